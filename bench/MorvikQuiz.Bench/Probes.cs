using System.Diagnostics;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Bench;

/// <summary>Direct measurements printed as tables: allocation per frame, answers per second, preference write costs.</summary>
public static class Probes
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 10_000;

    /// <summary>Each screen as a player reaches it from the menu: the taps that open it.</summary>
    public static readonly (string Screen, string[] Taps)[] Screens =
    {
        ("menu (all effects)", Array.Empty<string>()),
        ("portrait quiz", new[] { "CanMenu/PortraitMode" }),
        ("text quiz", new[] { "CanMenu/TextMode" }),
        ("quick test", new[] { "CanMenu/TestMode" }),
        ("quick man/woman", new[] { "CanMenu/ManWomanMode" }),
        ("quick yes/no", new[] { "CanMenu/YesNoMode" }),
        ("arcade run", new[] { "CanMenu/ArcadeMode" }),
        ("rank screen", new[] { "CanMenu/RankButton" }),
        ("coin panel", new[] { "CanMenu/CoinShop" }),
    };

    public static int Allocations()
    {
        Console.WriteLine($"| screen | bytes allocated over {MeasuredFrames:N0} steady frames | per frame |");
        Console.WriteLine("|---|---|---|");
        foreach (var (screen, taps) in Screens)
        {
            var game = new BenchGame();
            foreach (var t in taps) game.Tap(t);
            long bytes = Measure(game);
            Console.WriteLine($"| {screen} | {bytes} | {(double)bytes / MeasuredFrames:0.###} |");
        }
        foreach (var (screen, mode) in new[] { ("banner shown (ads instant)", "instant") })
        {
            var game = new BenchGame(adsMode: mode);
            long bytes = Measure(game);
            Console.WriteLine($"| {screen} | {bytes} | {(double)bytes / MeasuredFrames:0.###} |");
        }
        return 0;
    }

    public static long Measure(BenchGame game)
    {
        game.Frames(WarmupFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The ways an answer comes in, each measured the same way.</summary>
    public static readonly (string Name, AnswerInput Input)[] AnswerInputs =
    {
        ("direct call of the quiz", AnswerInput.Direct),
        ("tap (input queue, hit test)", AnswerInput.Tap),
        ("key (input queue, shortcut)", AnswerInput.Key),
    };

    public static int AnswersPerSecond()
    {
        Console.WriteLine("| headless answer cycles (answer, 0.5 s of game time, next question) | per second | bytes allocated per answer |");
        Console.WriteLine("|---|---|---|");
        foreach (var (name, input) in AnswerInputs)
        {
            var (perSecond, bytes, answers) = MeasureAnswers(input);
            Console.WriteLine($"| {name} | {perSecond:N0} | {(double)bytes / answers:0.###} ({bytes} over {answers:N0}) |");
        }
        return 0;
    }

    private static (double PerSecond, long Bytes, long Answers) MeasureAnswers(AnswerInput input)
    {
        var cycle = new AnswerCycle(input);
        cycle.Setup();
        // Warm up for a second: the tiered compiler recompiles the hot methods with their profile in the background
        // for a while after the first calls, and the count should be the game's steady state, not the compiler's.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1)
            for (int i = 0; i < 1000; i++) cycle.AnswerRight();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        long n = 0;
        while (watch.Elapsed.TotalSeconds < 3)
        {
            for (int i = 0; i < 1000; i++) cycle.AnswerRight();
            n += 1000;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        return (n / seconds, GC.GetAllocatedBytesForCurrentThread() - before, n);
    }

    public static int PreferenceWrites()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mq-bench-prefs-" + Guid.NewGuid().ToString("N"));
        using var store = new FilePreferenceStore(dir, new MemoryLog());
        for (int i = 0; i < 10_000; i++) store.SetInt("Score2", i); // warm up: first calls are compiled, not measured
        var costs = new double[100_000];
        for (int i = 0; i < costs.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            store.SetInt(i % 2 == 0 ? "Score1" : "Mon1", i);
            costs[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(costs);
        Console.WriteLine($"SetInt on the frame thread: p50 {costs[costs.Length / 2]:0.00} µs, p99 {costs[costs.Length * 99 / 100]:0.00} µs, max {costs[^1]:0.0} µs");

        var durable = new double[40];
        string path = Path.Combine(dir, FilePreferenceStore.FileName);
        for (int round = 0; round < durable.Length; round++)
        {
            int value = 1_000_000 + round;
            long t0 = Stopwatch.GetTimestamp();
            store.SetInt("ScoreArc", value);
            while (!(FilePreferenceStore.TryRead(path, out var v, out _) && v.TryGetValue("ScoreArc", out var got) && got == value))
                Thread.Sleep(1);
            durable[round] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(durable);
        Console.WriteLine($"time from SetInt until the value is on disk (fsynced, renamed): p50 {durable[durable.Length / 2]:0.0} ms, p99 {durable[^1]:0.0} ms");
        Directory.Delete(dir, true);
        return 0;
    }
}
