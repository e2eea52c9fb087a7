/*
 * Writes the score manager's score into a label, either at once or through a tween that counts to
 * it. Enabling the panel with _updateScore set copies the current score and subscribes to the
 * manager's change event, which leads through UpdateScore to the Score setter, where the label is
 * written. Construct must run before that, as OnEnable reads the manager. Opening and closing
 * change only the alpha, so a hidden panel keeps counting.
 */
using System.Globalization;
using Korvath.Game.Progression;
using Korvath.Platform.Injection;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// Shows the score of the score manager, counting to each new value. Its fades touch only the alpha: the
/// score never takes input.
/// </summary>
public sealed class ScorePanel : UIPanelBehaviour
{
    // Set in the scene.
    internal bool _updateScore = true;
    internal bool _tweenScore = true;
    internal float _scoreTweenDuration = 0.3f;
    internal TextLabel _scoreText = null!;
    internal string _scoreTextFormat = "{0}";

    private ScoreManager _scoreManager = null!;
    private Tweener<int>? _scoreTweener;
    private Action? _onScoreChange;
    private int _score;

    /// <summary>The score shown; writing it rewrites the label.</summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            _scoreText.Text = string.Format(CultureInfo.InvariantCulture, _scoreTextFormat, value);
        }
    }

    [Inject]
    public void Construct(ScoreManager scoreManager) => _scoreManager = scoreManager;

    public void OnScoreChange() => UpdateScore();

    public void UpdateScore()
    {
        int target = _scoreManager.Score;
        if (!_tweenScore)
        {
            Score = target;
            return;
        }
        // An active tween restarts from the score now shown: at 40 on the way to 100, a new target
        // of 150 counts from 40 to 150 over the full duration.
        if (_scoreTweener is { IsActive: true })
        {
            _scoreTweener.ChangeValues(_score, target, _scoreTweenDuration);
            _scoreTweener.Restart();
            _scoreTweener.Play();
            return;
        }
        // Auto-kill is off so that a finished tween stays for the next change to reuse.
        _scoreTweener = Tweens.To(Engine, () => _score, v => Score = v, target, _scoreTweenDuration)
            .SetAutoKill(false)
            .SetLink(GameObject);
    }

    public override void Open()
    {
        KillFade();
        FadeTo(1f);
    }

    public override void Close()
    {
        KillFade();
        FadeTo(0f);
    }

    public override void ForceOpen()
    {
        // A fade left running would overwrite the alpha set here.
        KillFade();
        _canvasGroup.Alpha = 1f;
    }

    public override void ForceClose()
    {
        KillFade();
        _canvasGroup.Alpha = 0f;
    }

    protected override void OnEnable()
    {
        if (_updateScore)
        {
            // Set directly, so changes missed while disabled show without counting.
            Score = _scoreManager.Score;
            _onScoreChange ??= OnScoreChange;
            _scoreManager.OnScoreChange += _onScoreChange;
        }
        _canvasGroup.BlocksRaycasts = false;
        _canvasGroup.Interactable = false;
    }

    protected override void OnDisable()
    {
        if (_scoreManager.IsAlive && _updateScore && _onScoreChange is not null)
        {
            _scoreManager.OnScoreChange -= _onScoreChange;
        }
    }
}
