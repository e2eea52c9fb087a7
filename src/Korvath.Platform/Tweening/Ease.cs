namespace Korvath.Platform.Tweening;

/// <summary>The shape of a tween's progress over its time. See <see cref="Easing"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InElastic,
    OutElastic,
    OutBounce,
}
