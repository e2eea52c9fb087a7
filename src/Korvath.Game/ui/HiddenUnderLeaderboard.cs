using Korvath.Game.Services;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// Keeps a widget out of sight and out of reach while the leaderboard pop-up is up, and fades it in
/// once the pop-up has gone: the result panel's continue follows the board's own instead of sitting
/// under it, so one continue shows at a time.
/// </summary>
public sealed class HiddenUnderLeaderboard : Behaviour
{
    private const float FadeInDuration = 0.25f;

    // Set in the scene.
    internal CanvasGroup _canvasGroup = null!;

    private bool _hidden;
    private Tween? _fade;

    protected override void OnEnable() => Apply(BoardIsUp(), animate: false);

    /// <summary>After the routines, which open the pop-up in the frame the level ends.</summary>
    protected override void LateUpdate()
    {
        bool up = BoardIsUp();
        if (up != _hidden)
        {
            Apply(up, animate: true);
        }
    }

    private static bool BoardIsUp() => Leaderboard.Instance?.CurrentPopup is { } popup && popup.IsAlive && popup.GameObject.ActiveSelf;

    private void Apply(bool hidden, bool animate)
    {
        _hidden = hidden;
        _fade?.Kill();
        _fade = null;
        _canvasGroup.Interactable = !hidden;
        _canvasGroup.BlocksRaycasts = !hidden;
        if (hidden || !animate)
        {
            _canvasGroup.Alpha = hidden ? 0f : 1f;
            return;
        }
        _fade = _canvasGroup.FadeTo(1f, FadeInDuration).SetUpdate(unscaled: true);
    }
}
