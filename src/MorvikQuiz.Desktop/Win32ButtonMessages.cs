using System.Numerics;
using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The left mouse button on Windows, read from the window's own messages: raylib's window procedure is wrapped by
/// one of ours, which notes every press and release before passing the message on unchanged. Windows sends button
/// messages to the window under the pointer (or to the one holding the capture a press starts), so a click counts
/// when it both starts and ends over our window's client area with no other window above it there.
/// Messages arrive on the frame thread while raylib polls its events, so the queue needs no lock.
/// </summary>
public sealed unsafe class Win32ButtonMessages : IClickSource
{
    private const int WndProcIndex = -4; // GWLP_WNDPROC
    private const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202, LeftButtonDoubleClick = 0x0203;
    private const int Capacity = 16;

    // One window, one procedure: the procedure is a static function, so what it fills is static too.
    private static Win32ButtonMessages? _watching;

    private readonly nint _window;
    private readonly nint _previous;
    private readonly Vector2[] _ends = new Vector2[Capacity];
    private int _count;
    private bool _pressedOverWindow;

    private Win32ButtonMessages(nint window)
    {
        _window = window;
        _previous = SetWindowLongPtrW(window, WndProcIndex, Ours);
        if (_previous != 0) _watching = this;
    }

    private static nint Ours => (nint)(delegate* unmanaged<nint, uint, nuint, nint, nint>)&WindowProcedure;

    /// <summary>Listens to raylib's window, given by its handle; null when there is no window or it cannot be wrapped.</summary>
    public static Win32ButtonMessages? TryOpen(nint window)
    {
        if (window == 0 || _watching is not null) return null;
        try
        {
            var messages = new Win32ButtonMessages(window);
            return messages._previous == 0 ? null : messages;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public int TakeClicks(Span<Vector2> ends)
    {
        int taken = Math.Min(_count, ends.Length);
        _ends.AsSpan(0, taken).CopyTo(ends);
        _count = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    private static nint WindowProcedure(nint window, uint message, nuint wParam, nint lParam)
    {
        var watching = _watching;
        if (watching is null) return DefWindowProcW(window, message, wParam, lParam);
        if (message is LeftButtonDown or LeftButtonDoubleClick or LeftButtonUp) watching.Note(message, lParam);
        return CallWindowProcW(watching._previous, window, message, wParam, lParam);
    }

    private void Note(uint message, nint lParam)
    {
        // The position is in client pixels, each coordinate a signed 16-bit half of lParam (negative left of or above it).
        var at = new Point { X = (short)(lParam & 0xFFFF), Y = (short)((lParam >> 16) & 0xFFFF) };
        bool over = OverClientArea(at);
        if (message != LeftButtonUp)
        {
            _pressedOverWindow = over;
            return;
        }
        if (over && _pressedOverWindow && _count < Capacity) _ends[_count++] = new Vector2(at.X, at.Y);
        _pressedOverWindow = false;
    }

    private bool OverClientArea(Point at)
    {
        Rect client;
        if (GetClientRect(_window, &client) == 0 || at.X < client.Left || at.Y < client.Top || at.X >= client.Right || at.Y >= client.Bottom)
            return false;
        // A release is sent to the window holding the capture wherever it happens, also over a window lying above ours.
        var onScreen = at;
        return ClientToScreen(_window, &onScreen) != 0 && WindowFromPoint(onScreen) == _window;
    }

    public void Dispose()
    {
        // Only our own procedure is taken out again: when something wrapped it after us, ours stays in that chain and
        // goes on passing every message along.
        if (_watching != this || GetWindowLongPtrW(_window, WndProcIndex) != Ours) return;
        _ = SetWindowLongPtrW(_window, WndProcIndex, _previous);
        _watching = null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point { public int X, Y; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect { public int Left, Top, Right, Bottom; }

    private const string User32 = "user32.dll";
    [DllImport(User32)] private static extern nint SetWindowLongPtrW(nint window, int index, nint value);
    [DllImport(User32)] private static extern nint GetWindowLongPtrW(nint window, int index);
    [DllImport(User32)] private static extern nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);
    [DllImport(User32)] private static extern nint DefWindowProcW(nint window, uint message, nuint wParam, nint lParam);
    [DllImport(User32)] private static extern int GetClientRect(nint window, Rect* rect);
    [DllImport(User32)] private static extern int ClientToScreen(nint window, Point* point);
    [DllImport(User32)] private static extern nint WindowFromPoint(Point point);
}
