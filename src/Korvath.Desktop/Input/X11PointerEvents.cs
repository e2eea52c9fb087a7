using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Platform.Input;
using Korvath.Platform.Logging;

namespace Korvath.Desktop.Input;

/// <summary>
/// The mouse buttons as the X server sends them, read on a private connection beside the window
/// library's. The window library compares button levels between two polls, so a press and its
/// release inside one frame never reached the game; the server's raw button events arrive one by one,
/// each instant click too. Raw events carry no position and go to every client whatever window is
/// under the pointer, so a reader thread asks the server where the pointer is the moment each one
/// arrives, and whether this window is the one under it: a press counts only there, and a release
/// always ends its press. (Selecting the window's own pointer events instead would take them from the
/// window library, which then sees no motion.)
/// </summary>
internal sealed unsafe class X11PointerEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int PollWaitMilliseconds = 100;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly ulong _window;
    private readonly Api _x;
    private readonly Thread _reader;
    private readonly object _gate = new();
    private readonly List<Press> _arrived = new(16);
    private readonly bool[] _down = new bool[3];
    private volatile bool _stopping;

    private X11PointerEvents(nint display, int opcode, ulong window, Api x)
    {
        _display = display;
        _opcode = opcode;
        _window = window;
        _x = x;
        _reader = new Thread(Read) { IsBackground = true, Name = "X11 mouse buttons" };
        _reader.Start();
    }

    /// <summary>
    /// Listens for the buttons of this process's window titled <paramref name="title"/>; null where
    /// there is no X server, no input extension 2.2 or no such window.
    /// </summary>
    public static X11PointerEvents? TryOpen(string title, Log log)
    {
        if (!OperatingSystem.IsLinux() || !Api.TryLoad(out var x))
        {
            return null;
        }
        nint display = x.OpenDisplay(0);
        if (display == 0)
        {
            return null;
        }
        int opcode = 0, firstEvent = 0, firstError = 0;
        int major = 2, minor = 2;
        nint extension = Marshal.StringToCoTaskMemUTF8("XInputExtension");
        bool ready;
        ulong window = 0;
        try
        {
            ready = x.QueryExtension(display, extension, &opcode, &firstEvent, &firstError) != 0
                && x.XIQueryVersion(display, &major, &minor) == 0
                && (major > 2 || (major == 2 && minor >= 2))
                && (window = FindWindow(x, display, title)) != 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(extension);
        }
        if (!ready)
        {
            x.CloseDisplay(display);
            log.Info("Mouse buttons are polled once a frame (no X input extension 2.2, or the window was not found): a click shorter than a frame can be lost.");
            return null;
        }
        Select(x, display, x.DefaultRootWindow(display), XIRawButtonPress, XIRawButtonRelease);
        x.Flush(display);
        log.Info("Mouse buttons come from the X server's raw events: every click counts, however short.");
        return new X11PointerEvents(display, opcode, window, x);
    }

    /// <summary>
    /// Feeds the button changes that arrived since the last call, in order, into the game's input;
    /// a press counts only inside the window's <paramref name="size"/>.
    /// </summary>
    public void Drain(InputState input, Vector2 size)
    {
        lock (_gate)
        {
            for (int i = 0; i < _arrived.Count; i++)
            {
                var press = _arrived[i];
                bool inside = press.OverWindow && press.At.X >= 0f && press.At.Y >= 0f && press.At.X < size.X && press.At.Y < size.Y;
                if (_down[press.Button] == press.Down || (press.Down && !inside))
                {
                    continue;
                }
                _down[press.Button] = press.Down;
                input.AddMouseButtonEvent((MouseButton)press.Button, press.Down, press.At);
            }
            _arrived.Clear();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _reader.Join();
        _x.CloseDisplay(_display);
    }

    private void Read()
    {
        var xEvent = stackalloc long[24];
        var cookie = (Cookie*)xEvent;
        var wait = new PollFd { Fd = _x.ConnectionNumber(_display), Events = 1 };
        while (!_stopping)
        {
            if (_x.Pending(_display) == 0)
            {
                _x.Poll(&wait, 1, PollWaitMilliseconds);
                continue;
            }
            _x.NextEvent(_display, xEvent);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || _x.GetEventData(_display, cookie) == 0)
            {
                continue;
            }
            int type = cookie->EventType;
            int detail = *(int*)((byte*)cookie->Data + 56);
            _x.FreeEventData(_display, cookie);
            // X numbers the buttons 1 left, 2 middle, 3 right; 4 to 7 are the wheel, which the window library reads.
            int button = detail switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
            if (button < 0 || (type != XIRawButtonPress && type != XIRawButtonRelease))
            {
                continue;
            }
            var press = Locate(button, type == XIRawButtonPress);
            lock (_gate)
            {
                _arrived.Add(press);
            }
        }
    }

    /// <summary>Where the pointer is now, in the window's pixels, and whether the window is the top one under it.</summary>
    private Press Locate(int button, bool down)
    {
        ulong rootReturn, child, parent;
        ulong* children;
        uint count;
        int rootX, rootY, windowX, windowY;
        uint mask;
        _x.QueryPointer(_display, _window, &rootReturn, &child, &rootX, &rootY, &windowX, &windowY, &mask);
        ulong root = rootReturn;
        _x.QueryPointer(_display, root, &rootReturn, &child, &rootX, &rootY, &rootX, &rootY, &mask);
        // The window's top-level ancestor (the window manager's frame, or the window itself).
        ulong topLevel = _window;
        while (_x.QueryTree(_display, topLevel, &rootReturn, &parent, &children, &count) != 0)
        {
            if (children is not null)
            {
                _x.Free(children);
            }
            if (parent == root || parent == 0)
            {
                break;
            }
            topLevel = parent;
        }
        return new Press(button, down, new Vector2(windowX, windowY), child == topLevel);
    }

    private static void Select(Api x, nint display, ulong window, params ReadOnlySpan<int> events)
    {
        int mask = 0;
        foreach (int e in events)
        {
            mask |= 1 << e;
        }
        var eventMask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = sizeof(int), Mask = (byte*)&mask };
        x.XISelectEvents(display, window, &eventMask, 1);
    }

    // The window library does not hand out its X window, so it is found in the server's tree: the
    // window of this process (by the pid the window library sets on it) with the game's title.
    // Windows of other programs can close during the walk; the errors that gives are ignored meanwhile.
    private static ulong FindWindow(Api x, nint display, string title)
    {
        nint pidName = Marshal.StringToCoTaskMemUTF8("_NET_WM_PID");
        var previous = x.SetErrorHandler(&IgnoreError);
        try
        {
            ulong pidAtom = x.InternAtom(display, pidName, 0);
            return Find(x, display, x.DefaultRootWindow(display), pidAtom, title, depth: 0);
        }
        finally
        {
            x.Sync(display, 0);
            x.SetErrorHandler(previous);
            Marshal.FreeCoTaskMem(pidName);
        }
    }

    private static ulong Find(Api x, nint display, ulong parent, ulong pidAtom, string title, int depth)
    {
        ulong rootReturn, parentReturn;
        ulong* children;
        uint count;
        if (depth > 3 || x.QueryTree(display, parent, &rootReturn, &parentReturn, &children, &count) == 0)
        {
            return 0;
        }
        ulong found = 0;
        for (uint i = 0; i < count && found == 0; i++)
        {
            found = IsOurs(x, display, children[i], pidAtom, title) ? children[i] : Find(x, display, children[i], pidAtom, title, depth + 1);
        }
        if (children is not null)
        {
            x.Free(children);
        }
        return found;
    }

    private static bool IsOurs(Api x, nint display, ulong window, ulong pidAtom, string title)
    {
        const ulong cardinal = 6;
        ulong type, items, after;
        int format;
        byte* value = null;
        bool ours = x.GetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, &type, &format, &items, &after, &value) == 0
            && value is not null && items == 1 && format == 32 && *(long*)value == Environment.ProcessId;
        if (value is not null)
        {
            x.Free(value);
        }
        if (!ours)
        {
            return false;
        }
        byte* name = null;
        bool titled = x.FetchName(display, window, &name) != 0 && name is not null
            && Marshal.PtrToStringUTF8((nint)name) == title;
        if (name is not null)
        {
            x.Free(name);
        }
        return titled;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    private readonly record struct Press(int Button, bool Down, Vector2 At, bool OverWindow);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The few entry points of libX11 and libXi used here, loaded when present.</summary>
    private sealed class Api
    {
        public delegate* unmanaged[Cdecl]<nint, nint> OpenDisplay;
        public delegate* unmanaged[Cdecl]<nint, int> CloseDisplay;
        public delegate* unmanaged[Cdecl]<nint, ulong> DefaultRootWindow;
        public delegate* unmanaged[Cdecl]<nint, nint, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged[Cdecl]<nint, ulong, ulong*, ulong*, ulong**, uint*, int> QueryTree;
        public delegate* unmanaged[Cdecl]<nint, ulong, ulong*, ulong*, int*, int*, int*, int*, uint*, int> QueryPointer;
        public delegate* unmanaged[Cdecl]<void*, int> Free;
        public delegate* unmanaged[Cdecl]<nint, int> Flush;
        public delegate* unmanaged[Cdecl]<nint, int> Pending;
        public delegate* unmanaged[Cdecl]<nint, long*, int> NextEvent;
        public delegate* unmanaged[Cdecl]<nint, Cookie*, int> GetEventData;
        public delegate* unmanaged[Cdecl]<nint, Cookie*, void> FreeEventData;
        public delegate* unmanaged[Cdecl]<nint, int*, int*, int> XIQueryVersion;
        public delegate* unmanaged[Cdecl]<nint, ulong, EventMask*, int, int> XISelectEvents;
        public delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>> SetErrorHandler;
        public delegate* unmanaged[Cdecl]<nint, int, int> Sync;
        public delegate* unmanaged[Cdecl]<nint, nint, int, ulong> InternAtom;
        public delegate* unmanaged[Cdecl]<nint, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int> GetWindowProperty;
        public delegate* unmanaged[Cdecl]<nint, ulong, byte**, int> FetchName;
        public delegate* unmanaged[Cdecl]<nint, int> ConnectionNumber;
        public delegate* unmanaged[Cdecl]<PollFd*, nuint, int, int> Poll;

        public static bool TryLoad(out Api api)
        {
            api = new Api();
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)
                || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            {
                return false;
            }
            bool ok = true;
            nint Get(nint library, string name)
            {
                ok &= NativeLibrary.TryGetExport(library, name, out var address);
                return ok ? address : 0;
            }
            api.OpenDisplay = (delegate* unmanaged[Cdecl]<nint, nint>)Get(x11, "XOpenDisplay");
            api.CloseDisplay = (delegate* unmanaged[Cdecl]<nint, int>)Get(x11, "XCloseDisplay");
            api.DefaultRootWindow = (delegate* unmanaged[Cdecl]<nint, ulong>)Get(x11, "XDefaultRootWindow");
            api.QueryExtension = (delegate* unmanaged[Cdecl]<nint, nint, int*, int*, int*, int>)Get(x11, "XQueryExtension");
            api.QueryTree = (delegate* unmanaged[Cdecl]<nint, ulong, ulong*, ulong*, ulong**, uint*, int>)Get(x11, "XQueryTree");
            api.QueryPointer = (delegate* unmanaged[Cdecl]<nint, ulong, ulong*, ulong*, int*, int*, int*, int*, uint*, int>)Get(x11, "XQueryPointer");
            api.Free = (delegate* unmanaged[Cdecl]<void*, int>)Get(x11, "XFree");
            api.Flush = (delegate* unmanaged[Cdecl]<nint, int>)Get(x11, "XFlush");
            api.Pending = (delegate* unmanaged[Cdecl]<nint, int>)Get(x11, "XPending");
            api.NextEvent = (delegate* unmanaged[Cdecl]<nint, long*, int>)Get(x11, "XNextEvent");
            api.GetEventData = (delegate* unmanaged[Cdecl]<nint, Cookie*, int>)Get(x11, "XGetEventData");
            api.FreeEventData = (delegate* unmanaged[Cdecl]<nint, Cookie*, void>)Get(x11, "XFreeEventData");
            api.XIQueryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Get(xi, "XIQueryVersion");
            api.XISelectEvents = (delegate* unmanaged[Cdecl]<nint, ulong, EventMask*, int, int>)Get(xi, "XISelectEvents");
            api.SetErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)Get(x11, "XSetErrorHandler");
            api.Sync = (delegate* unmanaged[Cdecl]<nint, int, int>)Get(x11, "XSync");
            api.InternAtom = (delegate* unmanaged[Cdecl]<nint, nint, int, ulong>)Get(x11, "XInternAtom");
            api.GetWindowProperty = (delegate* unmanaged[Cdecl]<nint, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int>)Get(x11, "XGetWindowProperty");
            api.FetchName = (delegate* unmanaged[Cdecl]<nint, ulong, byte**, int>)Get(x11, "XFetchName");
            api.ConnectionNumber = (delegate* unmanaged[Cdecl]<nint, int>)Get(x11, "XConnectionNumber");
            api.Poll = (delegate* unmanaged[Cdecl]<PollFd*, nuint, int, int>)Get(libc, "poll");
            return ok;
        }
    }
}
