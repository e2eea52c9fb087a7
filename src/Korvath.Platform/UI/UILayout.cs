using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Where elements are. An element's rectangle is placed in its parent's rectangle by its anchors,
/// pivot, anchored position and size delta; then the element and everything under it is scaled by
/// its local scale about its pivot (a punch-scale tween grows a button in place). Rotation is not
/// used on the canvas. A canvas root, or an element with no rectangle above it, covers the canvas area
/// of the current screen. These read the current fields, so they hold at any moment; the UI system also applies the
/// layout groups and size fitters once a frame, and a caller that needs their result sooner calls
/// <see cref="UISystem.Refresh"/>.
/// </summary>
public static class UILayout
{
    /// <summary>The rectangle in its parent's layout space, before its own scale.</summary>
    public static RectF GetLocalRect(RectTransform rect) => Resolve(rect).Rect;

    /// <summary>The rectangle in canvas units, every scale applied.</summary>
    public static RectF GetCanvasRect(RectTransform rect)
    {
        var (local, frame) = Resolve(rect);
        return ContentFrame(rect, local, frame).Apply(local);
    }

    /// <summary>The rectangle in screen pixels (origin lower-left) on the current screen.</summary>
    public static RectF GetScreenRect(RectTransform rect) =>
        CanvasScaling.For(rect.GameObject.Engine.GetSystem<InputState>().ScreenSize).CanvasToScreen(GetCanvasRect(rect));

    /// <summary>The pivot in canvas units.</summary>
    public static Vector2 GetCanvasPivot(RectTransform rect)
    {
        var (local, frame) = Resolve(rect);
        return frame.Apply(PivotPoint(local, rect.Pivot));
    }

    /// <summary>Moves the element (through its anchored position) so that its pivot lands on a canvas point.</summary>
    public static void SetCanvasPivot(RectTransform rect, Vector2 canvasPoint)
    {
        var (local, frame) = Resolve(rect);
        var target = frame.Inverse(canvasPoint);
        rect.AnchoredPosition += target - PivotPoint(local, rect.Pivot);
    }

    /// <summary>Canvas units per unit of the element's anchored position (the scales of its parents).</summary>
    public static Vector2 GetParentScale(RectTransform rect) => Resolve(rect).Frame.Scale;

    /// <summary>The preferred size that the element's own components give; 0 on an axis where none has an opinion.</summary>
    public static Vector2 GetPreferredSize(RectTransform rect) => Combine(rect, preferred: true);

    /// <summary>The flexible size that the element's own components give; 0 on an axis where none has an opinion.</summary>
    public static Vector2 GetFlexibleSize(RectTransform rect) => Combine(rect, preferred: false);

    internal static bool IsRoot(RectTransform rect) =>
        rect.Parent is not RectTransform || UIRoles.Of(rect).HasCanvas;

    /// <summary>The rectangle in its layout space, and the frame that maps that space onto the canvas.</summary>
    internal static (RectF Rect, RectFrame Frame) Resolve(RectTransform rect)
    {
        if (IsRoot(rect))
        {
            return (RootRect(rect), RectFrame.Identity);
        }
        var parent = (RectTransform)rect.Parent!;
        var (parentRect, parentFrame) = Resolve(parent);
        return (rect.RectIn(parentRect), ContentFrame(parent, parentRect, parentFrame));
    }

    /// <summary>The frame of the element's children: its own frame after its scale about its pivot.</summary>
    internal static RectFrame ContentFrame(RectTransform rect, RectF local, RectFrame frame)
    {
        if (IsRoot(rect))
        {
            return frame;
        }
        var scale = rect.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
        {
            return frame;
        }
        return frame.ScaledAbout(PivotPoint(local, rect.Pivot), new Vector2(scale.X, scale.Y));
    }

    /// <summary>The area a root covers on the current screen, in canvas units.</summary>
    internal static RectF RootRect(RectTransform rect) =>
        CanvasScaling.For(rect.GameObject.Engine.GetSystem<InputState>().ScreenSize).CanvasRect;

    internal static Vector2 PivotPoint(RectF rect, Vector2 pivot) =>
        new(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);

    internal static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.X, b.X);
        float y = Math.Max(a.Y, b.Y);
        float xMax = Math.Min(a.XMax, b.XMax);
        float yMax = Math.Min(a.YMax, b.YMax);
        return new RectF(x, y, Math.Max(0f, xMax - x), Math.Max(0f, yMax - y));
    }

    private static Vector2 Combine(RectTransform rect, bool preferred)
    {
        float x = -1f;
        float y = -1f;
        int priorityX = int.MinValue;
        int priorityY = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { IsActiveAndEnabled: false } || !components[i].IsAlive)
            {
                continue;
            }
            var value = preferred ? element.PreferredSize : element.FlexibleSize;
            int priority = element.LayoutPriority;
            Take(value.X, priority, ref x, ref priorityX);
            Take(value.Y, priority, ref y, ref priorityY);
        }
        return new Vector2(Math.Max(0f, x), Math.Max(0f, y));
    }

    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        if (value < 0f)
        {
            return;
        }
        if (priority > bestPriority)
        {
            best = value;
            bestPriority = priority;
        }
        else if (priority == bestPriority && value > best)
        {
            best = value;
        }
    }
}
