using System.Collections;
using System.Numerics;
using System.Reflection;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Soak;

/// <summary>
/// A seeded random player over the whole game, headless on game time: it taps whatever a player could reach, presses
/// answer, focus and quit keys, and now and then quits and starts the program again on the same data folder. After
/// every frame it checks the game's invariants and throws on the first broken one.
/// </summary>
public sealed class SoakPlayer : IDisposable
{
    private const int MaxPendingSequences = 64;
    private static readonly string[] ScoreKeys = { PrefKeys.Score1, PrefKeys.Score2, PrefKeys.ScoreTest, PrefKeys.ScoreMan, PrefKeys.ScoreYes, PrefKeys.ScoreArc };
    /// <summary>What a press on a coin control may take in one frame: one price, never more.</summary>
    private static readonly int[] Prices = { CoinPrices.Hint, CoinPrices.Skip, CoinPrices.Continue };
    private static readonly char[] Keys = { '1', '2', '3', '4', KeyCodes.Next, KeyCodes.Previous, KeyCodes.Press };

    private readonly Random _player;
    private readonly QuestionTables _tables;
    private readonly string _dataDir;
    private readonly Dictionary<string, int> _bestSeen = new();
    private int? _coinsSeen;
    private readonly List<PoolWatch> _pools = new();
    private FilePreferenceStore _store = null!;
    private ManualClock _clock = null!;
    private GameRuntime _runtime = null!;
    private SceneContext _scene = null!;
    private int _seed;

    public SoakPlayer(int seed, QuestionTables tables)
    {
        _player = new Random(seed);
        _seed = seed;
        _tables = tables;
        _dataDir = TempFolders.New("soak");
        Launch();
    }

    public long Frames { get; private set; }
    public int Launches { get; private set; }
    public int Taps { get; private set; }
    public int AdsShown { get; private set; }
    public int MaxPending { get; private set; }
    public HashSet<string> ScreensSeen { get; } = new();

    private void Launch()
    {
        _store = new FilePreferenceStore(_dataDir, new CountingLog());
        _clock = new ManualClock();
        _runtime = new GameRuntime(new GameServices
        {
            Clock = _clock,
            Prefs = _store,
            Log = new CountingLog(),
            Random = new GameRandom(_seed++),
            Sound = new RecordingSoundPlayer(record: false),
            Links = new RecordingLinkOpener(),
        });
        var settings = TestSettings.Create();
        settings.Set("adsMode", "normal");
        settings.Set("adsSeed", _seed.ToString());
        _scene = GameScene.Build(_runtime, _tables, settings);
        _runtime.Boot();
        Launches++;
        _pools.Clear();
        _pools.Add(new PoolWatch("portrait", () => _scene.Portrait.Round.Pool.Count, () => _scene.Portrait.SpawnImage.Sprite?.Name, () => _tables.Portraits.Length));
        _pools.Add(new PoolWatch("text", () => _scene.TextQuiz.Round.Pool.Count, () => _scene.TextQuiz.SpawnText.Text, () => _tables.TextEnglish.Length));
        _pools.Add(new PoolWatch("test", () => _scene.Quick.Test.PoolCount, () => _scene.Quick.Spawnquestion?.Text, () => _tables.QuickTest.Length));
        _pools.Add(new PoolWatch("man", () => _scene.Quick.ManWoman.PoolCount, () => _scene.Quick.SpawnquestionMan?.Text, () => _tables.QuickManWoman.Length));
        _pools.Add(new PoolWatch("yes", () => _scene.Quick.YesNo.PoolCount, () => _scene.Quick.SpawnquestionYes?.Text, () => _tables.QuickYesNo.Length));
        CheckStoreMatchesGame();
    }

    /// <summary>Plays <paramref name="frames"/> frames, checking every invariant after each.</summary>
    public void Play(long frames)
    {
        for (long i = 0; i < frames; i++)
        {
            Act();
            _clock.Advance(1.0 / 60);
            _runtime.Frame();
            Frames++;
            if (_runtime.QuitRequested) Relaunch();
            CheckEveryFrame();
            if (Frames % 20_000 == 0) CheckStoreMatchesGame();
        }
    }

    private void Act()
    {
        int roll = _player.Next(100);
        if (roll < 6)
        {
            var reachable = _runtime.ReachableButtons();
            if (reachable.Count == 0) return;
            var b = reachable[_player.Next(reachable.Count)];
            _runtime.QueueTap(WorldTransform.Of(b.GameObject).Center);
            Taps++;
        }
        else if (roll < 8)
        {
            _runtime.QueueKey(Keys[_player.Next(Keys.Length)]);
        }
        else if (roll < 9)
        {
            _runtime.QueueTap(new Vector2(_player.Next(540), _player.Next(960)));
        }
        else if (roll == 9 && _player.Next(400) == 0)
        {
            // The quit key, rarely: the program ends and is started again.
            _runtime.Services.Keys.Escape = true;
        }
    }

