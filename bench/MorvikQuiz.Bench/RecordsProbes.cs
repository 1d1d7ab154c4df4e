using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Bench;

/// <summary>The player's records read back from a long history: each read and each part of the statistics, the file's size, what the indexes cost.</summary>
public static class RecordsProbes
{
    private const long DayMilliseconds = 86_400_000;
    private static readonly DateOnly Today = new(2026, 12, 26);
    private static readonly TimeSpan Offset = TimeSpan.FromHours(3);

    public static int Reads(int count, int rounds)
    {
        string dir = HistoryProbes.TempDir();
        var log = new MemoryLog();
        var watch = Stopwatch.StartNew();
        var made = Generate(dir, count, log);
        string path = Path.Combine(dir, AnswerHistoryStore.FileName);
        Console.WriteLine($"{count:N0} answers over {made.Days} played days of a year, {made.Runs:N0} runs, " +
                          $"{HistoryProbes.Ask(path, "SELECT count(*) FROM answers WHERE correct = 0"):N0} wrong; " +
                          $"{HistoryProbes.Ask(path, "SELECT count(*) FROM practice_boxes")} boxes, {HistoryProbes.Ask(path, "SELECT count(*) FROM daily_runs")} daily runs, " +
                          $"{HistoryProbes.Ask(path, "SELECT count(*) FROM flags")} flags; written in {watch.Elapsed.TotalSeconds:0.0} s");
        long size = new FileInfo(path).Length;
        Console.WriteLine($"history.db: {size / 1048576.0:0.0} MiB, {(double)size / count:0.0} bytes per answer");
        // The trigger's totals against the answers counted afresh.
        string counted = HistoryProbes.Ask(path, "SELECT group_concat(mode || ' ' || games || ' ' || answers || ' ' || \"right\" || ' ' || best_run, '; ') FROM (SELECT * FROM mode_totals ORDER BY mode)");
        string afresh = HistoryProbes.Ask(path, "SELECT group_concat(mode || ' ' || g || ' ' || n || ' ' || r || ' ' || b, '; ') FROM (SELECT mode, count(*) AS g, sum(n) AS n, sum(r) AS r, max(r) AS b " +
                                                "FROM (SELECT mode, run, count(*) AS n, sum(correct) AS r FROM answers GROUP BY mode, run) GROUP BY mode ORDER BY mode)");
        Console.WriteLine($"per-mode totals (mode games answers right best): {counted}; {(counted == afresh ? "the same" : "NOT the same")} counted afresh from the answers");

        using (var store = new AnswerHistoryStore(dir, log, () => true, writer: false))
        {
            Console.WriteLine($"reads through the store ({rounds} runs each, after 3 unmeasured; each on a connection of its own):");
            Time("missed records (the practice deal's read)", rounds, () => Wait(store.MissedRecordsAsync()).Count);
            Time("daily results", rounds, () => Wait(store.DailyResultsAsync()).Count);
            Time("the whole figures (14 days, 5 most missed)", rounds, () => Wait(store.FiguresAsync(Today, Offset, 14, 5)).Modes.Count);
            Time("flags (the export's read)", rounds, () => Wait(store.FlagsAsync()).Count);
        }
        using (var db = Open(path, SqliteOpenMode.ReadOnly))
        {
            Console.WriteLine("the parts of the figures, on one open connection:");
            Time("per-mode figures (games, answers, right, best run)", rounds, () => HistoryReader.ModeFigures(db, null).Count);
            Time("the last 14 days", rounds, () => HistoryReader.LastDays(db, null, Today, Offset, 14).Count);
            Time("the 5 most missed", rounds, () => HistoryReader.MostMissed(db, null, 5).Count);
            Time("number of flags", rounds, () => HistoryReader.FlagTotal(db, null));
            Time("every daily day", rounds, () => HistoryReader.DailyDays(db, null).Count);
        }
        TotalsCosts(dir, path, count, rounds);
        Console.WriteLine("log: " + (log.Lines.Count == 0 ? "nothing" : string.Join(" | ", log.Lines)));
        Directory.Delete(dir, true);
        return 0;
    }

