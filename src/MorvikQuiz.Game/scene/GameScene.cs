using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>Builds the one scene: the object named "Main Camera", every screen, and the bindings between them.</summary>
public static class GameScene
{
    public const string MainCameraName = "Main Camera";

    /// <summary>
    /// The scene's steps, in the order their roots are added: that order decides which of two canvases of the same
    /// sort order draws on top and the order components wake in. A step reads only what an earlier step made (sooner
    /// fails naming it); a binding that needs a later step's work is left for the finished scene
    /// (<see cref="SceneContext.WhenComplete"/>); what reads the whole scene runs after every step.
    /// </summary>
    public static readonly IReadOnlyList<Action<SceneContext>> Steps = new Action<SceneContext>[]
    {
        MenuScreen.Build,
        PortraitScreens.Build,
        QuickScreens.Build,
        ProgressScreens.Build,
        IntroScreen.Build,
        SettingsScreen.Build,
        StatsScreen.Build,
        LanguageWiring.Build,
        AdsWiring.Build,
        CoinWiring.Build,
        SaveNoteScreen.Build,
        ReadAloudWiring.Build,
        HistoryWiring.Build,
        LargeTextRoom.Build,
    };

    /// <param name="ads">The run's ad choice from the command line; without it the settings' "adsMode" and "adsSeed" decide.</param>
    /// <param name="introduceNewPlayer">Whether a player who has not seen the introduction is shown it at launch.</param>
    public static SceneContext Build(GameRuntime runtime, QuestionTables tables, GameSettings settings, AdsOptions? ads = null, bool introduceNewPlayer = false) =>
        Build(runtime, tables, settings, ads, Steps, introduceNewPlayer);

    /// <summary>The scene made by these steps, then completed: what a test builds to add a step of its own.</summary>
    public static SceneContext Build(GameRuntime runtime, QuestionTables tables, GameSettings settings, AdsOptions? ads, IEnumerable<Action<SceneContext>> steps,
        bool introduceNewPlayer = false)
    {
        Clips.Register(runtime.Clips);
        // The player's switches decide how the host presents the scene, and the volumes how it sounds, so they are
        // read before it draws or plays anything.
        _ = runtime.Player;
        _ = runtime.SoundSettings;
        var ctx = new SceneContext(runtime, tables, settings) { Ads = ads, IntroducesNewPlayer = introduceNewPlayer };
        ctx.MainCamera.AddComponent(new SoundSource());
        foreach (var step in steps) step(ctx);
        Finish(ctx);
        foreach (var root in ctx.Roots) runtime.AddRoot(root);
        return ctx;
    }

    /// <summary>
    /// Everything that reads the whole scene, after every step and every binding left for the finished scene, so
    /// nothing is missed whichever step made it: the back shortcut, the language followers, the reward and coin checks.
    /// </summary>
    private static void Finish(SceneContext ctx)
    {
        ctx.Complete();
        SettingsScreen.BindBackControls(ctx);
        LanguageWiring.CollectFollowers(ctx);
        ctx.RewardButtons.EnsureEveryOneBound();
        ctx.CoinButtons.EnsureEveryOneBound();
    }
}
