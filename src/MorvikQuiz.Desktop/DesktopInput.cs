using System.Numerics;
using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Hands the mouse and keyboard to the runtime as taps (in design coordinates) and keys, once a frame.
/// Every press the window system delivers counts once, even one released within the same frame: keys come from
/// raylib's key queue, clicks from the X server's button events or, on Windows, the window's button messages
/// (raylib's once-a-frame sampling is the fallback where those cannot be read). A held key or button acts once. What
/// a key does is the player's to choose on the keys screen (<see cref="KeyboardMapping"/>); Escape always quits.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly GameRuntime _runtime;
    private IClickSource? _buttons;
    private bool _polledOnce, _listenerOpened;
    private readonly Vector2[] _clickEnds = new Vector2[8];
    private readonly GamepadInput _gamepad = new(new RaylibGamepadSource());

    public DesktopInput(GameRuntime runtime) => _runtime = runtime;

    private static unsafe IClickSource? OpenClickSource() =>
        OperatingSystem.IsWindows() ? Win32ButtonMessages.TryOpen((nint)Raylib.GetWindowHandle()) : X11ButtonEvents.TryOpen();

    /// <summary>The pointer over the design area, for hover looks; null outside it.</summary>
    public Vector2? HoverPoint { get; private set; }
    public Vector2? PressedPoint { get; private set; }

    public void Poll(Letterbox view, bool scripted)
    {
        // The click listener's own connection to the X server takes a couple of milliseconds to open: it opens once
        // the first frame is up, when a click can first be aimed; until then raylib's sampling stands in.
        if (!_listenerOpened && _polledOnce)
        {
            _listenerOpened = true;
            _buttons = OpenClickSource();
        }
        _polledOnce = true;
        var design = view.ToDesign(Raylib.GetMousePosition());
        bool inside = view.Inside(design);
        HoverPoint = inside && !scripted ? design : null;
        PressedPoint = inside && Raylib.IsMouseButtonDown(MouseButton.Left) ? design : null;
        ReadClicks(view, inside ? design : null);
        ReadKeys(scripted);
        _gamepad.Poll(_runtime);
    }

    private void ReadClicks(Letterbox view, Vector2? sampled)
    {
        if (_buttons is null)
        {
            if (sampled is Vector2 p && Raylib.IsMouseButtonReleased(MouseButton.Left)) _runtime.QueueTap(p);
            return;
        }
        int clicks = _buttons.TakeClicks(_clickEnds);
        for (int i = 0; i < clicks; i++)
        {
            var at = view.ToDesign(_clickEnds[i]);
            if (view.Inside(at)) _runtime.QueueTap(at);
        }
    }

    private void ReadKeys(bool scripted)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool escape = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A Shift pressed and released with its Next key inside one frame still reverses it.
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (key == KeyboardKey.Escape) escape = true;
            else KeyboardMapping.Deliver(_runtime, key, shift);
        }
        // Script runs drive the escape key themselves; a quick press counts as held for this frame.
        if (!scripted) _runtime.Services.Keys.Escape = escape || Raylib.IsKeyDown(KeyboardKey.Escape);
    }

    public void Dispose() => _buttons?.Dispose();
}
