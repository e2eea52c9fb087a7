using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>A panel shown and hidden through its panel group; what showing means is the subclass's business.</summary>
public abstract class UIPanelBehaviour : Behaviour, IPanel
{
    // Set in the scene.
    internal CanvasGroup _canvasGroup = null!;
    internal float _doFadeDuration = 0.5f;

    /// <summary>The fade that is running, if any; the next open or close replaces it.</summary>
    protected Tween? _doFadeTweener;

    public CanvasGroup CanvasGroup => _canvasGroup;

    public virtual void Close()
    {
    }

    public virtual void ForceClose()
    {
    }

    public virtual void ForceOpen()
    {
    }

    public virtual void Open()
    {
    }

    /// <summary>Stops a running fade where it stands.</summary>
    protected void KillFade()
    {
        _doFadeTweener?.Kill();
        _doFadeTweener = null;
    }

    /// <summary>
    /// Fades the group on real time: the time scale is 0 while the game is paused, and the pause panel must
    /// still fade in (and the playing panel out).
    /// </summary>
    protected void FadeTo(float alpha)
    {
        KillFade();
        _doFadeTweener = _canvasGroup.FadeTo(alpha, _doFadeDuration).SetUpdate(unscaled: true);
    }
}
