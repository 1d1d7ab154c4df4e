using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests;

/// <summary>
/// The whole scene, headless, on a manual clock: what most tests drive. Frames are 1/60 s of game time.
/// </summary>
public sealed class TestGame
{
    /// <summary>The game runs at 60 frames a second; stated here on its own, not read from the engine it checks.</summary>
    public const double FrameTime = 1.0 / 60;

    public ManualClock Clock { get; } = new();
    public MemoryPreferenceStore Prefs { get; }
    public MemoryLog Log { get; } = new();
    public RecordingSoundPlayer Sound { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public RecordingSpeech Speech { get; }
    /// <summary>The player's records beyond single answers, in memory: what practice and the daily run read and write.</summary>
    public MemoryPlayerRecords Records { get; }
    /// <summary>Today's date as the game sees it; a test sets it forward or back.</summary>
    public FixedCalendar Calendar { get; }
    public RecordingClipboard Clipboard { get; } = new();
    public GameRuntime Runtime { get; }
    public SceneContext Scene { get; }

    public TestGame(QuestionTables? tables = null, MemoryPreferenceStore? prefs = null, int seed = 7, bool boot = true, IPreferenceStore? store = null,
        RecordingSpeech? speech = null, ISaveStatus? saveStatus = null, IEnumerable<Action<SceneContext>>? steps = null,
        bool introduceNewPlayer = false, IAnswerHistory? history = null, MemoryPlayerRecords? records = null, FixedCalendar? calendar = null, PackShelf? packs = null,
        ISpeech? voice = null,
        params (string Key, string Value)[] settings)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Speech = speech ?? new RecordingSpeech();
        Records = records ?? new MemoryPlayerRecords();
        Calendar = calendar ?? new FixedCalendar(new DateOnly(2026, 12, 26));
        Runtime = new GameRuntime(new GameServices
        {
            Clock = Clock,
            Prefs = store ?? Prefs,
            SaveStatus = saveStatus ?? FixedSaveStatus.Saving,
            Log = Log,
            Random = new GameRandom(seed),
            Sound = Sound,
            Links = Links,
            // A real voice in place of the witness, for the tests of the window's own.
            Speech = voice ?? Speech,
            History = history ?? NoAnswerHistory.Instance,
            Records = Records,
            Calendar = Calendar,
            Clipboard = Clipboard,
        });
        var gameSettings = TestSettings.Create();
        foreach (var (key, value) in settings) gameSettings.Set(key, value);
        // Tests start at the menu, as a scripted run does, unless they ask for a new player's first launch.
        Scene = GameScene.Build(Runtime, packs?.BuiltIn.Tables ?? tables ?? SmallTables.Create(), gameSettings, null, steps ?? GameScene.Steps, introduceNewPlayer, packs);
        if (boot) Runtime.Boot();
    }

    /// <summary>One frame: the clock moves by one frame time, then the runtime runs its frame.</summary>
    public void Frame()
    {
        Clock.Advance(FrameTime);
        Runtime.Frame();
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void RunFor(double seconds)
    {
        double until = Runtime.Clock.Now + seconds - 1e-9;
        int guard = 0;
        while (Runtime.Clock.Now < until && guard++ < 10_000_000) Frame();
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Taps an object by its path, at its centre, and runs the frame that handles it.</summary>
    public void Tap(string path)
    {
        var obj = Runtime.FindPath(path) ?? throw new ArgumentException("no object at " + path);
        Tap(obj);
    }

    public void Tap(SceneObject obj)
    {
        Runtime.QueueTap(WorldTransform.Of(obj).Center);
        Frame();
    }

    public void Key(char key)
    {
        Runtime.QueueKey(key);
        Frame();
    }
}

/// <summary>Settings for tests: fixed identifiers, no files.</summary>
public static class TestSettings
{
    public static GameSettings Create()
    {
        var s = new GameSettings();
        s.Set("interstitialUnitId", "test-interstitial");
        s.Set("bannerUnitId", "test-banner");
        s.Set("quizRewardedUnitId", "test-rewarded-quiz");
        s.Set("quickRewardedUnitId", "test-rewarded-quick");
        s.Set("videoGameId", "1000001");
        s.Set("coinVideoGameId", "1000002");
        s.Set("storePageUrl", "https://store.example.org/app/test");
        // No ad covers the screen unless a test asks for one.
        s.Set("adsMode", "offline");
        return s;
    }
}
