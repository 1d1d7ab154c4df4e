using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>Builds the one scene: the object named "Main Camera", every screen, and the bindings between them.</summary>
public static class GameScene
{
    public const string MainCameraName = "Main Camera";

    /// <param name="ads">The run's ad choice from the command line; without it the settings' "adsMode" and "adsSeed" decide.</param>
    public static SceneContext Build(GameRuntime runtime, QuestionTables tables, GameSettings settings, AdsOptions? ads = null)
    {
        Clips.Register(runtime.Clips);
        // The player's switches decide how the host presents the scene, so they are read before it draws anything.
        _ = runtime.Player;
        var ctx = new SceneContext(runtime, tables, settings) { Ads = ads };
        ctx.MainCamera = ctx.AddRoot(Ui.Node(null, MainCameraName));
        ctx.MainCamera.AddComponent(new SoundSource());

        MenuScreen.Build(ctx);
        PortraitScreens.Build(ctx);
        QuickScreens.Build(ctx);
        ProgressScreens.Build(ctx);
        SettingsScreen.Build(ctx);
        LanguageWiring.Build(ctx);
        PortraitScreens.BindLanguage(ctx);
        AdsWiring.Build(ctx);
        SaveNoteScreen.Build(ctx);
        LanguageWiring.CollectFollowers(ctx);

        ReadAloudWiring.Build(ctx);
        SettingsScreen.BindBackControls(ctx);
        LargeTextRoom.Build(ctx);

        foreach (var root in ctx.Roots) runtime.AddRoot(root);
        return ctx;
    }
}
