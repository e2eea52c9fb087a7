using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>The overlay that dims the screen at every level end and hides again when the next level is prepared.</summary>
public sealed class EndLevelPopUpPanel : Behaviour
{
    private const float FadeInDuration = 0.25f;

    // Set in the scene.
    internal CanvasGroup _canvasGroup = null!;

    private LevelManager _levelManager = null!;
    private Action? _onLevelInit;
    private Action? _onLevelEnd;
    private Tween? _fade;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void OnEnable()
    {
        _onLevelInit ??= OnLevelInit;
        _onLevelEnd ??= OnLevelEnd;
        _levelManager.OnLevelInit += _onLevelInit;
        _levelManager.OnLevelWin += _onLevelEnd;
        _levelManager.OnLevelLose += _onLevelEnd;
    }

    protected override void OnDisable()
    {
        if (_levelManager.IsAlive)
        {
            _levelManager.OnLevelInit -= _onLevelInit;
            _levelManager.OnLevelWin -= _onLevelEnd;
            _levelManager.OnLevelLose -= _onLevelEnd;
        }
    }

    private void OnLevelInit()
    {
        // A fade still running from a quick continue would bring the overlay back over the next level.
        _fade?.Kill();
        _fade = null;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.Interactable = false;
    }

    private void OnLevelEnd()
    {
        _fade?.Kill();
        _fade = _canvasGroup.FadeTo(1f, FadeInDuration);
        _canvasGroup.BlocksRaycasts = true;
        _canvasGroup.Interactable = true;
    }
}
