namespace Korvath.Platform.Tests.Tweening;

/// <summary>A value a tween can drive.</summary>
internal sealed class Box
{
    public Box(float value = 0f) => Value = value;

    public float Value { get; set; }
}
