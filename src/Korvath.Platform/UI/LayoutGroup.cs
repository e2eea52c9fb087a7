/*
 * Measures and places child rectangles with one algorithm for rows and columns, written in terms
 * of a main axis (along the line) and a cross axis, where index 0 is X and 1 is Y. PreferredSize
 * reports the room the children need, and Arrange does the placing in two passes: the first totals
 * sizes and flexibility, the second hands out the spare room and writes each rectangle through
 * Place. Both rely on TakesPart and BaseSize, so measuring and placing agree on which children
 * count and how long they are. Property setters only mark the layout dirty when a value changes.
 */
using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Places the active children of its element in a row or a column, in sibling order, from the top
/// (or the left). Each child is anchored at the parent's top-left corner. On the layout axis a child
/// takes its preferred size when the group controls that size, its own current size otherwise; room
/// left over goes to flexible children (force-expand makes every child flexible), or else the block of
/// children is aligned by <see cref="ChildAlignment"/>. Across, a controlled child takes the full width
/// (or height) when flexible and its preferred size otherwise. Children that do not fit overflow.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private LayoutPadding _padding;
    private float _spacing;
    private ChildAlignment _childAlignment = ChildAlignment.UpperLeft;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>
    /// Fixed at construction, so a group can't switch between row and column later.
    /// </summary>
    private readonly bool _vertical;

    private protected LayoutGroup(bool vertical) => _vertical = vertical;

    public LayoutPadding Padding
    {
        get => _padding;
        set
        {
            if (_padding != value)
            {
                _padding = value;
                MarkLayoutDirty();
            }
        }
    }

    public float Spacing
    {
        get => _spacing;
        set
        {
            if (_spacing != value)
            {
                _spacing = value;
                MarkLayoutDirty();
            }
        }
    }

    public ChildAlignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment != value)
            {
                _childAlignment = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set
        {
            if (_controlChildWidth != value)
            {
                _controlChildWidth = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set
        {
            if (_controlChildHeight != value)
            {
                _controlChildHeight = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set
        {
            if (_childForceExpandWidth != value)
            {
                _childForceExpandWidth = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set
        {
            if (_childForceExpandHeight != value)
            {
                _childForceExpandHeight = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Padding plus the children's sizes and the spacing between them.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var rect = GameObject.RectTransform;
            if (rect is null)
            {
                return Vector2.Zero;
            }
            // The group's current size is needed because children it does not control are measured
            // against it through SizeIn.
            var size = UILayout.GetLocalRect(rect).Size;
            int main = MainAxis;
            int cross = 1 - main;
            float along = 0f;
            float across = 0f;
            int count = 0;
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform child || !TakesPart(child))
                {
                    continue;
                }
                count++;
                along += BaseSize(child, size, main);
                // Sizes add up along the line, but across it only the largest child matters.
                across = Math.Max(across, Controls(cross) ? UILayout.GetPreferredSize(child)[cross] : child.SizeIn(size)[cross]);
            }
            // Spacing falls between children only, and the Max keeps an empty group from
            // subtracting one. Three 20-high children with spacing 4 and padding 5 at top and
            // bottom give 60 + 8 + 10 = 78.
            along += Spacing * Math.Max(0, count - 1) + PadStart(main) + PadEnd(main);
            across += PadStart(cross) + PadEnd(cross);
            return main == 1 ? new Vector2(across, along) : new Vector2(along, across);
        }
    }

    /// <summary>
    /// No opinion, so a nested group grows only if another component asks for it or the parent
    /// group force-expands.
    /// </summary>
    public Vector2 FlexibleSize => new(-1f, -1f);

    public int LayoutPriority => 0;

    private int MainAxis => _vertical ? 1 : 0;

    /// <summary>Places the children in a rectangle of the given size (the group's own, unscaled).</summary>
    internal void Arrange(Vector2 size)
    {
        int main = MainAxis;
        int cross = 1 - main;
        float innerMain = size[main] - PadStart(main) - PadEnd(main);
        float innerCross = size[cross] - PadStart(cross) - PadEnd(cross);
        var children = Transform.Children;
        int count = 0;
        float total = 0f;
        float flexTotal = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && TakesPart(child))
            {
                count++;
                total += BaseSize(child, size, main);
                flexTotal += Flexible(child, main);
            }
        }
        if (count == 0)
        {
            return;
        }
        // Spare room after padding, sizes and gaps. At zero or below, nothing shrinks: children
        // start at the leading padding and run past the far edge, whatever the alignment.
        float extra = innerMain - total - Spacing * (count - 1);
        float growPerFlex = 0f;
        float slotExtra = 0f;
        float start = PadStart(main);
        if (extra > 0f)
        {
            if (Controls(main) && flexTotal > 0f)
            {
                // With 140 spare and flexible values 1 and 3, each unit is worth 35, so the
                // children grow by 35 and 105.
                growPerFlex = extra / flexTotal;
            }
            else if (!Controls(main) && ForceExpands(main))
            {
                // These children may not be resized, so each gets an equal share of empty room
                // around it instead. With 60 spare and three children, each slot is 20 longer than
                // its child.
                slotExtra = extra / count;
            }
            else
            {
                start += extra * Alignment(main);
            }
        }
        float position = start;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !TakesPart(child))
            {
                continue;
            }
            float along = BaseSize(child, size, main) + growPerFlex * Flexible(child, main);
            // Alignment works inside the slot here: a centred child with 20 extra moves in by 10.
            // Without slot room this adds nothing, as the block was already shifted through start.
            float alongOffset = position + slotExtra * Alignment(main);
            float across = CrossSize(child, size, innerCross, cross);
            // A child larger than the inner room makes the difference negative, so a centred one
            // overflows equally on both sides.
            float acrossOffset = PadStart(cross) + (innerCross - across) * Alignment(cross);
            if (main == 1)
            {
                Place(child, acrossOffset, alongOffset, across, along);
            }
            else
            {
                Place(child, alongOffset, acrossOffset, along, across);
            }
            position += along + slotExtra + Spacing;
        }
    }

    private static void Place(RectTransform child, float fromLeft, float fromTop, float width, float height)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        // The position is that of the pivot, measured from the top-left corner with y up, hence
        // the minus sign and 1 - Pivot.Y. A 100 by 40 child with a centred pivot, 10 from the left
        // and 20 from the top, lands at (60, -40).
        child.AnchoredPosition = new Vector2(fromLeft + width * child.Pivot.X, -(fromTop + height * (1f - child.Pivot.Y)));
    }

    private static bool TakesPart(RectTransform child)
    {
        if (!child.GameObject.ActiveSelf)
        {
            return false;
        }
        var element = child.GameObject.GetComponent<LayoutElement>();
        // A disabled LayoutElement can't take its child out of the layout.
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }

    private float BaseSize(RectTransform child, Vector2 size, int axis) =>
        Controls(axis) ? UILayout.GetPreferredSize(child)[axis] : child.SizeIn(size)[axis];

    private float Flexible(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            return 0f;
        }
        float flexible = UILayout.GetFlexibleSize(child)[axis];
        // Force-expand sets a floor of 1, so a child with flexible 0 counts as 1 while one with 3
        // keeps its larger share.
        return ForceExpands(axis) ? Math.Max(1f, flexible) : flexible;
    }

    private float CrossSize(RectTransform child, Vector2 size, float inner, int axis)
    {
        if (!Controls(axis))
        {
            return child.SizeIn(size)[axis];
        }
        // The preferred size is capped at the inner room, so a controlled child is not made larger
        // than that across the line.
        return Flexible(child, axis) > 0f ? inner : Math.Min(UILayout.GetPreferredSize(child)[axis], inner);
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool ForceExpands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    // Axis 0 runs from the left, axis 1 from the top.
    private float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float PadEnd(int axis) => axis == 0 ? Padding.Right : Padding.Bottom;

    /// <summary>
    /// Turns the enum's number into 0, 0.5 or 1: the remainder by 3 picks the horizontal place and
    /// the whole quotient the vertical one. Value 5 gives 1 (right) and 0.5 (middle). The division
    /// must stay in integers, before the multiplication.
    /// </summary>
    private float Alignment(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
}
