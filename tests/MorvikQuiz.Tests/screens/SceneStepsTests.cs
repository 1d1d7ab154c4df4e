using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Screens;

/// <summary>The scene is built by steps; what reads the whole scene finds what every step made, and a wrong build fails naming what is wrong.</summary>
public class SceneStepsTests
{
    // A word that differs between the languages, so the switch shows whether it reached the follower.
    private const Word LateWord = Word.Skip;
    private static readonly string English = GameLanguage.English[LateWord];
    private static readonly string Russian = GameLanguage.Russian[LateWord];

    /// <summary>A text in both languages, written by the switch only: a follower the switch missed stays empty.</summary>
    private static void AddLateText(SceneObject parent) =>
        Ui.Label(parent, "LateText", 30, 760, 300, 40, "").GameObject.AddComponent(new LocalizedText { Key = LateWord });

    /// <summary>A screen of its own above the menu, without a background, so taps reach the menu through it.</summary>
    private static void AddLateScreen(SceneContext ctx) => AddLateText(ctx.AddRoot(Ui.Canvas("Late", 50, background: null)));

    public static TheoryData<string> FollowerPlaces => new() { "on a screen of the last step", "on the menu, by the last step", "by a binding the first step leaves" };

    [Theory]
    [MemberData(nameof(FollowerPlaces))]
    public void A_follower_made_by_any_step_follows_the_language_switch(string place)
    {
        var (steps, path) = place switch
        {
            "on a screen of the last step" => (GameScene.Steps.Append(AddLateScreen), "Late/LateText"),
            "on the menu, by the last step" => (GameScene.Steps.Append(ctx => AddLateText(ctx.Menu.Canvas)), "CanMenu/LateText"),
            // Left before the menu exists, the binding runs once the scene is complete.
            _ => (GameScene.Steps.Prepend(ctx => ctx.WhenComplete(() => AddLateText(ctx.Menu.Canvas))), "CanMenu/LateText"),
        };
        var game = new TestGame(steps: steps);
        var text = game.Runtime.FindPath(path)!.GetComponent<TextElement>()!;
        Assert.Equal(English, text.Text);

        game.Tap("CanMenu/Russian");
        Assert.Equal(Russian, text.Text);
        game.Tap("CanMenu/English");
        Assert.Equal(English, text.Text);
    }

    [Fact]
    public void A_back_control_made_by_the_last_step_gets_the_back_shortcut()
    {
        var game = new TestGame(steps: GameScene.Steps.Append(ctx => Ui.Button(ctx.AddRoot(Ui.Canvas("Late", 50)), "Back", 16, 18, 72, 52, "«")));
        Assert.Equal(KeyCodes.Back, game.Runtime.FindPath("Late/Back")!.GetComponent<Button>()!.Shortcut);
    }

    public static TheoryData<string, string> BrokenBuilds => new()
    {
        { "a reward control nothing binds", "scene: no ad binding for the reward control \"MenuHint\" (CanMenu/Hint)" },
        { "a reward key registered twice", "scene: the reward control \"CoinVideo\" is registered twice, at BuyPanel/Panel/CoinVideo and CanMenu/Hint" },
        { "a step before the one it reads from", "scene: Menu is read before the step that makes it ran" },
    };

    [Theory]
    [MemberData(nameof(BrokenBuilds))]
    public void A_wrong_build_fails_when_the_scene_is_built_naming_what_is_wrong(string broken, string message)
    {
        static Button Hint(SceneContext ctx) => Ui.Button(ctx.Menu.Canvas, "Hint", 30, 760, 200, 60, "?");
        var steps = broken switch
        {
            "a reward control nothing binds" => GameScene.Steps.Append(ctx => ctx.RewardButtons["MenuHint"] = Hint(ctx)),
            "a reward key registered twice" => GameScene.Steps.Append(ctx => ctx.RewardButtons["CoinVideo"] = Hint(ctx)),
            // The portrait screens hook into the menu's controls, so they cannot come before the menu.
            _ => GameScene.Steps.Skip(2).Prepend(GameScene.Steps[0]).Prepend(GameScene.Steps[1]),
        };
        var e = Assert.Throws<InvalidOperationException>(() => new TestGame(steps: steps));
        Assert.Equal(message, e.Message);
    }
}
