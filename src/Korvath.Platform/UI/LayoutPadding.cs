namespace Korvath.Platform.UI;

/// <summary>Room a layout group keeps free inside its edges, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left = 0f, float Right = 0f, float Top = 0f, float Bottom = 0f)
{
    public static LayoutPadding All(float value) => new(value, value, value, value);
}
