using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Bench;

/// <summary>The whole scene with the shipped tables, headless, on a manual clock at 60 frames a second.</summary>
public sealed class BenchGame
{
    public const double FrameTime = FrameLoop.FrameTime;

    public ManualClock Clock { get; } = new();
    public GameRuntime Runtime { get; }
    public SceneContext Scene { get; }

    private static QuestionTables? _tables;

    public BenchGame(IPreferenceStore? prefs = null, string adsMode = "offline", IAnswerHistory? history = null)
    {
        Runtime = new GameRuntime(new GameServices
        {
            Clock = Clock,
            Prefs = prefs ?? new MemoryPreferenceStore(),
            Log = new DiscardLog(),
            Random = new GameRandom(11),
            Sound = new RecordingSoundPlayer(record: false),
            Links = new RecordingLinkOpener(),
            History = history ?? NoAnswerHistory.Instance,
        });
        var settings = GameSettingsLoader.Load(BenchGame.Assets, Array.Empty<KeyValuePair<string, string>>(), _ => { });
        settings.Set("adsMode", adsMode);
        settings.Set("adsSeed", "5");
        Scene = GameScene.Build(Runtime, Tables, settings);
        Runtime.Boot();
    }

    /// <summary>The repository's assets folder (the benchmarks run from their own build folder, which has none).</summary>
    public static string Assets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "MorvikQuiz.slnx"))) return Path.Combine(dir.FullName, "assets");
            throw new InvalidOperationException("cannot find the repository from " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The shipped tables, loaded and checked once.</summary>
    public static QuestionTables Tables => _tables ??= LoadTables();

    private static QuestionTables LoadTables()
    {
        var (tables, problems) = ContentLoader.Load(BenchGame.Assets);
        if (problems.Any(p => p.IsError)) throw new InvalidOperationException("content has errors: " + string.Join("; ", problems));
        return tables;
    }

    public void Frame()
    {
        Clock.Advance(FrameTime);
        Runtime.Frame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Tap(string path)
    {
        var obj = Runtime.FindPath(path) ?? throw new ArgumentException("no object at " + path);
        Runtime.QueueTap(WorldTransform.Of(obj).Center);
        Frame();
    }
}

/// <summary>A log that keeps nothing: over millions of answers a kept "You Win" line per table is the harness's allocation, not the game's.</summary>
internal sealed class DiscardLog : ILog
{
    public void Line(string text) { }
}
