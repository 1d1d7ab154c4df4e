using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// The keyboard focus leaves a control the moment it is hidden or a screen comes up over it, and stops on a control
/// that cannot act but says why.
/// </summary>
public class FocusRingTests
{
    /// <summary>Where to go first, the control to focus, what then hides or covers it, and the screen the next Tab lands on.</summary>
    public sealed record Case(string Name, Action<TestGame> Before, Func<TestGame, Button> Target, Action<TestGame> Act, string TopScreen)
    {
        public override string ToString() => Name;
    }

    private static readonly Case[] Cases =
    {
        new("coin panel over the menu", _ => { }, g => g.Scene.Menu.CoinButton,
            g => { g.Tap("CanMenu/CoinShop"); g.RunFor(0.6); }, ProgressScreens.CoinCanvasName),
        new("game screen over the menu", _ => { }, g => g.Scene.Menu.RateButton,
            g => { g.Tap("CanMenu/PortraitMode"); g.RunFor(1); }, "CanGame"),
        new("lose screen over the game", g => { g.Tap("CanMenu/PortraitMode"); g.RunFor(1); }, g => Button(g, "CanGame/Back"),
            g => { g.Tap("CanGame/Answer" + WrongAt(g)); g.RunFor(1.5); }, "CanLose"),
        new("answer hidden by the hint", g => { g.Tap("CanMenu/PortraitMode"); g.RunFor(1); }, g => Button(g, "CanGame/Answer" + WrongAt(g)),
            g => { g.Scene.Portrait.Help(); g.Frame(); }, "CanGame"),
    };

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_focus_never_rests_on_a_hidden_or_covered_control(string name)
    {
        var c = Cases.Single(x => x.Name == name);
        var game = new TestGame();
        game.RunFrames(2);
        c.Before(game);
        var target = c.Target(game);
        for (int i = 0; i < 40 && game.Runtime.Focused != target; i++) game.Key(KeyCodes.Next);
        Assert.Same(target, game.Runtime.Focused);

        c.Act(game);
        Assert.NotSame(target, game.Runtime.Focused);
        Assert.True(game.Runtime.Focused is null || game.Runtime.IsReachable(game.Runtime.Focused));

        // The next Tab picks a control the player can see, on the screen now on top.
        game.Key(KeyCodes.Next);
        var focused = game.Runtime.Focused;
        Assert.NotNull(focused);
        Assert.True(game.Runtime.IsReachable(focused));
        Assert.StartsWith(c.TopScreen + "/", focused.GameObject.Path);
    }

    /// <summary>A screen's opening, a reward control there with no video to show, and what pressing it dim says.</summary>
    public static TheoryData<string, string, string> DimControls => new()
    {
        { "CanMenu/TestMode", "CanClassic/Help", "No video available right now" },
        { "CanMenu/CoinShop", ProgressScreens.CoinCanvasName + "/Panel/CoinVideo", "No video available right now" },
        { "CanMenu/PortraitMode", "CanGame/Help", "The 50/50 is used on this question" },
    };

    [Theory]
    [MemberData(nameof(DimControls))]
    public void A_dim_reward_control_takes_the_focus_and_its_press_says_why_as_a_tap_does(string open, string path, string note)
    {
        var game = new TestGame();
        game.Tap(open);
        game.RunFor(1);
        // The portrait's 50/50 is spent on this question once used.
        if (path == "CanGame/Help") game.Scene.Portrait.Help();
        game.Frame();
        var control = Button(game, path);
        Assert.False(control.Interactable);
        var shown = game.Runtime.FindRoot(AdsWiring.NoteName)!.GetComponent<NoAdNote>()!;

        for (int i = 0; i < 40 && game.Runtime.Focused != control; i++) game.Key(KeyCodes.Next);
        Assert.Same(control, game.Runtime.Focused);
        int before = shown.Shows;
        game.Key(KeyCodes.Press);
        Assert.Equal(before + 1, shown.Shows);
        Assert.Equal(note, game.Runtime.FindPath(AdsWiring.NoteName + "/Plate/Text")!.GetComponent<TextElement>()!.Text);
        Assert.Same(control, game.Runtime.Focused);
    }

    private static Button Button(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<Button>()!;

    /// <summary>The first answer button showing a wrong name.</summary>
    private static int WrongAt(TestGame game) => Array.FindIndex(game.Scene.Portrait.PersNames, l => !l.Text.StartsWith("Right", StringComparison.Ordinal));
}