    private readonly record struct Made(int Days, long Runs);

    /// <summary>
    /// A year of a keen player over the shipped tables through the game's own recorder and the store: four days in
    /// five played, each in one sitting from the morning or afternoon on, runs of one mode at a time (the five
    /// alike), seven answers in ten right, a run ending after about one wrong answer in two, a few seconds an answer
    /// and a short pause between runs; a daily run on most played days, a practice box for a third of the records
    /// missed, a flag now and then.
    /// </summary>
    private static Made Generate(string dir, int count, ILog log)
    {
        var questions = HistoryProbes.ShippedQuestions();
        var random = new Random(20261226);
        var firstDay = Today.AddDays(-364);
        var played = Enumerable.Range(0, 365).Where(d => d == 364 || random.Next(5) > 0).ToArray();
        long now = 0;
        long runs = 0;
        using (var history = new AnswerHistoryStore(dir, log, () => true, () => now, writer: false))
        {
            var runtime = new GameRuntime(new GameServices { History = history });
            var recorder = new HistoryRecorder { RecordIds = BenchGame.Tables.Explanations };
            var stats = new RunStats();
            int given = 0;
            for (int p = 0; p < played.Length; p++)
            {
                var day = firstDay.AddDays(played[p]);
                now = LocalMidnight(day) + random.Next(8, 16) * 3_600_000L + random.Next(3_600_000);
                int quota = (int)((long)count * (p + 1) / played.Length) - given;
                var table = questions[random.Next(questions.Length)];
                stats.Start(0);
                runs++;
                for (int i = 0; i < quota; i++)
                {
                    var (record, chosen) = table[random.Next(table.Length)];
                    bool right = random.NextDouble() < 0.7;
                    recorder.Judged(runtime, stats, record, chosen(random, right), right);
                    stats.Judged(right, 0);
                    now += random.Next(1500, 6000);
                    if (!right && random.Next(2) == 0)
                    {
                        stats.Start(0);
                        runs++;
                        table = questions[random.Next(questions.Length)];
                        now += random.Next(5_000, 120_000);
                    }
                    if (++given % 10_000 == 0) history.Flush();
                }
                if (random.Next(10) < 7)
                {
                    var marks = string.Concat(Enumerable.Range(0, 10).Select(_ => random.NextDouble() < 0.7 ? '1' : '0'));
                    history.KeepDaily(new DailyResult(day, marks.Count(c => c == '1'), 10, marks, now));
                }
                if (random.Next(6) == 0)
                {
                    var (record, _) = table[random.Next(table.Length)];
                    string id = BenchGame.Tables.Explanations.IdOf(record) ?? "";
                    history.Flag(new RecordFlag(new RecordKey(ModeOf(table, questions), id), random.Next(2) == 0 ? "en" : "ru", now));
                }
            }
            history.Flush();
            var missed = Wait(history.MissedRecordsAsync());
            for (int i = 0; i < missed.Count; i += 3) history.SetPracticeBox(missed[i].Record, 1 + random.Next(4));
            history.Flush();
        }
        return new Made(played.Length, runs);
    }

    private static readonly string[] Modes =
        { HistoryRecorder.PortraitMode, HistoryRecorder.TextMode, HistoryRecorder.QuickTestMode, HistoryRecorder.ManWomanMode, HistoryRecorder.YesNoMode };

    private static string ModeOf<T>(T[] table, T[][] questions) => Modes[Array.IndexOf(questions, table)];

    private static long LocalMidnight(DateOnly day) =>
        (day.DayNumber - new DateOnly(1970, 1, 1).DayNumber) * DayMilliseconds - (long)Offset.TotalMilliseconds;

