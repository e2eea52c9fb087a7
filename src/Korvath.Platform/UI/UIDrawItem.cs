using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// One graphic to draw, as the last layout pass left it. Rectangles come twice: in screen pixels
/// (origin lower-left, y up, as hit testing uses them) and in window pixels (origin top-left, y
/// down, as a renderer draws them). The element's scales are already in the rectangles.
/// </summary>
public readonly struct UIDrawItem
{
    public Graphic Graphic { get; init; }

    public Canvas Canvas { get; init; }

    public RectF CanvasRect { get; init; }

    public RectF ScreenRect { get; init; }

    public RectF WindowRect { get; init; }

    /// <summary>Window pixels per canvas unit of this element, its own and its parents' scales included (for font sizes, outline widths, corner radii).</summary>
    public Vector2 PixelScale { get; init; }

    /// <summary>The product of the alphas of the panel groups above the graphic.</summary>
    public float GroupAlpha { get; init; }

    /// <summary>The graphic's colour with its alpha multiplied by <see cref="GroupAlpha"/>.</summary>
    public Color Color { get; init; }

    /// <summary>Whether a scroll view's viewport (a <see cref="RectMask"/>) cuts the graphic.</summary>
    public bool Clipped { get; init; }

    public RectF ScreenClipRect { get; init; }

    public RectF WindowClipRect { get; init; }

    /// <summary>The nearest widget (the graphic's own or a parent) whose state the graphic shows, or null.</summary>
    public Selectable? Selectable { get; init; }

    public SelectionState State { get; init; }

    /// <summary>The rectangle of <see cref="Selectable"/>, in window pixels: press and hover effects scale about its centre.</summary>
    public RectF SelectableWindowRect { get; init; }

    internal bool BlocksRaycasts { get; init; }

    /// <summary>Whether the panel groups above <see cref="Selectable"/> let it be used, which its <see cref="State"/> follows.</summary>
    internal bool SelectableInteractable { get; init; }
}
