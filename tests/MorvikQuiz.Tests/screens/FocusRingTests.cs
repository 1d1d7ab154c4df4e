using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>The keyboard focus leaves a control the moment it is hidden or a screen comes up over it.</summary>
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

    private static Button Button(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<Button>()!;

    /// <summary>The first answer button showing a wrong name.</summary>
    private static int WrongAt(TestGame game) => Array.FindIndex(game.Scene.Portrait.PersNames, l => !l.Text.StartsWith("Right", StringComparison.Ordinal));
}
