using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using static MorvikQuiz.Tests.Os.HistoryDatabase;

namespace MorvikQuiz.Tests.Os;

/// <summary>The player's records (boxes, daily runs, flags, the figures) kept in and read back from a real history file.</summary>
public sealed class PlayerRecordsStoreTests
{
    private static readonly RecordKey Mummy = new("portrait", "mummy"), Yeti = new("portrait", "yeti"),
        Golem = new("portrait", "golem"),
        Kolobok = new("text", "kolobok"), Fox = new("text", "fox");

    private readonly string _dir = TempFolders.New("records");
    private readonly MemoryLog _log = new();
    private long _now = At(2027, 1, 7, 10, 0);

    private string File_ => Path.Combine(_dir, AnswerHistoryStore.FileName);

    private AnswerHistoryStore Open(bool writer = false, Func<bool>? holdsFolder = null) =>
        new(_dir, _log, holdsFolder ?? (() => true), () => _now, writer);

    private static long At(int year, int month, int day, int hour, int minute) =>
        new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    [Fact]
    public async Task Boxes_daily_runs_and_flags_go_through_the_writer_and_come_back_in_a_later_run()
    {
        var day = new DateOnly(2027, 1, 9);
        using (var records = Open(writer: true))
        {
            Assert.True(records.IsKept);
            records.Record(new JudgedAnswer(Mummy.Mode, Mummy.RecordId, "Golem", false, records.NewRun()));
            records.SetPracticeBox(Mummy, 1);
            _now += 60_000;
            records.SetPracticeBox(Mummy, 2);
            records.KeepDaily(new DailyResult(day, 7, 10, "1101101110", _now));
            // A second run the same day (a clock moved back, say) does not replace the first.
            records.KeepDaily(new DailyResult(day, 10, 10, "1111111111", _now + 5));
            records.KeepDaily(new DailyResult(day.AddDays(-2), 3, 10, "1010100000", _now - 1));
            records.Flag(new RecordFlag(Kolobok, "ru", At(2027, 1, 8, 23, 0)));
            records.Flag(new RecordFlag(Kolobok, "ru", At(2027, 1, 9, 1, 0)));
            records.Flag(new RecordFlag(Kolobok, "en", At(2027, 1, 2, 12, 0)));
            // Nothing is flushed by hand: the writer's batches (its last one at the end) take them with the answers.
        }

        using var later = Open();
        Assert.Equal(new[] { new MissedRecord(Mummy, 1, At(2027, 1, 7, 10, 0), 2, At(2027, 1, 7, 10, 1)) }, await later.MissedRecordsAsync());
        Assert.Equal(new[]
        {
            new DailyResult(day.AddDays(-2), 3, 10, "1010100000", _now - 1),
            new DailyResult(day, 7, 10, "1101101110", _now),
        }, await later.DailyResultsAsync());
        Assert.Equal(new[]
        {
            new FlagCount(Kolobok, "en", 1, new DateOnly(2027, 1, 2)),
            new FlagCount(Kolobok, "ru", 2, new DateOnly(2027, 1, 9)),
        }, await later.FlagsAsync());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Keeping_a_box_or_a_flag_allocates_nothing_on_the_calling_thread_once_warm()
    {
        using var records = Open();
        var flag = new RecordFlag(Fox, "en", _now);
        long bytes = SteadyAllocation.Least(() =>
        {
            records.Flush();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < AnswerHistoryStore.BatchSize / 2; i++)
            {
                records.SetPracticeBox(Mummy, i);
                records.Flag(flag);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public async Task A_read_sees_every_write_queued_before_it()
    {
        using var records = Open();
        records.Record(new JudgedAnswer(Yeti.Mode, Yeti.RecordId, "Golem", false, records.NewRun()));
        records.SetPracticeBox(Yeti, 3);
        var missed = Assert.Single(await records.MissedRecordsAsync());
        Assert.Equal((Yeti, 3), (missed.Record, missed.Box));
    }

    [Fact]
    public async Task A_version_1_file_is_brought_forward_with_its_answers_counted_and_counts_on()
    {
        Make(File_, $"""
            CREATE TABLE answers (
                id INTEGER PRIMARY KEY, answered_at INTEGER NOT NULL, mode TEXT NOT NULL, record_id TEXT NOT NULL,
                chosen TEXT NOT NULL, correct INTEGER NOT NULL CHECK (correct IN (0, 1)), run INTEGER NOT NULL) STRICT;
            INSERT INTO answers (answered_at, mode, record_id, chosen, correct, run) VALUES
                ({At(2027, 1, 7, 10, 0)}, 'portrait', 'mummy', 'Golem', 0, 1),
                ({At(2027, 1, 7, 10, 1)}, 'portrait', 'yeti', 'Yeti', 1, 1),
                ({At(2027, 1, 7, 10, 2)}, 'text', 'kolobok', 'Wolf', 0, 2);
            PRAGMA user_version = 1;
            """);
        var today = new DateOnly(2027, 1, 7);
        using var records = Open();
        var before = await records.FiguresAsync(today, TimeSpan.Zero, 1, 5);
        Assert.Equal("2", Ask(File_, "PRAGMA user_version"));
        Assert.Equal(3, Rows(File_).Count);
        Assert.Equal(new[] { new ModeFigures("portrait", 1, 2, 1, 1), new ModeFigures("text", 1, 1, 0, 0) }, before.Modes);
        Assert.Equal(new DayFigures(today, 3, 1), Assert.Single(before.LastDays));
        Assert.Equal(new[] { Kolobok, Mummy }, before.MostMissed.Select(m => m.Record));

        // The answers after the step are counted by the file itself, as they are written.
        _now = At(2027, 1, 7, 11, 0);
        records.Record(new JudgedAnswer(Kolobok.Mode, Kolobok.RecordId, "Fox", true, records.NewRun()));
        var after = await records.FiguresAsync(today, TimeSpan.Zero, 1, 5);
        Assert.Equal(new ModeFigures("text", 2, 2, 1, 1), after.Modes[1]);
        Assert.Equal(new DayFigures(today, 4, 2), Assert.Single(after.LastDays));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A small history (UTC): Jan 7 10:00 a portrait run, 2 of 3 right; Jan 9 22:30 another, 1 of 2; Jan 10 08:00
    /// a text run, 1 of 4; Jan 1 an older text run, 1 of 1. Two flags, two daily runs. Jan 8 has no answers.
    /// </summary>
    private async Task<HistoryFigures> SmallHistory(TimeSpan offset, int days = 4, int mostMissed = 2)
    {
        using var records = Open();
        void Answer(RecordKey record, bool right, long run, long at)
        {
            _now = at;
            records.Record(new JudgedAnswer(record.Mode, record.RecordId, "chosen", right, run));
        }
        long older = records.NewRun(), first = records.NewRun(), second = records.NewRun(), third = records.NewRun();
        Answer(Kolobok, true, older, At(2027, 1, 1, 9, 0));
        Answer(Mummy, false, first, At(2027, 1, 7, 10, 0));
        Answer(Yeti, true, first, At(2027, 1, 7, 10, 1));
        Answer(Golem, true, first, At(2027, 1, 7, 10, 2));
        Answer(Mummy, false, second, At(2027, 1, 9, 22, 30));
        Answer(Yeti, true, second, At(2027, 1, 9, 22, 31));
        Answer(Kolobok, false, third, At(2027, 1, 10, 8, 0));
        Answer(Kolobok, false, third, At(2027, 1, 10, 8, 1));
        Answer(Fox, true, third, At(2027, 1, 10, 8, 2));
        Answer(Fox, false, third, At(2027, 1, 10, 8, 3));
        records.Flag(new RecordFlag(Fox, "en", At(2027, 1, 10, 8, 4)));
        records.Flag(new RecordFlag(Fox, "ru", At(2027, 1, 10, 8, 5)));
        records.KeepDaily(new DailyResult(new DateOnly(2027, 1, 9), 6, 10, "1110011100", At(2027, 1, 9, 12, 0)));
        records.KeepDaily(new DailyResult(new DateOnly(2027, 1, 3), 9, 10, "1111111110", At(2027, 1, 3, 12, 0)));
        return await records.FiguresAsync(new DateOnly(2027, 1, 10), offset, days, mostMissed);
    }

    [Fact]
    public async Task The_figures_of_a_small_history_are_its_own()
    {
        var figures = await SmallHistory(TimeSpan.Zero);

        // Portrait: runs 2 and 3 with 2 and 1 right; text: run 1 with 1 right, run 4 with 1 of 4.
        Assert.Equal(new[] { new ModeFigures("portrait", 2, 5, 3, 2), new ModeFigures("text", 2, 5, 2, 1) }, figures.Modes);
        // Kolobok and mummy both missed twice: the more recent miss first; fox, missed once, is left out.
        Assert.Equal(new[]
        {
            new MissedRecord(Kolobok, 2, At(2027, 1, 10, 8, 1), 0, 0),
            new MissedRecord(Mummy, 2, At(2027, 1, 9, 22, 30), 0, 0),
        }, figures.MostMissed);
        Assert.Equal(2, figures.Flags);
        Assert.Equal(new[] { new DateOnly(2027, 1, 3), new DateOnly(2027, 1, 9) }, figures.DailyDays);
        Assert.Empty(_log.Lines);
    }

    /// <summary>The last four local days (Jan 7 – 10) in each offset: answers per day and right ones, oldest first.</summary>
    public static TheoryData<int, (int Answers, int Right)[]> DaysByOffset => new()
    {
        { 0, [(3, 2), (0, 0), (2, 1), (4, 1)] },
        // Jan 9 22:30 UTC is past midnight at +3: those two answers count on Jan 10.
        { 3, [(3, 2), (0, 0), (0, 0), (6, 2)] },
        // At −11 the first run falls on Jan 6 (outside the span), the text run back on Jan 9.
        { -11, [(0, 0), (0, 0), (6, 2), (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(DaysByOffset))]
    public async Task The_last_days_are_local_days_each_one_there_oldest_first(int offsetHours, (int Answers, int Right)[] expected)
    {
        var figures = await SmallHistory(TimeSpan.FromHours(offsetHours));

        Assert.Equal(Enumerable.Range(7, 4).Select(d => new DateOnly(2027, 1, d)), figures.LastDays.Select(d => d.Day));
        Assert.Equal(expected, figures.LastDays.Select(d => (d.Answers, d.Right)));
    }

    [Fact]
    public async Task The_missed_records_come_most_recent_first_with_their_boxes()
    {
        using (var records = Open())
        {
            records.Record(new JudgedAnswer(Mummy.Mode, Mummy.RecordId, "Golem", false, 1));
            _now += 1000;
            records.Record(new JudgedAnswer(Kolobok.Mode, Kolobok.RecordId, "Wolf", false, 1));
            records.Record(new JudgedAnswer(Yeti.Mode, Yeti.RecordId, "Yeti", true, 1));
            records.SetPracticeBox(Mummy, 4);
            Assert.Equal(new[] { (Kolobok, 0), (Mummy, 4) }, (await records.MissedRecordsAsync()).Select(m => (m.Record, m.Box)));
        }
    }

    [Fact]
    public void The_export_has_a_header_and_a_line_per_record_and_language()
    {
        using (var records = Open())
        {
            records.Flag(new RecordFlag(Fox, "en", At(2027, 1, 10, 8, 4)));
            records.Flag(new RecordFlag(Fox, "en", At(2027, 1, 12, 23, 59)));
            records.Flag(new RecordFlag(new RecordKey("quick-test", "Кто\tсказал?"), "ru", At(2027, 1, 11, 0, 0)));
            records.Flush();
        }
        string file = Path.Combine(_dir, "flags.tsv");

        Assert.Null(FlagExport.Export(_dir, file, out int lines));
        Assert.Equal(2, lines);
        Assert.Equal("""
            record_id	mode	language	count	last_date
            Кто сказал?	quick-test	ru	1	2027-01-11
            fox	text	en	2	2027-01-12

            """.Replace("\r", ""), File.ReadAllText(file));

        string nowhere = Path.Combine(_dir, "missing", "flags.tsv");
        Assert.Equal($"cannot write {nowhere}: its folder does not exist", FlagExport.Export(_dir, nowhere, out _));
    }

    [Fact]
    public async Task A_damaged_file_is_set_aside_and_every_read_is_empty()
    {
        File.WriteAllText(File_, "{ \"Score1\": 4 }");
        using var records = Open();

        Assert.Empty(await records.MissedRecordsAsync());
        Assert.Empty(await records.DailyResultsAsync());
        Assert.Empty(await records.FlagsAsync());
        var figures = await records.FiguresAsync(new DateOnly(2027, 1, 10), TimeSpan.Zero, 3, 5);
        Assert.Empty(figures.Modes);
        Assert.Equal(new[] { 0, 0, 0 }, figures.LastDays.Select(d => d.Answers));
        Assert.True(File.Exists(File_ + ".damaged"));
        Assert.Contains("kept it as", Assert.Single(_log.Lines));
    }

    [Fact]
    public async Task A_file_that_cannot_be_read_gives_empty_reads_and_one_line_each()
    {
        // A second copy of the game never sets the file aside: its reads find it unreadable.
        File.WriteAllText(File_, "{ \"Score1\": 4 }");
        using var records = Open(holdsFolder: () => false);

        Assert.Same(HistoryFigures.Empty, await records.FiguresAsync(new DateOnly(2027, 1, 10), TimeSpan.Zero, 3, 5));
        Assert.Empty(await records.MissedRecordsAsync());
        Assert.Equal(new[] { "the statistics", "the missed records" },
            _log.Lines.Where(l => l.Contains("cannot read", StringComparison.Ordinal))
                .Select(l => l.Split("cannot read ")[1].Split(" from ")[0]));
        Assert.Contains(_log.Lines, l => l.Contains("it is not a database", StringComparison.Ordinal));
        Assert.False(records.IsKept);
        Assert.Equal("{ \"Score1\": 4 }", File.ReadAllText(File_));
    }
}
