using System.Numerics;
using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The left mouse button as a stream of events, read from the X server on a connection of our own.
/// raylib only samples the button once a frame, so a click pressed and released between two frames would leave no
/// trace; the X server's raw button events keep every one. Raw events are not tied to a window (and never steal a
/// click from raylib's own connection), so each press and release is placed with a pointer query: a click counts when it
/// both starts and ends over our window, with no other window above it there.
/// </summary>
public sealed unsafe class X11ButtonEvents : IClickSource
{
    private const nuint CardinalAtom = 6;
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;
    private const int EventSize = 192; // sizeof(XEvent) on 64-bit Linux

    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly byte* _event;
    private readonly nuint _pidAtom;
    private nuint _window;
    private bool _pressedOverWindow;
    private bool _failed;

    // Xlib's error handler is one per process: ours ignores errors on our own connection and passes on the rest.
    private static nint _openDisplay;
    private static X11ButtonEvents? _watching;
    private static delegate* unmanaged<nint, nint, int> _previousHandler;

    private X11ButtonEvents(nint display, nuint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
        _event = (byte*)NativeMemory.Alloc(EventSize);
        fixed (byte* name = "_NET_WM_PID\0"u8) _pidAtom = XInternAtom(display, name, 0);
        _openDisplay = display;
        _watching = this;
        _previousHandler = XSetErrorHandler(&OnError);
    }

    /// <summary>Listens for clicks on raylib's window; null when there is no X server, no XInput 2.1 or no libXi.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0) return null;
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0) { _ = XCloseDisplay(display); return null; }
            // 2.1 and later deliver raw events even while a window holds the pointer grab that a press starts.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) { _ = XCloseDisplay(display); return null; }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            nuint root = XDefaultRootWindow(display);
            _ = XISelectEvents(display, root, &mask, 1);
            _ = XFlush(display);
            return new X11ButtonEvents(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0) _ = XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>
    /// Reads every button event that arrived since the last call and writes where each left click completed over
    /// the window ended, in window pixels; returns how many were written (more than fit in one frame are dropped).
    /// </summary>
    public int TakeClicks(Span<Vector2> ends)
    {
        int clicks = 0;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || XGetEventData(_display, _event) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                bool over = PointerOverWindow(out var point);
                if (cookie->Header.EventType == RawButtonPress) _pressedOverWindow = over;
                else if (cookie->Header.EventType == RawButtonRelease)
                {
                    if (over && _pressedOverWindow && clicks < ends.Length) ends[clicks++] = point;
                    _pressedOverWindow = false;
                }
            }
            XFreeEventData(_display, _event);
        }
        return clicks;
    }

    /// <summary>
    /// Whether the pointer is over our window and not over another one above it, and where in it. raylib's window
    /// handle is not the X window, so the window is recognised the first time by the process id its toolkit puts on it,
    /// walking down from the root through the windows under the pointer (a window manager adds frames around it).
    /// </summary>
    private bool PointerOverWindow(out Vector2 point)
    {
        point = default;
        nuint window = _root;
        for (int depth = 0; depth < 8; depth++)
        {
            nuint root, child;
            int rootX, rootY, x, y;
            uint buttons;
            if (XQueryPointer(_display, window, &root, &child, &rootX, &rootY, &x, &y, &buttons) == 0 || _failed) return Recover();
            if (window == _window || (_window == 0 && IsOurs(window)))
            {
                _window = window;
                point = new Vector2(x, y);
                return true;
            }
            if (child == 0) return false;
            window = child;
        }
        return false;
    }

    // A window under the pointer can close between two queries; the error that brings is ours to ignore.
    private bool Recover()
    {
        _failed = false;
        return false;
    }

    private bool IsOurs(nuint window)
    {
        nuint type, count, after;
        int format;
        byte* data = null;
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &count, &after, &data) != 0 || _failed)
        {
            Recover();
            return false;
        }
        bool ours = data is not null && format == 32 && count == 1 && *(nuint*)data == (nuint)Environment.ProcessId;
        if (data is not null) _ = XFree(data);
        return ours;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error)
    {
        if (display == _openDisplay)
        {
            _watching?._failed = true;
            return 0;
        }
        return _previousHandler is null ? 0 : _previousHandler(display, error);
    }

    public void Dispose()
    {
        XSetErrorHandler(_previousHandler);
        _watching = null;
        _openDisplay = 0;
        _ = XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    /// <summary>The start shared by every extension event and its data.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    // Closing, flushing, freeing, selecting and taking the next event report a status with nothing to act on: their
    // results are dropped on purpose where they are called.
    [DllImport(X11)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern int XQueryPointer(nint display, nuint window, nuint* root, nuint* child, int* rootX, int* rootY, int* x, int* y, uint* buttons);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport(X11)] private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, nuint* actualType, int* actualFormat, nuint* count, nuint* bytesAfter, byte** data);
    [DllImport(X11)] private static extern int XFree(void* data);
    [DllImport(X11)] private static extern delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
