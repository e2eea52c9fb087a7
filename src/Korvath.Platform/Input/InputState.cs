using System.Numerics;

namespace Korvath.Platform.Input;

/// <summary>
/// The screen, mouse, keyboard and touches as the game sees them this frame.
/// <para>
/// The host (or a test) feeds input at any time before <see cref="Engine.Tick"/>, in window pixels
/// (origin top-left, y down, as windows report them): key and mouse-button changes are events, kept
/// in the order they happened, each button change with the pointer position it happened at. At the
/// start of each frame the events are applied and the state latched, so every reader of one frame
/// sees the same values; queries answer in screen pixels (origin lower-left, y up, like the canvas).
/// A frame applies at most one change per key or button: a press and its release that both happen
/// between two frames show as down for one frame and up the next, and a second tap waits for the
/// frame after, so no click or key press is ever lost, whatever the frame rate.
/// </para>
/// </summary>
public sealed class InputState : EngineSystem
{
    private const int ButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // The level each key and button has once every queued event is applied.
    private readonly bool[] _keysQueued = new bool[KeyCount];
    private readonly bool[] _keysNow = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _buttonsQueued = new bool[ButtonCount];
    private readonly bool[] _buttonsNow = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly List<Change> _pending = new(32);
    private readonly List<RawTouch> _rawTouches = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _windowMouse;
    private Vector2 _pendingScroll;

    public override FrameStage Stage => FrameStage.Input;

    /// <summary>Before the event system, which reads this frame's state.</summary>
    public override int Order => -1000;

    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Dots per inch of the screen; 96 unless the host knows better.</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>False on a touch-only device: the mouse then makes no pointer events.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>The mouse in screen pixels (origin lower-left, y up), as of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive y is away from the user.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public override void Tick()
    {
        Array.Copy(_keysNow, _keysBefore, KeyCount);
        Array.Copy(_buttonsNow, _buttonsBefore, ButtonCount);
        var mouse = _windowMouse;
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var change = _pending[i];
            bool[] now = change.IsButton ? _buttonsNow : _keysNow;
            bool[] before = change.IsButton ? _buttonsBefore : _keysBefore;
            if (now[change.Index] != before[change.Index])
            {
                // This key or button already changed this frame: its later events wait, in order.
                _pending[kept++] = change;
                continue;
            }
            now[change.Index] = change.Down;
            if (change.IsButton)
            {
                mouse = change.WindowPosition;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        // While button events wait, the pointer stays where the last one applied happened.
        MousePosition = WindowToScreen(mouse);
        MouseScrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;
        LatchTouches();
    }

    // Host side: the raw state, in window pixels.

    public void SetScreen(int width, int height, float dpi = 96f)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
        Dpi = dpi > 0f ? dpi : 96f;
    }

    /// <summary>Where the pointer is now; frames without a button event report it.</summary>
    public void SetMousePosition(Vector2 windowPosition) => _windowMouse = windowPosition;

    /// <summary>A button went down or up at <paramref name="windowPosition"/>; the pointer is there now.</summary>
    public void AddMouseButtonEvent(MouseButton button, bool down, Vector2 windowPosition)
    {
        _windowMouse = windowPosition;
        _buttonsQueued[(int)button] = down;
        _pending.Add(new Change(true, (int)button, down, windowPosition));
    }

    /// <summary>A key went down or up.</summary>
    public void AddKeyEvent(Key key, bool down)
    {
        _keysQueued[(int)key] = down;
        _pending.Add(new Change(false, (int)key, down, default));
    }

