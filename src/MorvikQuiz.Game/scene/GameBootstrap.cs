using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Scene;

/// <summary>
/// Everything between the command line and a running scene, shared by the window and the headless host:
/// settings, the content check, the store, the runtime and the scene.
/// </summary>
public sealed class GameBootstrap
{
    private GameBootstrap(GameRuntime runtime, SceneContext scene, IPreferenceStore prefs, string assets)
    {
        Runtime = runtime;
        Scene = scene;
        Prefs = prefs;
        AssetsDirectory = assets;
    }

    public GameRuntime Runtime { get; }
    public SceneContext Scene { get; }
    public IPreferenceStore Prefs { get; }
    public string AssetsDirectory { get; }

    /// <summary>
    /// Where assets live: the --assets option, else the folder next to the program. Nothing is searched for up the
    /// parent folders: settings found there could come from anyone and point the rating link anywhere.
    /// </summary>
    public static string FindAssets(string? option) =>
        option is not null ? Path.GetFullPath(option) : Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Runs the content check, printing every problem; true when the tables can be played.</summary>
    public static bool CheckContent(string assets, TextWriter output, out QuestionTables tables)
    {
        var (t, problems) = ContentLoader.Load(assets);
        tables = t;
        foreach (var p in problems) output.WriteLine(p);
        return !problems.Any(p => p.IsError);
    }

    /// <summary>
    /// Builds the runtime and the scene. <paramref name="settingOverrides"/> are the --setting pairs, laid over the
    /// settings file; <paramref name="ads"/> is what the command line said about the ads, settled against the
    /// settings here, so the ad wiring gets one typed answer. <paramref name="introduceNewPlayer"/> is whether a player
    /// who has not seen the introduction is shown it at launch.
    /// </summary>
    public static GameBootstrap Create(IReadOnlyList<KeyValuePair<string, string>> settingOverrides, AdsChoice ads,
        GameServices services, QuestionTables tables, string assets, bool introduceNewPlayer = false)
    {
        var settings = GameSettingsLoader.Load(assets, settingOverrides, services.Log.Line);
        var runtime = new GameRuntime(services);
        var scene = GameScene.Build(runtime, tables, settings, ads.Resolve(settings, services.Log), introduceNewPlayer);
        return new GameBootstrap(runtime, scene, services.Prefs, assets);
    }
}
