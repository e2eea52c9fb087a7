namespace Korvath.Platform.Animation;

/// <summary>An animator's playback of one layer: the current state, and the next one during a cross-fade.</summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Current = layer.DefaultState!;
        Reset();
    }

    public AnimatorControllerLayer Layer { get; }

    public AnimatorState Current { get; private set; }

    /// <summary>Seconds the current state has played, its speed included.</summary>
    public double Time { get; set; }

    /// <summary>The current state was entered and has not advanced yet, so events at its very start are due.</summary>
    public bool CurrentFresh { get; set; }

    public AnimatorState? Next { get; private set; }

    public double NextTime { get; set; }

    public bool NextFresh { get; set; }

    public double FadeElapsed { get; set; }

    public double FadeDuration { get; private set; }

    /// <summary>How far the cross-fade has gone, 0..1.</summary>
    public float FadeWeight => FadeDuration > 0.0 ? (float)Math.Clamp(FadeElapsed / FadeDuration, 0.0, 1.0) : 1f;

    public void Reset()
    {
        Current = Layer.DefaultState!;
        Time = 0.0;
        CurrentFresh = true;
        Next = null;
    }

    public void Begin(AnimatorStateTransition transition)
    {
        if (transition.Duration <= 0f)
        {
            Current = transition.Destination;
            Time = 0.0;
            CurrentFresh = true;
            Next = null;
            return;
        }
        Next = transition.Destination;
        NextTime = 0.0;
        NextFresh = true;
        FadeElapsed = 0.0;
        FadeDuration = transition.Duration;
    }

    public void EndFade()
    {
        Current = Next!;
        Time = NextTime;
        CurrentFresh = NextFresh;
        Next = null;
    }
}