    /// <summary>Sets the button as a host that polls its level sees it: an event where the level changed.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        if (_buttonsQueued[(int)button] != down)
        {
            AddMouseButtonEvent(button, down, _windowMouse);
        }
    }

    /// <summary>Moves the mouse and sets its left button in one call.</summary>
    public void SetMouse(Vector2 windowPosition, bool leftDown)
    {
        SetMousePosition(windowPosition);
        SetMouseButton(MouseButton.Left, leftDown);
    }

    /// <summary>Adds wheel movement, in notches, to what the next frame reports.</summary>
    public void AddScroll(Vector2 notches) => _pendingScroll += notches;

    /// <summary>Sets the key as a host that polls its level sees it: an event where the level changed.</summary>
    public void SetKey(Key key, bool down)
    {
        if (_keysQueued[(int)key] != down)
        {
            AddKeyEvent(key, down);
        }
    }

    /// <summary>The key's level once every event fed so far is applied (the host's view, ahead of this frame's).</summary>
    public bool IsKeyQueuedDown(Key key) => _keysQueued[(int)key];

    /// <summary>A finger is down at the position (it began, or it moved).</summary>
    public void SetTouch(int fingerId, Vector2 windowPosition)
    {
        int i = IndexOfRawTouch(fingerId);
        if (i < 0)
        {
            _rawTouches.Add(new RawTouch { FingerId = fingerId, WindowPosition = windowPosition, Down = true });
            return;
        }
        var raw = _rawTouches[i];
        raw.WindowPosition = windowPosition;
        raw.Down = true;
        _rawTouches[i] = raw;
    }

    /// <summary>The finger was lifted; the next frame reports it as ended.</summary>
    public void ReleaseTouch(int fingerId)
    {
        int i = IndexOfRawTouch(fingerId);
        if (i >= 0)
        {
            var raw = _rawTouches[i];
            raw.Down = false;
            _rawTouches[i] = raw;
        }
    }

    /// <summary>Every finger was taken away by the system; the next frame reports them as cancelled.</summary>
    public void CancelTouches()
    {
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            var raw = _rawTouches[i];
            raw.Canceled = true;
            _rawTouches[i] = raw;
        }
    }

    /// <summary>
    /// The fingers down now, as a host that polls them each frame sees them: listed fingers are set,
    /// fingers not listed are released.
    /// </summary>
    public void SetTouches(ReadOnlySpan<int> fingerIds, ReadOnlySpan<Vector2> windowPositions)
    {
        if (fingerIds.Length != windowPositions.Length)
        {
            throw new ArgumentException("Every finger needs one position.", nameof(windowPositions));
        }
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            if (!fingerIds.Contains(_rawTouches[i].FingerId))
            {
                ReleaseTouch(_rawTouches[i].FingerId);
            }
        }
        for (int i = 0; i < fingerIds.Length; i++)
        {
            SetTouch(fingerIds[i], windowPositions[i]);
        }
    }

    // Game side: this frame's state.

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    public bool GetMouseButton(MouseButton button) => _buttonsNow[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttonsNow[(int)button] && !_buttonsBefore[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_buttonsNow[(int)button] && _buttonsBefore[(int)button];

    /// <summary>The touch at the index, in the order the fingers went down.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Window pixels (origin top-left) to screen pixels (origin lower-left).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X, ScreenHeight - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    private void LatchTouches()
    {
        _touches.Clear();
        int kept = 0;
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            var raw = _rawTouches[i];
            var position = WindowToScreen(raw.WindowPosition);
            bool remove = false;
            TouchPhase phase;
            if (!raw.Reported)
            {
                // A finger lifted or cancelled before any frame saw it still begins first.
                if (raw.Canceled)
                {
                    continue;
                }
                phase = TouchPhase.Began;
                raw.Reported = true;
                raw.LastPosition = position;
            }
            else if (raw.Canceled)
            {
                phase = TouchPhase.Canceled;
                remove = true;
            }
            else if (!raw.Down)
            {
                phase = TouchPhase.Ended;
                remove = true;
            }
            else
            {
                phase = position == raw.LastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            _touches.Add(new Touch(raw.FingerId, position, position - raw.LastPosition, phase));
            raw.LastPosition = position;
            if (!remove)
            {
                _rawTouches[kept++] = raw;
            }
        }
        _rawTouches.RemoveRange(kept, _rawTouches.Count - kept);
    }

    private int IndexOfRawTouch(int fingerId)
    {
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            if (_rawTouches[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Change(bool IsButton, int Index, bool Down, Vector2 WindowPosition);

    private struct RawTouch
    {
        public int FingerId;
        public Vector2 WindowPosition;
        public Vector2 LastPosition;
        public bool Down;
        public bool Canceled;
        public bool Reported;
    }
}
