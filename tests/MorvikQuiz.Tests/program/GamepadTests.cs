using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Program;

public class GamepadTests
{
    private sealed class FakeGamepad : IGamepadSource
    {
        public readonly HashSet<PadButton> Down = new();
        public bool Connected { get; set; } = true;
        public bool IsDown(PadButton button) => Down.Contains(button);
        public float StickX { get; set; }
        public float StickY { get; set; }
    }

    /// <summary>A game with a gamepad plugged in, polled before every frame as the host does.</summary>
    private sealed class PadGame
    {
        public readonly TestGame Game = new();
        public readonly FakeGamepad Pad = new();
        public readonly GamepadInput Input;
        public readonly List<char> Keys = new();

        public PadGame()
        {
            Input = new GamepadInput(Pad);
            Game.Runtime.KeyPressed += Keys.Add;
            Frame();
        }

        public void Frame()
        {
            Game.Runtime.Services.Keys.Escape = false;
            Input.Poll(Game.Runtime, scripted: false);
            Game.Frame();
        }

        public void Press(PadButton button)
        {
            Pad.Down.Add(button);
            Frame();
            Pad.Down.Remove(button);
            Frame();
        }
    }

    private const char Quit = GamepadInput.Quit;
    private const char None = GamepadInput.NoKey;

    /// <summary>Screen (opened from the menu by these taps), button, and the key it stands for there.</summary>
    public static TheoryData<string, PadButton, char> Mapping => new()
    {
        { "", PadButton.Up, KeyCodes.Previous },
        { "", PadButton.Left, KeyCodes.Previous },
        { "", PadButton.Down, KeyCodes.Next },
        { "", PadButton.Right, KeyCodes.Next },
        { "", PadButton.South, KeyCodes.Next },          // nothing in focus yet: the first press finds a control
        { "", PadButton.East, Quit },                    // nothing to go back to on the menu
        { "", PadButton.Select, Quit },
        { "", PadButton.North, None },
        { "", PadButton.RightShoulder, GameKeys.Repeat },
        { "CanMenu/PortraitMode", PadButton.North, '1' },
        { "CanMenu/PortraitMode", PadButton.West, '2' },
        { "CanMenu/PortraitMode", PadButton.East, '3' },
        { "CanMenu/PortraitMode", PadButton.South, '4' },
        { "CanMenu/PortraitMode", PadButton.Select, KeyCodes.Back },
        { "CanMenu/PortraitMode", PadButton.Down, KeyCodes.Next },
        { "CanMenu/PortraitMode", PadButton.RightShoulder, GameKeys.Repeat },
        { "CanMenu/TextMode", PadButton.West, '2' },
        { "CanMenu/TestMode", PadButton.South, '4' },
        { "CanMenu/ManWomanMode", PadButton.East, KeyCodes.Back },  // two answers: the face buttons keep their usual jobs
        { "CanMenu/YesNoMode", PadButton.North, None },
        { "CanMenu/Settings", PadButton.East, KeyCodes.Back },
        { "CanMenu/RankButton", PadButton.East, KeyCodes.Back },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_button_stands_for_the_key_it_should_on_each_screen(string open, PadButton button, char expected)
    {
        var game = new TestGame();
        if (open.Length > 0) game.Tap(open);
        game.RunFor(0.7);
        Assert.Equal(expected, GamepadInput.Map(game.Runtime, button));
    }

    [Fact]
    public void A_press_acts_once_however_long_it_is_held()
    {
        var g = new PadGame();
        g.Pad.Down.Add(PadButton.Down);
        for (int i = 0; i < 10; i++) g.Frame();
        Assert.Equal(new[] { KeyCodes.Next }, g.Keys);
        g.Pad.Down.Clear();
        g.Frame();
        g.Press(PadButton.Down);
        Assert.Equal(new[] { KeyCodes.Next, KeyCodes.Next }, g.Keys);
    }

    [Fact]
    public void The_stick_moves_the_focus_like_the_d_pad_and_a_wobble_does_not_repeat()
    {
        var g = new PadGame();
        foreach (var y in new[] { 0.9f, 0.5f, 0.8f, 0.1f, 0.7f }) { g.Pad.StickY = y; g.Frame(); }
        Assert.Equal(new[] { KeyCodes.Next, KeyCodes.Next }, g.Keys);
        g.Pad.StickY = 0;
        g.Pad.StickX = -1;
        g.Frame();
        Assert.Equal(KeyCodes.Previous, g.Keys[^1]);
    }

    [Fact]
    public void Buttons_held_when_a_gamepad_appears_do_nothing_and_pulling_it_out_changes_nothing()
    {
        var g = new PadGame();
        g.Pad.Connected = false;
        g.Pad.Down.Add(PadButton.East);
        g.Frame();
        g.Pad.Connected = true;
        for (int i = 0; i < 5; i++) g.Frame();
        Assert.Empty(g.Keys);
        Assert.False(g.Game.Runtime.QuitRequested);

        g.Press(PadButton.Down);
        var focused = g.Game.Runtime.Focused;
        Assert.NotNull(focused);
        g.Pad.Connected = false;
        for (int i = 0; i < 5; i++) g.Frame();
        Assert.Same(focused, g.Game.Runtime.Focused);
        Assert.True(g.Game.Runtime.FindRoot("CanMenu")!.ActiveSelf);
    }

    [Fact]
    public void A_whole_portrait_question_is_played_and_left_on_the_gamepad_and_east_on_the_menu_quits()
    {
        var g = new PadGame();
        // Focus the portrait mode and press it.
        while (g.Game.Runtime.Focused?.GameObject.Name != "PortraitMode") g.Press(PadButton.Right);
        g.Press(PadButton.South);
        g.Game.RunFor(0.7);
        var canGame = g.Game.Runtime.FindRoot("CanGame")!;
        Assert.True(canGame.ActiveSelf);
        g.Press(PadButton.West);
        Assert.Contains('2', g.Keys);
        g.Game.RunFor(0.7);

        g.Press(PadButton.Select);
        g.Game.RunFor(0.7);
        Assert.False(canGame.ActiveSelf);
        Assert.False(g.Game.Runtime.QuitRequested);
        g.Press(PadButton.East);
        Assert.True(g.Game.Runtime.QuitRequested);
    }
}
