namespace Korvath.Platform.Maths;

/// <summary>How an <see cref="AnimationCurve"/> joins its keys.</summary>
public enum CurveInterpolation
{
    Linear,
    Smooth,
}
