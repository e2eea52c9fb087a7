using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>Something drawn on the canvas in its rectangle: an image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform ??
        throw new InvalidOperationException($"'{Name}' is a canvas element without a rectangle transform.");
}
