using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Quick;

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
        public readonly TestGame Game;
        public readonly FakeGamepad Pad = new();
        public readonly GamepadInput Input;
        public readonly List<char> Keys = new();

        public PadGame(TestGame? game = null)
        {
            Game = game ?? new TestGame();
            Input = new GamepadInput(Pad);
            Game.Runtime.KeyPressed += Keys.Add;
            Frame();
        }

        public void Frame()
        {
            Input.Poll(Game.Runtime);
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

    private const char None = GamepadInput.NoKey;

    /// <summary>How to bring each screen up from a fresh game, waits included.</summary>
    private static readonly Dictionary<string, Func<QuickDriver, TestGame>> Screens = new()
    {
        ["menu"] = d => d.Game,
        ["portrait quiz"] = d => Opened(d, "CanMenu/PortraitMode"),
        ["quick test"] = d => Opened(d, "CanMenu/TestMode"),
        ["man/woman"] = d => Opened(d, "CanMenu/ManWomanMode"),
        ["settings"] = d => Opened(d, "CanMenu/Settings"),
        ["keys"] = d => Opened(Opened(d, "CanMenu/Settings"), "CanSettings/Keys"),
        ["coin panel"] = d => Opened(d, "CanMenu/CoinShop"),
        ["quick test, 0.3 s after a wrong answer"] = d =>
        {
            d.Open(QuickMode.Test);
            d.Game.Tap(d.AnswerPath(QuickMode.Test, right: false));
            d.Game.RunFor(0.3);
            return d.Game;
        },
        ["quick lose screen"] = d =>
        {
            d.Open(QuickMode.Test);
            d.Lose(QuickMode.Test);
            return d.Game;
        },
    };

    private static TestGame Opened(QuickDriver d, string tap) => Opened(d.Game, tap);

    private static TestGame Opened(TestGame game, string tap)
    {
        game.Tap(tap);
        game.RunFor(0.7);
        return game;
    }

    /// <summary>Screen, button, and the key it stands for there.</summary>
    public static TheoryData<string, PadButton, char> Mapping => new()
    {
        { "menu", PadButton.Up, KeyCodes.Previous },
        { "menu", PadButton.Left, KeyCodes.Previous },
        { "menu", PadButton.Down, KeyCodes.Next },
        { "menu", PadButton.Right, KeyCodes.Next },
        { "menu", PadButton.South, KeyCodes.Press },      // nothing in focus yet: the runtime's press finds the first control
        { "menu", PadButton.Start, KeyCodes.Press },
        { "menu", PadButton.East, GameKeys.QuitAsked },   // nothing to go back to: the first press only asks
        { "menu", PadButton.Select, GameKeys.QuitAsked },
        { "menu", PadButton.North, None },
        { "menu", PadButton.West, None },
        { "menu", PadButton.LeftShoulder, None },
        { "menu", PadButton.RightShoulder, GameKeys.Repeat },
        { "portrait quiz", PadButton.South, KeyCodes.Press },  // an answer is pressed like any control
        { "portrait quiz", PadButton.North, None },
        { "portrait quiz", PadButton.West, None },
        { "portrait quiz", PadButton.East, KeyCodes.Back },
        { "portrait quiz", PadButton.Select, KeyCodes.Back },
        { "portrait quiz", PadButton.Down, KeyCodes.Next },
        { "portrait quiz", PadButton.RightShoulder, GameKeys.Repeat },
        { "quick test", PadButton.South, KeyCodes.Press },
        { "quick test", PadButton.East, KeyCodes.Back },
        { "quick test", PadButton.North, None },
        { "man/woman", PadButton.South, KeyCodes.Press },
        { "man/woman", PadButton.East, KeyCodes.Back },
        { "settings", PadButton.South, KeyCodes.Press },
        { "settings", PadButton.East, KeyCodes.Back },
        { "keys", PadButton.South, KeyCodes.Press },
        { "keys", PadButton.Select, KeyCodes.Back },
        { "coin panel", PadButton.East, KeyCodes.Back },
        // Every control is switched off until the lose screen: nothing moves, presses, goes back or quits.
        { "quick test, 0.3 s after a wrong answer", PadButton.South, None },
        { "quick test, 0.3 s after a wrong answer", PadButton.Start, None },
        { "quick test, 0.3 s after a wrong answer", PadButton.Down, None },
        { "quick test, 0.3 s after a wrong answer", PadButton.Up, None },
        { "quick test, 0.3 s after a wrong answer", PadButton.East, None },
        { "quick test, 0.3 s after a wrong answer", PadButton.Select, None },
        { "quick lose screen", PadButton.South, KeyCodes.Press },
        { "quick lose screen", PadButton.East, KeyCodes.Back },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_button_stands_for_the_key_it_should_on_each_screen(string screen, PadButton button, char expected)
    {
        var game = Screens[screen](new QuickDriver());
        Assert.Equal(expected, GamepadInput.Map(game.Runtime, button));
    }

    [Fact]
    public void Just_after_a_wrong_quick_answer_no_control_takes_the_focus_and_no_button_quits()
    {
        var d = new QuickDriver();
        var g = new PadGame(d.Game);
        d.Open(QuickMode.Test);
        d.Game.Tap(d.AnswerPath(QuickMode.Test, right: false));
        Assert.Empty(d.Game.Runtime.ReachableButtons());
        foreach (var button in Enum.GetValues<PadButton>()) g.Press(button);
        Assert.False(d.Game.Runtime.QuitRequested);
        Assert.Null(d.Game.Runtime.Focused);
        Assert.DoesNotContain(GameKeys.QuitAsked, g.Keys);

        d.Game.RunFor(RuleTimes.QuickModeLose);
        Assert.True(d.Active("CanLoseQuick"));
        g.Press(PadButton.South);
        Assert.Equal("CanLoseQuick/Again", d.Game.Runtime.Focused?.GameObject.Path);
    }

    /// <summary>Read-aloud on, the language, the seconds between two back presses on the menu (none: one press), whether the game quits.</summary>
    public static TheoryData<bool, int, double?, bool> SecondPresses => new()
    {
        { true, 0, null, false },
        { false, 1, 1.0, true },
        { true, 0, 1.9, true },
        { false, 0, 3.0, false },
    };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void The_back_button_quits_from_the_menu_only_when_pressed_again_within_two_seconds(bool readAloud, int language, double? gap, bool quits)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.ReadAloudKey, readAloud ? 1 : 0);
        prefs.SetInt(PrefKeys.Language, language);
        var g = new PadGame(new TestGame(prefs: prefs));
        string words = language == 0 ? "Press again to quit" : "Нажми ещё раз, чтобы выйти";

        g.Press(PadButton.East);
        Assert.False(g.Game.Runtime.QuitRequested);
        Assert.True(g.Game.Runtime.FindRoot(QuitNote.Name)!.ActiveSelf);
        Assert.Equal(words, g.Game.Runtime.FindPath(QuitNote.Name + "/Plate/Text")!.GetComponent<TextElement>()!.Text);
        var said = g.Game.Speech.Said.Select(s => s.Text).ToList();
        if (readAloud) Assert.Contains(words, said);
        else Assert.DoesNotContain(words, said);

        if (gap is double seconds)
        {
            g.Game.RunFor(seconds - 2 * TestGame.FrameTime);
            g.Press(PadButton.East);
        }
        else g.Game.RunFor(MenuQuit.Window + 1);
        Assert.Equal(quits, g.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void Another_button_between_the_two_back_presses_starts_over()
    {
        var g = new PadGame();
        g.Press(PadButton.East);
        g.Press(PadButton.Down);
        g.Press(PadButton.East);
        Assert.False(g.Game.Runtime.QuitRequested);
        g.Press(PadButton.East);
        Assert.True(g.Game.Runtime.QuitRequested);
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
        Assert.False(g.Game.Runtime.FindRoot(QuitNote.Name)!.ActiveSelf);

        g.Press(PadButton.Down);
        var focused = g.Game.Runtime.Focused;
        Assert.NotNull(focused);
        g.Pad.Connected = false;
        for (int i = 0; i < 5; i++) g.Frame();
        Assert.Same(focused, g.Game.Runtime.Focused);
        Assert.True(g.Game.Runtime.FindRoot("CanMenu")!.ActiveSelf);
    }

    [Fact]
    public void A_whole_portrait_question_is_played_and_left_on_the_gamepad_and_the_menu_is_left_by_two_back_presses()
    {
        var g = new PadGame();
        // Focus the portrait mode and press it.
        while (g.Game.Runtime.Focused?.GameObject.Name != "PortraitMode") g.Press(PadButton.Right);
        g.Press(PadButton.South);
        g.Game.RunFor(0.7);
        var canGame = g.Game.Runtime.FindRoot("CanGame")!;
        Assert.True(canGame.ActiveSelf);
        // The first press after the screen changed puts the focus on the first answer, not on the back control.
        g.Press(PadButton.South);
        Assert.Equal("CanGame/Answer0", g.Game.Runtime.Focused?.GameObject.Path);
        var answer = g.Game.Runtime.FindPath("CanGame/Answer1")!.Animation!;
        int judged = answer.PlayCount;
        g.Press(PadButton.Down);
        g.Press(PadButton.South);
        Assert.True(answer.PlayCount > judged, "the second answer was not judged");
        g.Game.RunFor(0.7);

        g.Press(PadButton.Select);
        g.Game.RunFor(0.7);
        Assert.False(canGame.ActiveSelf);
        Assert.False(g.Game.Runtime.QuitRequested);
        g.Press(PadButton.East);
        Assert.False(g.Game.Runtime.QuitRequested);
        g.Press(PadButton.East);
        Assert.True(g.Game.Runtime.QuitRequested);
    }
}
