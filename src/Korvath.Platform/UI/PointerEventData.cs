using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// One pointer (a mouse button or a finger) as the event system follows it. The same object is
/// handed to every handler of that pointer, frame after frame; handlers read it during the call.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    internal readonly List<GameObject> Hovered = new();

    internal PointerEventData(int pointerId, MouseButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>-1, -2, -3 for the left, right and middle mouse buttons; a touch's finger id otherwise.</summary>
    public int PointerId { get; internal set; }

    /// <summary>The mouse button; <see cref="MouseButton.Left"/> for touches.</summary>
    public MouseButton Button { get; }

    /// <summary>Screen pixels, origin lower-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The same point in canvas units (every canvas shares one placement).</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, in notches (mouse only).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Presses in quick succession on the same object: 1 for a single press, 2 for a double.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The object whose handler took the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object the pointer drags (has a drag handler), or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object of the front-most graphic under the pointer, or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The front-most graphic under the pointer this frame, or null.</summary>
    public Graphic? HitGraphic { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would click: the press has not turned into a drag.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal GameObject? LastPress;

    internal bool HasPosition;

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = Vector2.Zero;
        CanvasPosition = Vector2.Zero;
        Delta = Vector2.Zero;
        PressPosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        ClickCount = 0;
        ClickTime = 0f;
        PointerPress = null;
        PointerDrag = null;
        PointerEnter = null;
        HitGraphic = null;
        Dragging = false;
        EligibleForClick = false;
        LastPress = null;
        HasPosition = false;
        Hovered.Clear();
    }
}
