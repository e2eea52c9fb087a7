using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>One stage of a stage slider: a background and a completion mark that fills in.</summary>
public sealed class StageIndicatorBehaviour : Behaviour
{
    // Set in the scene.
    internal Image stageBackGround = null!;
    internal Image stageCompletionMark = null!;

    private Tween? _fillTween;

    /// <summary>Whether the completion mark is shown (at whatever fill).</summary>
    public bool IsComplete => stageCompletionMark.Enabled;

    public Image CompletionMark => stageCompletionMark;

    /// <summary>Animates the mark's fill; <paramref name="immediate"/> is accepted for callers but every change animates.</summary>
    public void UpdateFillValue(float fillValue, float timeToFill, bool immediate = false)
    {
        if (!stageCompletionMark.Enabled)
        {
            stageCompletionMark.Enabled = true;
        }
        // The newest request wins; an older one still running would otherwise keep writing.
        _fillTween?.Kill();
        _fillTween = stageCompletionMark.FillTo(fillValue, timeToFill);
    }

    protected override void OnEnable()
    {
        _fillTween?.Kill();
        _fillTween = null;
        stageCompletionMark.FillAmount = 0f;
        stageCompletionMark.Enabled = false;
    }
}
