using System.Numerics;
using MorvikQuiz.Platform;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>Reads the mouse and keyboard once a frame and hands them to the runtime in design coordinates.</summary>
public sealed class DesktopInput
{
    private readonly GameRuntime _runtime;

    public DesktopInput(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The pointer over the design area, for hover looks; null outside it.</summary>
    public Vector2? HoverPoint { get; private set; }
    public Vector2? PressedPoint { get; private set; }

    public void Poll(Letterbox view, bool scripted)
    {
        var design = view.ToDesign(Raylib.GetMousePosition());
        bool inside = view.Inside(design);
        HoverPoint = inside && !scripted ? design : null;
        PressedPoint = inside && Raylib.IsMouseButtonDown(MouseButton.Left) ? design : null;
        if (inside && Raylib.IsMouseButtonReleased(MouseButton.Left)) _runtime.QueueTap(design);

        // Script runs drive the escape key themselves.
        if (!scripted) _runtime.Services.Keys.Escape = Raylib.IsKeyDown(KeyboardKey.Escape);

        for (int i = 0; i < 9; i++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.One + i) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + i))
                _runtime.QueueKey((char)('1' + i));
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) _runtime.QueueKey(shift ? KeyCodes.Previous : KeyCodes.Next);
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right)) _runtime.QueueKey(KeyCodes.Next);
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left)) _runtime.QueueKey(KeyCodes.Previous);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
            _runtime.QueueKey(KeyCodes.Press);
    }
}
