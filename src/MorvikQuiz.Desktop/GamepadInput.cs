using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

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
/// Turns gamepad presses into the runtime's own keys, so a gamepad plays exactly as the keyboard does. The D-pad or
/// the left stick moves the focus, south presses, east goes back (and quits from the menu, like Escape), the right
/// shoulder says the question again, Start presses too; on a four-answer screen the face buttons answer 1 to 4 instead (north, west,
/// east, south: the diamond read from the top), and Select goes back. A button acts once per press. A gamepad
/// connected or pulled out mid-game acts only from its next press: buttons already held when it appears do nothing.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>What a press does besides a key: nothing, or the quit key for this frame.</summary>
    public const char Quit = '\0';

    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly IGamepadSource _source;
    private readonly bool[] _held = new bool[Buttons.Length];
    private bool _connected;

    public GamepadInput(IGamepadSource source) => _source = source;

    public void Poll(GameRuntime runtime, bool scripted)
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
            if (key == NoKey) continue;
            if (key != Quit) runtime.QueueKey(key);
            // Script runs drive the quit key themselves.
            else if (!scripted) runtime.Services.Keys.Escape = true;
        }
    }

    /// <summary>The key a press of <paramref name="button"/> stands for on the screen now up, or <see cref="Quit"/>.</summary>
    public static char Map(GameRuntime runtime, PadButton button)
    {
        if (FourAnswers(runtime))
        {
            switch (button)
            {
                case PadButton.North: return '1';
                case PadButton.West: return '2';
                case PadButton.East: return '3';
                case PadButton.South: return '4';
            }
        }
        return button switch
        {
            PadButton.Up or PadButton.Left => KeyCodes.Previous,
            PadButton.Down or PadButton.Right => KeyCodes.Next,
            // With nothing in focus yet, the first press finds the first control instead of doing nothing.
            PadButton.South or PadButton.Start => HasFocus(runtime) ? KeyCodes.Press : KeyCodes.Next,
            PadButton.East or PadButton.Select => runtime.CanPress(KeyCodes.Back) ? KeyCodes.Back : Quit,
            PadButton.RightShoulder => GameKeys.Repeat,
            _ => NoKey,
        };
    }

    /// <summary>A press that does nothing here.</summary>
    public const char NoKey = '\uffff';

    private static bool HasFocus(GameRuntime runtime) => runtime.Focused is Button f && runtime.IsReachable(f);

    /// <summary>True when an answer control of a four-answer screen can be pressed.</summary>
    private static bool FourAnswers(GameRuntime runtime)
    {
        // PERF: the first answer control in focus order, found without a list: a press allocates nothing.
        var screen = runtime.FirstReachable('1', '4')?.GameObject.Parent;
        if (screen is null) return false;
        int answers = 0;
        foreach (var sibling in screen.Children)
        {
            var other = sibling.GetComponent<Button>();
            if (other is not null && other.Shortcut >= '1' && other.Shortcut <= '4') answers++;
        }
        return answers == 4;
    }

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
