using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Desktop;

/// <summary>The gamepad controls the game reads, named by where they sit (south is the bottom face button).</summary>
public enum PadButton { Up, Down, Left, Right, South, East, West, North, Select, Start, LeftShoulder, RightShoulder }

/// <summary>One gamepad as the host sees it once a frame: whether one is there, its buttons and its left stick.</summary>
public interface IGamepadSource
{
    bool Connected { get; }
    bool IsDown(PadButton button);
    /// <summary>Left stick, each axis from -1 to 1; y grows downwards.</summary>
    float StickX { get; }
    float StickY { get; }
}

/// <summary>
/// Turns gamepad presses into the runtime's own keys, so a gamepad plays as the keyboard does, one way on every
/// screen: the D-pad or the left stick moves the focus, south presses the focused control (an answer too), Start
/// presses as well, east and Select go back, the right shoulder says the question again. Nothing else acts, and a
/// button with nothing to do where it is pressed does nothing (a press while every control is switched off, after a
/// wrong quick answer, among them). Back never quits by surprise: only on the menu, where there is nothing to go back
/// to, does it ask, and only a second press soon after quits (<see cref="MenuQuit"/>). A button acts once per press.
/// A gamepad connected or pulled out mid-game acts only from its next press: buttons already held when it appears do
/// nothing.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>A press that does nothing here.</summary>
    public const char NoKey = '\uffff';

    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly IGamepadSource _source;
    private readonly bool[] _held = new bool[Buttons.Length];
    private bool _connected;

    public GamepadInput(IGamepadSource source) => _source = source;

    public void Poll(GameRuntime runtime)
    {
        bool connected = _source.Connected;
        bool appeared = connected && !_connected;
        _connected = connected;
        if (!connected) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = IsDown(Buttons[i], _held[i]);
            bool pressed = down && !_held[i] && !appeared;
            _held[i] = down;
            if (!pressed) continue;
            char key = Map(runtime, Buttons[i]);
            if (key != NoKey) runtime.QueueKey(key);
        }
    }

    /// <summary>The key a press of <paramref name="button"/> stands for on the screen now up, or <see cref="NoKey"/>.</summary>
    public static char Map(GameRuntime runtime, PadButton button) => button switch
    {
        PadButton.Up or PadButton.Left => runtime.AnyReachable() ? KeyCodes.Previous : NoKey,
        PadButton.Down or PadButton.Right => runtime.AnyReachable() ? KeyCodes.Next : NoKey,
        // With nothing in focus yet, the runtime's press puts the focus on the screen's first control instead.
        PadButton.South or PadButton.Start => runtime.AnyReachable() ? KeyCodes.Press : NoKey,
        PadButton.East or PadButton.Select => runtime.CanPress(KeyCodes.Back) ? KeyCodes.Back
            : MenuQuit.CanAsk(runtime) ? GameKeys.QuitAsked : NoKey,
        PadButton.RightShoulder => GameKeys.Repeat,
        _ => NoKey,
    };

    private bool IsDown(PadButton button, bool wasDown)
    {
        // The stick leans like a D-pad, with a gap between on and off so a wobble does not repeat.
        float threshold = wasDown ? StickOff : StickOn;
        return _source.IsDown(button) || button switch
        {
            PadButton.Up => _source.StickY < -threshold,
            PadButton.Down => _source.StickY > threshold,
            PadButton.Left => _source.StickX < -threshold,
            PadButton.Right => _source.StickX > threshold,
            _ => false,
        };
    }
}
