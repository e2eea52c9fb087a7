/*
 * Places layout rectangles by preset, using lookup tables instead of branches. One table maps an
 * anchor preset to a setter for both anchor corners, a second maps a pivot preset to a pivot
 * point, and a third gives the pivot that goes with each anchor preset. Reset combines them:
 * anchors first, then the pivot if wanted, then the offsets and position if wanted. A new anchor
 * preset needs an entry in the first and third tables, and a case in Reset if it stretches.
 */
using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Anchor and pivot presets for layout rectangles.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// Coordinates are fractions, with x running from left 0 to right 1 and y from bottom 0 to top
    /// 1. Equal corners pin the rectangle to a point; corners that differ on an axis stretch it
    /// along that axis, as (0, 1) to (1, 1) does across the top.
    /// </summary>
    private static readonly Dictionary<AnchorPreset, Action<RectTransform>> AnchorSetters = new()
    {
        [AnchorPreset.TopLeft] = r => Anchors(r, new Vector2(0f, 1f), new Vector2(0f, 1f)),
        [AnchorPreset.TopCenter] = r => Anchors(r, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
        [AnchorPreset.TopRight] = r => Anchors(r, new Vector2(1f, 1f), new Vector2(1f, 1f)),
        [AnchorPreset.MiddleLeft] = r => Anchors(r, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
        [AnchorPreset.MiddleCenter] = r => Anchors(r, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        [AnchorPreset.MiddleRight] = r => Anchors(r, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
        [AnchorPreset.BottomLeft] = r => Anchors(r, new Vector2(0f, 0f), new Vector2(0f, 0f)),
        [AnchorPreset.BottomCenter] = r => Anchors(r, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
        [AnchorPreset.BottomRight] = r => Anchors(r, new Vector2(1f, 0f), new Vector2(1f, 0f)),
        [AnchorPreset.HorizontalStretchTop] = r => Anchors(r, new Vector2(0f, 1f), new Vector2(1f, 1f)),
        [AnchorPreset.HorizontalStretchMiddle] = r => Anchors(r, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
        [AnchorPreset.HorizontalStretchBottom] = r => Anchors(r, new Vector2(0f, 0f), new Vector2(1f, 0f)),
        [AnchorPreset.VerticalStretchLeft] = r => Anchors(r, new Vector2(0f, 0f), new Vector2(0f, 1f)),
        [AnchorPreset.VerticalStretchCenter] = r => Anchors(r, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
        [AnchorPreset.VerticalStretchRight] = r => Anchors(r, new Vector2(1f, 0f), new Vector2(1f, 1f)),
        [AnchorPreset.FullRectStretch] = r => Anchors(r, new Vector2(0f, 0f), new Vector2(1f, 1f)),
    };

    /// <summary>
    /// Uses the same fractions as the anchors, so TopRight is (1, 1) in both tables.
    /// </summary>
    private static readonly Dictionary<PivotPreset, Action<RectTransform>> PivotSetters = new()
    {
        [PivotPreset.TopLeft] = r => r.Pivot = new Vector2(0f, 1f),
        [PivotPreset.TopCenter] = r => r.Pivot = new Vector2(0.5f, 1f),
        [PivotPreset.TopRight] = r => r.Pivot = new Vector2(1f, 1f),
        [PivotPreset.MiddleLeft] = r => r.Pivot = new Vector2(0f, 0.5f),
        [PivotPreset.MiddleCenter] = r => r.Pivot = new Vector2(0.5f, 0.5f),
        [PivotPreset.MiddleRight] = r => r.Pivot = new Vector2(1f, 0.5f),
        [PivotPreset.BottomLeft] = r => r.Pivot = new Vector2(0f, 0f),
        [PivotPreset.BottomCenter] = r => r.Pivot = new Vector2(0.5f, 0f),
        [PivotPreset.BottomRight] = r => r.Pivot = new Vector2(1f, 0f),
    };

    /// <summary>
    /// A stretched axis takes the middle pivot and the other axis keeps its edge:
    /// HorizontalStretchTop pairs with TopCenter, which is (0.5, 1). Its keys match those of
    /// AnchorSetters, so a preset that got through SetAnchor also finds its pivot.
    /// </summary>
    private static readonly Dictionary<AnchorPreset, PivotPreset> PairedPivots = new()
    {
        [AnchorPreset.TopLeft] = PivotPreset.TopLeft,
        [AnchorPreset.TopCenter] = PivotPreset.TopCenter,
        [AnchorPreset.TopRight] = PivotPreset.TopRight,
        [AnchorPreset.MiddleLeft] = PivotPreset.MiddleLeft,
        [AnchorPreset.MiddleCenter] = PivotPreset.MiddleCenter,
        [AnchorPreset.MiddleRight] = PivotPreset.MiddleRight,
        [AnchorPreset.BottomLeft] = PivotPreset.BottomLeft,
        [AnchorPreset.BottomCenter] = PivotPreset.BottomCenter,
        [AnchorPreset.BottomRight] = PivotPreset.BottomRight,
        [AnchorPreset.HorizontalStretchTop] = PivotPreset.TopCenter,
        [AnchorPreset.HorizontalStretchMiddle] = PivotPreset.MiddleCenter,
        [AnchorPreset.HorizontalStretchBottom] = PivotPreset.BottomCenter,
        [AnchorPreset.VerticalStretchLeft] = PivotPreset.MiddleLeft,
        [AnchorPreset.VerticalStretchCenter] = PivotPreset.MiddleCenter,
        [AnchorPreset.VerticalStretchRight] = PivotPreset.MiddleRight,
        [AnchorPreset.FullRectStretch] = PivotPreset.MiddleCenter,
    };

    /// <summary>
    /// A preset missing from the table throws KeyNotFoundException before the rectangle is touched.
    /// </summary>
    public static void SetAnchor(this RectTransform rectTransform, AnchorPreset anchorPreset) => AnchorSetters[anchorPreset](rectTransform);

    public static void SetPivot(this RectTransform rectTransform, PivotPreset pivotPreset) => PivotSetters[pivotPreset](rectTransform);

    /// <summary>Applies an anchor preset, optionally its paired pivot, and optionally puts the rectangle on its anchors.</summary>
    public static void Reset(this RectTransform rectTransform, AnchorPreset anchorPreset, bool setPivot, bool setPosition)
    {
        rectTransform.SetAnchor(anchorPreset);
        if (setPivot)
        {
            rectTransform.SetPivot(PairedPivots[anchorPreset]);
        }
        if (!setPosition)
        {
            return;
        }
        // Read only now, after the anchors and pivot are set, so the values written back below
        // belong to the new layout.
        var min = rectTransform.OffsetMin;
        var max = rectTransform.OffsetMax;
        // Only the stretched axis is zeroed, which keeps the size on the other one: for a
        // horizontal stretch, offsets (12, -40) and (-8, 0) become (0, -40) and (0, 0). Point
        // presets match no case and keep both offsets.
        switch (anchorPreset)
        {
            case AnchorPreset.HorizontalStretchTop or AnchorPreset.HorizontalStretchMiddle or AnchorPreset.HorizontalStretchBottom:
                (min.X, max.X) = (0f, 0f);
                break;
            case AnchorPreset.VerticalStretchLeft or AnchorPreset.VerticalStretchCenter or AnchorPreset.VerticalStretchRight:
                (min.Y, max.Y) = (0f, 0f);
                break;
            case AnchorPreset.FullRectStretch:
                (min, max) = (Vector2.Zero, Vector2.Zero);
                break;
        }
        rectTransform.OffsetMin = min;
        rectTransform.OffsetMax = max;
        // Comes last, after the offsets, so the final position is the one written here.
        rectTransform.AnchoredPosition = Vector2.Zero;
    }

    private static void Anchors(RectTransform rectTransform, Vector2 min, Vector2 max)
    {
        rectTransform.AnchorMin = min;
        rectTransform.AnchorMax = max;
    }
}