    private void Relaunch()
    {
        _runtime.Services.Keys.Escape = false;
        _runtime.Shutdown();
        var before = Snapshot();
        _store.Dispose();
        Launch();
        foreach (var (k, v) in before)
            if (_store.GetInt(k) != v) throw new SoakFailure($"frame {Frames}: {k} was {v} before quitting and {_store.GetInt(k)} after starting again");
    }

    private Dictionary<string, int> Snapshot() => PrefKeys.All.ToDictionary(k => k, k => _store.GetInt(k));

    private void CheckEveryFrame()
    {
        foreach (var key in ScoreKeys)
        {
            int now = _store.GetInt(key);
            if (_bestSeen.TryGetValue(key, out int was) && now < was)
                throw new SoakFailure($"frame {Frames}: {key} went down from {was} to {now}");
            _bestSeen[key] = now;
        }
        int coins = _store.GetInt(PrefKeys.Mon1);
        if (coins < 0) throw new SoakFailure($"frame {Frames}: Mon1 went below 0, to {coins}");
        if (_coinsSeen is int before && coins < before && !Prices.Contains(before - coins))
            throw new SoakFailure($"frame {Frames}: Mon1 went down from {before} to {coins}, which is no price");
        _coinsSeen = coins;
        int pending = _runtime.Scheduler.PendingCount;
        MaxPending = Math.Max(MaxPending, pending);
        if (pending > MaxPendingSequences) throw new SoakFailure($"frame {Frames}: {pending} timed sequences pending");
        foreach (var p in _pools) p.Check(Frames);
        if (_runtime.IsShowingOverlay) ScreensSeen.Add("ad overlay");
        foreach (var root in _runtime.Roots)
            if (root.ActiveSelf && root.GetComponent<Canvas>() is not null) ScreensSeen.Add(root.Name);
        // What the game shows agrees with the store at every moment.
        Expect(_scene.Menu.CoinText.Text, _store.GetInt(PrefKeys.Mon1), "the coin counter");
        if (_store.GetInt(PrefKeys.Language) is 0 or 1)
        {
            Expect(_scene.Portrait.MaxScore.Text, _store.GetInt(PrefKeys.Score1), "the portrait best");
            Expect(_scene.TextQuiz.MaxScore.Text, _store.GetInt(PrefKeys.Score2), "the text best");
        }
    }

    private void Expect(string shown, int stored, string what)
    {
        if (shown != stored.ToString()) throw new SoakFailure($"frame {Frames}: {what} shows \"{shown}\" but the store holds {stored}");
    }

    /// <summary>After a flush, the file on disk holds exactly what the game reads.</summary>
    private void CheckStoreMatchesGame()
    {
        _store.Flush();
        if (!File.Exists(_store.FilePath)) return;
        if (!FilePreferenceStore.TryRead(_store.FilePath, out var onDisk, out var problem))
            throw new SoakFailure($"frame {Frames}: the preferences file cannot be read: {problem}");
        foreach (var key in PrefKeys.All)
        {
            int disk = onDisk.TryGetValue(key, out var v) ? v : 0;
            if (disk != _store.GetInt(key)) throw new SoakFailure($"frame {Frames}: {key} is {_store.GetInt(key)} in the game but {disk} on disk");
        }
    }

    public void Dispose()
    {
        _store.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Watches one pool: between two refills (the pool full again) no question comes back once it has left the screen.
    /// </summary>
    private sealed class PoolWatch
    {
        private readonly string _name;
        private readonly Func<int> _poolCount;
        private readonly Func<string?> _shown;
        private readonly Func<int> _tableSize;
        private readonly HashSet<string> _seen = new();
        private string? _last;

        public PoolWatch(string name, Func<int> poolCount, Func<string?> shown, Func<int> tableSize)
        {
            _name = name;
            _poolCount = poolCount;
            _shown = shown;
            _tableSize = tableSize;
        }

        public void Check(long frame)
        {
            string? now = _shown();
            if (_poolCount() == _tableSize()) _seen.Clear();
            if (now is null || now == _last) return;
            _last = now;
            if (_poolCount() < _tableSize() && !_seen.Add(now))
                throw new SoakFailure($"frame {frame}: the {_name} question \"{now}\" came back within one pool cycle");
            _seen.Add(now);
        }
    }
}

public sealed class SoakFailure : Exception
{
    public SoakFailure(string message) : base(message) { }
}

/// <summary>A log that only counts, so a long run does not keep its lines.</summary>
public sealed class CountingLog : ILog
{
    public long Count { get; private set; }
    public void Line(string text) => Count++;
}
