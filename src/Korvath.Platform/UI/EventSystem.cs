using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Turns this frame's mouse and touches into pointer events on the canvases. Each mouse button and
/// each finger is its own pointer.
/// <list type="bullet">
/// <item>Hits: the front-most graphic under the pointer that is a raycast target, active and
/// enabled, inside its clip, and not under a panel group that stops blocking raycasts. Alpha plays
/// no part: an invisible graphic that blocks raycasts still takes the press.</item>
/// <item>Handlers: from the hit graphic's object upwards, the first object with an active, enabled
/// behaviour that implements the handler's interface takes the event.</item>
/// <item>Press: down goes to the first down handler (or, lacking one, the click handler); up goes to
/// that same object on release, wherever the pointer is then; a click follows when the release is
/// over the object that took the press and no drag began.</item>
/// <item>Drag: the first drag handler above the pressed graphic begins a drag once the pointer is
/// <see cref="DragThreshold"/> pixels (at 96 dpi, scaled by the screen's dpi) from where it went down;
/// if another object took the press, it gets its up then.</item>
/// <item>Hover: enter and exit go to each object on the path from the hit object to the root that
/// the pointer arrives on or leaves; a finger enters when it goes down and exits when it comes up.</item>
/// </list>
/// A handler's exception is reported like any behaviour callback's and the events go on.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private const float DoubleClickSeconds = 0.3f;
    private const int MouseButtonCount = 3;

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    private readonly PointerEventData[] _mouse =
    {
        new(PointerEventData.MouseLeftId, MouseButton.Left),
        new(PointerEventData.MouseRightId, MouseButton.Right),
        new(PointerEventData.MouseMiddleId, MouseButton.Middle),
    };

    private readonly List<PointerEventData> _touches = new();
    private readonly Stack<PointerEventData> _spareTouches = new();
    private readonly List<GameObject> _path = new();
    private InputState? _input;
    private UISystem? _ui;

    public override FrameStage Stage => FrameStage.Input;

    /// <summary>After <see cref="InputState"/> has latched the frame.</summary>
    public override int Order => 0;

    /// <summary>Pixels a pressed pointer travels before a drag begins, on a 96 dpi screen.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Every button press that reaches a button's click handlers, whatever pressed it (the game's click sound).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The threshold on this screen, in pixels.</summary>
    public float EffectiveDragThreshold => DragThreshold * Input.Dpi / 96f;

    internal void RaiseButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    private InputState Input => _input ??= Engine.GetSystem<InputState>();

    private UISystem UI => _ui ??= Engine.GetSystem<UISystem>();

    public override void Tick()
    {
        UI.Refresh(repaint: false);
        if (Input.MousePresent)
        {
            ProcessMouse();
        }
        ProcessTouches();
    }

    /// <summary>The front-most graphic that a press at the screen point would hit, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var items = CollectionsMarshal.AsSpan(UI.Items);
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            var graphic = item.Graphic;
            if (!item.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsAlive || !graphic.IsActiveAndEnabled)
            {
                continue;
            }
            if (item.ScreenRect.Contains(screenPosition) && (!item.Clipped || item.ScreenClipRect.Contains(screenPosition)))
            {
                return graphic;
            }
        }
        return null;
    }

    public override void OnObjectDestroyed(GameObject gameObject)
    {
        for (int i = 0; i < _mouse.Length; i++)
        {
            Forget(_mouse[i], gameObject);
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            Forget(_touches[i], gameObject);
        }
    }

    private void ProcessMouse()
    {
        var position = Input.MousePosition;
        var hit = Raycast(position);
        var hitObject = hit?.GameObject;
        for (int b = 0; b < MouseButtonCount; b++)
        {
            var data = _mouse[b];
            Follow(data, position);
            data.HitGraphic = hit;
            data.ScrollDelta = b == 0 ? Input.MouseScrollDelta : Vector2.Zero;
        }
        UpdateHover(_mouse[0], hitObject);
        for (int b = 0; b < MouseButtonCount; b++)
        {
            var data = _mouse[b];
            var button = (MouseButton)b;
            ProcessPress(data, hitObject, Input.GetMouseButtonDown(button), Input.GetMouseButtonUp(button), canceled: false);
            if (Input.GetMouseButton(button))
            {
                ProcessDrag(data);
            }
        }
        var left = _mouse[0];
        if (left.ScrollDelta != Vector2.Zero && hitObject is not null)
        {
            ExecuteHierarchy(hitObject, left, Scroll);
        }
    }

    private void ProcessTouches()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var data = TouchPointer(touch.FingerId);
            Follow(data, touch.Position);
            var hit = Raycast(touch.Position);
            data.HitGraphic = hit;
            var hitObject = hit?.GameObject;
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (pressed)
            {
                UpdateHover(data, hitObject);
            }
            ProcessPress(data, hitObject, pressed, released, touch.Phase == TouchPhase.Canceled);
            if (released)
            {
                UpdateHover(data, null);
                _touches.Remove(data);
                _spareTouches.Push(data);
            }
            else
            {
                UpdateHover(data, hitObject);
                ProcessDrag(data);
            }
        }
    }

    private PointerEventData TouchPointer(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].PointerId == fingerId)
            {
                return _touches[i];
            }
        }
        var data = _spareTouches.Count > 0 ? _spareTouches.Pop() : new PointerEventData(fingerId, MouseButton.Left);
        data.Reset(fingerId);
        _touches.Add(data);
        return data;
    }

    private void Follow(PointerEventData data, Vector2 position)
    {
        data.Delta = data.HasPosition ? position - data.Position : Vector2.Zero;
        data.HasPosition = true;
        data.Position = position;
        data.CanvasPosition = UI.Scaling.ScreenToCanvas(position);
    }

    private void ProcessPress(PointerEventData data, GameObject? hitObject, bool pressed, bool released, bool canceled)
    {
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.PressPosition = data.Position;
            var pressedObject = ExecuteHierarchy(hitObject, data, Down) ?? FindHandler<IPointerClickHandler>(hitObject);
            float now = Engine.Time.UnscaledTime;
            bool again = pressedObject is not null && pressedObject == data.LastPress && now - data.ClickTime < DoubleClickSeconds;
            data.ClickCount = again ? data.ClickCount + 1 : 1;
            data.ClickTime = now;
            data.PointerPress = pressedObject;
            data.PointerDrag = FindHandler<IDragHandler>(hitObject);
        }
        if (released)
        {
            var pressedObject = data.PointerPress;
            if (pressedObject is not null)
            {
                ExecuteOn(pressedObject, data, Up);
                if (!canceled && data.EligibleForClick && FindHandler<IPointerClickHandler>(hitObject) == pressedObject)
                {
                    ExecuteOn(pressedObject, data, Click);
                }
            }
            if (data.PointerDrag is not null && data.Dragging)
            {
                ExecuteOn(data.PointerDrag, data, EndDrag);
            }
            data.EligibleForClick = false;
            data.LastPress = pressedObject;
            data.PointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        var dragged = data.PointerDrag;
        if (dragged is null || !data.IsPointerMoving)
        {
            return;
        }
        if (!data.Dragging)
        {
            float threshold = EffectiveDragThreshold;
            if ((data.Position - data.PressPosition).LengthSquared() < threshold * threshold)
            {
                return;
            }
            data.Dragging = true;
            data.EligibleForClick = false;
            ExecuteOn(dragged, data, BeginDrag);
        }
        if (data.PointerPress is { } pressed && pressed != dragged)
        {
            data.PointerPress = null;
            ExecuteOn(pressed, data, Up);
        }
        ExecuteOn(dragged, data, Drag);
    }

    private void UpdateHover(PointerEventData data, GameObject? target)
    {
        if (target == data.PointerEnter)
        {
            return;
        }
        _path.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            _path.Add(t.GameObject);
        }
        var hovered = data.Hovered;
        for (int i = 0; i < hovered.Count; i++)
        {
            if (!_path.Contains(hovered[i]))
            {
                ExecuteOn(hovered[i], data, Exit);
            }
        }
        data.PointerEnter = target;
        for (int i = 0; i < _path.Count; i++)
        {
            if (!hovered.Contains(_path[i]))
            {
                ExecuteOn(_path[i], data, Enter);
            }
        }
        hovered.Clear();
        hovered.AddRange(_path);
    }

    private static void Forget(PointerEventData data, GameObject gone)
    {
        if (data.PointerPress == gone)
        {
            data.PointerPress = null;
        }
        if (data.PointerDrag == gone)
        {
            data.PointerDrag = null;
            data.Dragging = false;
        }
        if (data.PointerEnter == gone)
        {
            data.PointerEnter = null;
        }
        if (data.LastPress == gone)
        {
            data.LastPress = null;
        }
        data.Hovered.Remove(gone);
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? from, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(from);
        if (target is not null)
        {
            ExecuteOn(target, data, call);
        }
        return target;
    }

    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void ExecuteOn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Engine.ReportCallbackError(behaviour, "a pointer handler", e);
                }
            }
        }
    }
}
