using System.Numerics;

namespace Korvath.Platform.Objects;

/// <summary>
/// The transform of a canvas element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot, an anchored position and a size delta, in canvas units (y grows upwards).
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The layout pass's sorting of this node's components (see <see cref="UI.UIRoles"/>).</summary>
    internal UI.UIRoles? Roles { get; set; }

    // What the layout pass keeps between frames, so that a change is laid out again from the node it
    // touches (or the nearest parent whose layout group or fitter reads it) instead of from the canvas.

    /// <summary>This node and everything under it are laid out again on the next pass.</summary>
    internal bool LayoutDirty;

    /// <summary>A node somewhere under this one is laid out again on the next pass.</summary>
    internal bool ChildLayoutDirty;

    /// <summary>On the top node of a canvas: graphics under it may have come or gone, so its draw list is made afresh.</summary>
    internal bool StructureDirty;

    /// <summary>The parent's rectangle, the parent's content frame and the inherited group state this node was last laid out with.</summary>
    internal RectF LaidParentRect;

    internal UI.RectFrame LaidFrame;

    internal UI.VisitState LaidState;

    /// <summary>Where this node's graphics (and those under it) start in its canvas's part of the draw list, and how many there are.</summary>
    internal int LaidItemStart;

    internal int LaidItemCount;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the span of the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Anchors both corners at one point and sets the size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>
    /// Something the layout reads on this node has changed: the node is laid out again on the next pass,
    /// from the nearest parent up whose layout group or fitter may read it.
    /// </summary>
    internal void MarkLayoutDirty()
    {
        var target = this;
        while (target.Parent is RectTransform parent && UI.UIRoles.MayArrange(parent))
        {
            target = parent;
        }
        target.LayoutDirty = true;
        for (var t = target.Parent; t is RectTransform up && !up.ChildLayoutDirty; t = t.Parent)
        {
            up.ChildLayoutDirty = true;
        }
    }

    /// <summary>Graphics on or under this node may have come or gone: its canvas's draw list is made afresh on the next pass.</summary>
    internal void MarkStructureChanged()
    {
        var top = this;
        while (top.Parent is RectTransform parent)
        {
            top = parent;
        }
        top.StructureDirty = true;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>This rectangle in its parent's rectangle: x, y of the lower-left corner, width, height.</summary>
    public RectF RectIn(RectF parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X;
        float maxX = parent.X + parent.Width * AnchorMax.X;
        float minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxY = parent.Y + parent.Height * AnchorMax.Y;
        float width = maxX - minX + SizeDelta.X;
        float height = maxY - minY + SizeDelta.Y;
        float refX = minX + (maxX - minX) * Pivot.X;
        float refY = minY + (maxY - minY) * Pivot.Y;
        float pivotX = refX + AnchoredPosition.X;
        float pivotY = refY + AnchoredPosition.Y;
        return new RectF(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>Width and height when the parent is the given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) =>
        new(parentSize.X * (AnchorMax.X - AnchorMin.X) + SizeDelta.X, parentSize.Y * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
}