    /// <summary>
    /// What version 2 weighs and costs: the file as version 1 kept it, a batch of 64 answers committed with the
    /// trigger that counts them and without, and bringing that version 1 file forward (the totals counted at start).
    /// </summary>
    private static void TotalsCosts(string dir, string path, int count, int rounds)
    {
        string older = Path.Combine(dir, "v1", AnswerHistoryStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(older)!);
        File.Copy(path, older);
        using (var db = Open(older, SqliteOpenMode.ReadWrite))
            Run(db, "DROP TRIGGER answers_counted; DROP TABLE practice_boxes; DROP TABLE daily_runs; DROP TABLE flags; DROP TABLE run_totals; " +
                    "DROP TABLE mode_totals; DROP TABLE miss_totals; DROP TABLE minute_totals; PRAGMA user_version = 1; VACUUM;");
        long version2 = new FileInfo(path).Length, version1 = new FileInfo(older).Length;
        Console.WriteLine($"the same as version 1 kept it (answers alone): {version1 / 1048576.0:0.0} MiB; version 2's tables: {(version2 - version1) / 1048576.0:0.0} MiB " +
                          $"({(double)(version2 - version1) / count:0.0} bytes per answer; run_totals {HistoryProbes.Ask(path, "SELECT count(*) FROM run_totals")} rows, " +
                          $"minute_totals {HistoryProbes.Ask(path, "SELECT count(*) FROM minute_totals")}, miss_totals {HistoryProbes.Ask(path, "SELECT count(*) FROM miss_totals")})");
        Console.WriteLine("a batch of 64 answers committed (WAL, synchronous = FULL), counted by the trigger and as version 1 wrote them:");
        BatchCost("version 2, counted", path, rounds);
        BatchCost("version 1", older, rounds);
        var migrate = Stopwatch.StartNew();
        using (var store = new AnswerHistoryStore(Path.GetDirectoryName(older)!, new MemoryLog(), () => true, writer: false))
        {
            store.Record(new JudgedAnswer(HistoryRecorder.PortraitMode, "mummy", "Golem", true, store.NewRun()));
            store.Flush();
        }
        Console.WriteLine($"a version 1 file of {count:N0} answers brought to version 2 at start (check, totals counted, first batch) on the writer thread: {migrate.Elapsed.TotalMilliseconds:0} ms; " +
                          $"now at version {HistoryProbes.Ask(older, "PRAGMA user_version")}");
    }

    private static void BatchCost(string what, string path, int rounds)
    {
        using var db = Open(path, SqliteOpenMode.ReadWrite);
        Run(db, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        var random = new Random(5);
        long at = 1_900_000_000_000;
        Time(what, rounds, () =>
        {
            using var batch = db.BeginTransaction();
            using var insert = db.CreateCommand();
            insert.Transaction = batch;
            insert.CommandText = "INSERT INTO answers (answered_at, mode, record_id, chosen, correct, run) VALUES ($at, 'portrait', $record, 'Golem', $correct, 999999)";
            var time = insert.Parameters.Add("$at", SqliteType.Integer);
            var record = insert.Parameters.Add("$record", SqliteType.Text);
            var correct = insert.Parameters.Add("$correct", SqliteType.Integer);
            for (int i = 0; i < 64; i++)
            {
                time.Value = at += 3000;
                record.Value = "p" + random.Next(124).ToString("000", CultureInfo.InvariantCulture);
                correct.Value = random.Next(10) < 7 ? 1 : 0;
                insert.ExecuteNonQuery();
            }
            batch.Commit();
            return 64;
        });
    }

    private static void Time(string what, int rounds, Func<int> read)
    {
        int rows = 0;
        for (int i = 0; i < 3; i++) rows = read();
        var ms = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rows = read();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(ms);
        // Nearest rank: over 50 runs the 99th percentile is the slowest.
        double p99 = ms[Math.Min(rounds - 1, (int)Math.Ceiling(rounds * 0.99) - 1)];
        Console.WriteLine($"  {what}: median {ms[rounds / 2]:0.00} ms, p99 {p99:0.00} ms ({rows:N0} rows)");
    }

    private static T Wait<T>(Task<T> read) => read.GetAwaiter().GetResult();

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
