using System.Diagnostics;
using Microsoft.Data.Sqlite;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Bench;

/// <summary>The answer history: what the frame thread pays per stored answer, and what a long history weighs on disk.</summary>
public static class HistoryProbes
{
    /// <summary>The record call alone, then whole answer cycles with and without the history, side by side.</summary>
    public static int FrameCost()
    {
        string dir = TempDir();
        using (var history = new AnswerHistoryStore(dir, new MemoryLog(), () => true))
        {
            var answer = new JudgedAnswer(HistoryRecorder.PortraitMode, "mummy", "Golem", true, history.NewRun());
            var costs = new double[100_000];
            for (int i = -10_000; i < costs.Length; i++)
            {
                // Batch by batch, as a player's answers come: the writer takes each before the next begins.
                if (i % AnswerHistoryStore.BatchSize == 0) Drain(history);
                long t0 = Stopwatch.GetTimestamp();
                history.Record(answer);
                if (i >= 0) costs[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            Report("Record on the frame thread, answers in batches of 64", costs);
            // A player's pace: each answer alone, the writer done with the one before.
            var single = new double[200];
            for (int i = -20; i < single.Length; i++)
            {
                Drain(history);
                Thread.Sleep(1);
                long t0 = Stopwatch.GetTimestamp();
                history.Record(answer);
                if (i >= 0) single[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            Report("Record on the frame thread, one answer at a time", single);
        }

        var none = Cycle(null);
        AnswerHistoryStore stored = new(TempDir(), new MemoryLog(), () => true);
        var kept = Cycle(stored);
        stored.Dispose();
        Console.WriteLine($"answer cycles without a history: {none.MicrosPerAnswer:0.000} µs per answer, {none.BytesPerFrame:0.###} B per frame");
        Console.WriteLine($"answer cycles into history.db:   {kept.MicrosPerAnswer:0.000} µs per answer, {kept.BytesPerFrame:0.###} B per frame " +
                          $"({kept.Rows:N0} rows written)");
        Console.WriteLine($"frame-thread cost per stored answer: {(kept.MicrosPerAnswer - none.MicrosPerAnswer) / 1000:0.00000} ms");
        Directory.Delete(dir, true);
        return 0;
    }

    private readonly record struct CycleFigures(double MicrosPerAnswer, double BytesPerFrame, long Rows);

    /// <summary>
    /// Right portrait answers, 2 frames each, in rounds of 1,000 with the writer caught up between rounds (outside
    /// the count), so the queue never fills: the steady state of a player, only faster.
    /// </summary>
    private static CycleFigures Cycle(AnswerHistoryStore? history)
    {
        var cycle = new AnswerCycle();
        cycle.Setup(history);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1)
        {
            for (int i = 0; i < 1000; i++) cycle.AnswerRight();
            if (history is not null) Drain(history);
        }
        long bytes = 0, ticks = 0, answers = 0;
        for (int round = 0; round < 2000; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 1000; i++) cycle.AnswerRight();
            ticks += Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            answers += 1000;
            if (history is not null) Drain(history);
        }
        history?.Flush();
        long rows = history is null ? 0 : long.Parse(Ask(history.FilePath, "SELECT count(*) FROM answers"), System.Globalization.CultureInfo.InvariantCulture);
        return new CycleFigures(ticks * 1e6 / Stopwatch.Frequency / answers, (double)bytes / (answers * 2), rows);
    }

    /// <summary>
    /// A history of <paramref name="count"/> answers over the shipped tables, as the game's recorder names them: the
    /// five modes alike, seven in ten right, a new run after about one wrong answer in two, a few seconds apart.
    /// </summary>
    public static int Size(int count)
    {
        string dir = TempDir();
        var tables = BenchGame.Tables;
        var questions = ShippedQuestions();
        var random = new Random(20261226);
        long now = 1_798_000_000_000;
        var log = new MemoryLog();
        var watch = Stopwatch.StartNew();
        using (var history = new AnswerHistoryStore(dir, log, () => true, () => now, writer: false))
        {
            var runtime = new GameRuntime(new GameServices { History = history });
            var recorder = new HistoryRecorder { RecordIds = tables.Explanations };
            var stats = new RunStats();
            for (int i = 0; i < count; i++)
            {
                var table = questions[random.Next(questions.Length)];
                var (record, chosen) = table[random.Next(table.Length)];
                bool right = random.NextDouble() < 0.7;
                recorder.Judged(runtime, stats, record, chosen(random, right), right);
                stats.Judged(right, 0);
                if (!right && random.Next(2) == 0) stats.Start(0);
                now += random.Next(1500, 6000);
                if ((i + 1) % 10_000 == 0) history.Flush();
            }
        }
        double written = watch.Elapsed.TotalSeconds;
        string path = Path.Combine(dir, AnswerHistoryStore.FileName);
        long size = new FileInfo(path).Length;
        Console.WriteLine($"{count:N0} answers written in {written:0.0} s (batches of 10,000): history.db {size / 1048576.0:0.0} MiB, " +
                          $"{(double)size / count:0.0} bytes per answer; {Ask(path, "SELECT count(DISTINCT run) FROM answers")} runs; " +
                          $"log: {(log.Lines.Count == 0 ? "nothing" : string.Join(" | ", log.Lines))}");

        var check = Stopwatch.StartNew();
        string verdict = Ask(path, "PRAGMA quick_check(1)");
        Console.WriteLine($"the start-up check (quick_check) of that file on the writer thread: {check.Elapsed.TotalMilliseconds:0} ms ({verdict})");
        var open = Stopwatch.StartNew();
        using (var history = new AnswerHistoryStore(dir, log, () => true, () => now, writer: false))
        {
            history.Record(new JudgedAnswer(HistoryRecorder.PortraitMode, "mummy", "Golem", true, history.NewRun()));
            history.Flush();
            Console.WriteLine($"a later run of the game: open, check and first batch on that file {open.Elapsed.TotalMilliseconds:0} ms");
        }
        // Quick rows without an id of their own are named by their question (a hundred bytes of Cyrillic); named by
        // short ids, as the portraits and texts are, the same history weighs this much.
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            db.Open();
            using var shorten = db.CreateCommand();
            shorten.CommandText = "UPDATE answers SET record_id = printf('q%03d', length(record_id) % 200) WHERE mode LIKE 'quick-%' AND length(record_id) > 8; VACUUM;";
            shorten.ExecuteNonQuery();
        }
        long shortened = new FileInfo(path).Length;
        Console.WriteLine($"the same with every quick row named by a 4-character id: {shortened / 1048576.0:0.0} MiB, {(double)shortened / count:0.0} bytes per answer");
        Directory.Delete(dir, true);
        return 0;
    }

    /// <summary>The shipped tables' records, one array per mode, each with a way to choose a right or a wrong answer to it.</summary>
    internal static (object Record, Func<Random, bool, string> Chosen)[][] ShippedQuestions()
    {
        var tables = BenchGame.Tables;
        return new[]
        {
            tables.Portraits.Select(FourAnswers).ToArray(),
            tables.TextEnglish.Select(FourAnswers).ToArray(),
            tables.QuickTest.Select(FourAnswers).ToArray(),
            tables.QuickManWoman.Select(r => TwoButtons(r, QuickMode.ManWoman)).ToArray(),
            tables.QuickYesNo.Select(r => TwoButtons(r, QuickMode.YesNo)).ToArray(),
        };
    }

    private static (object, Func<Random, bool, string>) FourAnswers(IFourAnswerRecord record) =>
        (record, (random, right) => record.Answers[right ? 0 : 1 + random.Next(3)]);

    private static (object, Func<Random, bool, string>) TwoButtons(ITwoAnswerRecord record, QuickMode mode) =>
        (record, (_, right) => HistoryRecorder.ButtonWord(mode, Array.IndexOf(record.RightButtons, right) is var b and >= 0 ? b : 0));

    internal static void Report(string what, double[] costs)
    {
        Array.Sort(costs);
        Console.WriteLine($"{what} (writer running): p50 {costs[costs.Length / 2]:0.00} µs, " +
                          $"p99 {costs[costs.Length * 99 / 100]:0.00} µs, max {costs[^1]:0.0} µs over {costs.Length:N0} answers");
    }

    private static void Drain(AnswerHistoryStore history)
    {
        while (history.Waiting > 0) Thread.Sleep(1);
    }

    internal static string Ask(string path, string sql)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var ask = db.CreateCommand();
        ask.CommandText = sql;
        return Convert.ToString(ask.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    internal static string TempDir() => Path.Combine(Path.GetTempPath(), "mq-bench-history-" + Guid.NewGuid().ToString("N"));
}
