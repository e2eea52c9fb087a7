using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside the <see cref="Viewport"/> when dragged or
/// when the mouse wheel turns over it, and always stays covering the viewport (a content smaller
/// than the viewport sits at the side its pivot names). Put a <see cref="RectMask"/> on the viewport
/// to cut the rows outside it. The normalised positions read and move the content whether or not
/// the axis scrolls by hand: 0 is the left (bottom) end, 1 the right (top) end.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || Content is null)
        {
            return;
        }
        IsDragging = true;
        // From the press, not from where the threshold was crossed, so the rows stay under the finger.
        _dragStartPointer = Engine.GetSystem<UISystem>().Scaling.ScreenToCanvas(eventData.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        var scale = UILayout.GetParentScale(Content);
        var moved = eventData.CanvasPosition - _dragStartPointer;
        var position = Content.AnchoredPosition;
        if (Horizontal && scale.X != 0f)
        {
            position.X = _dragStartContent.X + moved.X / scale.X;
        }
        if (Vertical && scale.Y != 0f)
        {
            position.Y = _dragStartContent.Y + moved.Y / scale.Y;
        }
        Content.AnchoredPosition = position;
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            IsDragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        // The wheel turned away from the user shows what is above: the content goes down.
        var move = new Vector2(delta.X, -delta.Y);
        // A view that scrolls one way takes the larger wheel axis as that way.
        float larger = MathF.Abs(move.X) > MathF.Abs(move.Y) ? move.X : move.Y;
        if (Vertical && !Horizontal)
        {
            move = new Vector2(0f, larger);
        }
        else if (Horizontal && !Vertical)
        {
            move = new Vector2(larger, 0f);
        }
        move *= ScrollSensitivity;
        var scale = UILayout.GetParentScale(Content);
        var position = Content.AnchoredPosition;
        if (Horizontal && scale.X != 0f)
        {
            position.X += move.X / scale.X;
        }
        if (Vertical && scale.Y != 0f)
        {
            position.Y += move.Y / scale.Y;
        }
        Content.AnchoredPosition = position;
        Clamp();
    }

    /// <summary>Moves the content back, on the axes that scroll, so it covers the viewport.</summary>
    public void Clamp()
    {
        if (Content is null)
        {
            return;
        }
        var view = UILayout.GetCanvasRect(ViewRect);
        var content = UILayout.GetCanvasRect(Content);
        Move(new Vector2(Horizontal ? Offset(view, content, 0) : 0f, Vertical ? Offset(view, content, 1) : 0f));
    }

    protected internal override void OnDisable() => IsDragging = false;

    private RectTransform ViewRect => Viewport ?? GameObject.RectTransform ??
        throw new InvalidOperationException($"Scroll view '{Name}' needs a rectangle transform.");

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var view = UILayout.GetCanvasRect(ViewRect);
        var content = UILayout.GetCanvasRect(Content);
        float hidden = content.Size[axis] - view.Size[axis];
        float viewMin = Min(view, axis);
        float contentMin = Min(content, axis);
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }
        var view = UILayout.GetCanvasRect(ViewRect);
        var content = UILayout.GetCanvasRect(Content);
        float hidden = content.Size[axis] - view.Size[axis];
        float offset = hidden > 0f
            ? Min(view, axis) - Math.Clamp(value, 0f, 1f) * hidden - Min(content, axis)
            : Offset(view, content, axis);
        Move(axis == 0 ? new Vector2(offset, 0f) : new Vector2(0f, offset));
    }

    /// <summary>How far the content must move on the axis to cover the viewport.</summary>
    private float Offset(RectF view, RectF content, int axis)
    {
        float viewMin = Min(view, axis);
        float viewMax = viewMin + view.Size[axis];
        float contentMin = Min(content, axis);
        float contentMax = contentMin + content.Size[axis];
        float excess = view.Size[axis] - content.Size[axis];
        if (excess > 0f)
        {
            float pivot = Content!.Pivot[axis];
            contentMin -= excess * pivot;
            contentMax += excess * (1f - pivot);
        }
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        if (contentMax < viewMax)
        {
            return viewMax - contentMax;
        }
        return 0f;
    }

    private void Move(Vector2 canvasOffset)
    {
        var scale = UILayout.GetParentScale(Content!);
        var position = Content!.AnchoredPosition;
        if (scale.X != 0f)
        {
            position.X += canvasOffset.X / scale.X;
        }
        if (scale.Y != 0f)
        {
            position.Y += canvasOffset.Y / scale.Y;
        }
        Content.AnchoredPosition = position;
    }

    private static float Min(RectF rect, int axis) => axis == 0 ? rect.X : rect.Y;
}
