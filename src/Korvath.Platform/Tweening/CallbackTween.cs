namespace Korvath.Platform.Tweening;

/// <summary>A tween of no length whose only work is a call: a delayed call, or a callback in a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    internal CallbackTween(TweenRunner runner, Action callback)
        : base(runner, 0f, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    private protected override void ApplyProgress(float eased, int loop) => _callback();
}
