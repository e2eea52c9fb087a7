namespace Korvath.Platform.UI;

/// <summary>How a filled image shows part of itself: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
