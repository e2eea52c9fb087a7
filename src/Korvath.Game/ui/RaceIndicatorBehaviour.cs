/*
 * Colours a racer's mark and moves it to a position the caller has already worked out.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>One racer's mark on a race slider.</summary>
public sealed class RaceIndicatorBehaviour : Behaviour
{
    // Set in the scene.
    public Image MarkImage = null!;
    public RectTransform MarkRect = null!;

    public void SetColor(Color color) => MarkImage.Color = color;

    /// <summary>
    /// Measured from the rectangle's anchors, so the scene's anchoring of MarkRect decides where
    /// zero lies.
    /// </summary>
    public void SetPosition(Vector2 position) => MarkRect.AnchoredPosition = position;

    public void SetColorAndPosition(Color color, Vector2 position)
    {
        SetColor(color);
        SetPosition(position);
    }
}
