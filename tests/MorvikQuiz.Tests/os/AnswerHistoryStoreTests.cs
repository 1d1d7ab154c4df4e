using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using static MorvikQuiz.Tests.Os.HistoryDatabase;

namespace MorvikQuiz.Tests.Os;

public sealed class AnswerHistoryStoreTests
{
    private readonly string _dir = TempFolders.New("history");
    private readonly MemoryLog _log = new();
    private long _now = 1_800_000_000_000;

    private string File_ => Path.Combine(_dir, AnswerHistoryStore.FileName);

    private AnswerHistoryStore Open(bool writer = true, Func<bool>? holdsFolder = null, string? dir = null) =>
        new(dir ?? _dir, _log, holdsFolder ?? (() => true), () => _now, writer);

    [Fact]
    public void Answers_come_back_from_the_file_in_order_with_their_time_and_a_run_unique_to_the_file()
    {
        using (var history = Open())
        {
            long run = history.NewRun();
            history.Record(new JudgedAnswer("portrait", "mummy", "Golem", false, run));
            _now += 1500;
            history.Record(new JudgedAnswer("quick-test", "Кто сказал «да»?", "Баба-яга", true, run));
            history.Record(new JudgedAnswer("text", "kolobok", "Fox", true, history.NewRun()));
        }
        using (var later = Open())
            later.Record(new JudgedAnswer("quick-yesno", "sun-hot", "yes", true, later.NewRun()));

        Assert.Equal(new Row[]
        {
            new(1, 1_800_000_000_000, "portrait", "mummy", "Golem", false, 1),
            new(2, 1_800_000_001_500, "quick-test", "Кто сказал «да»?", "Баба-яга", true, 1),
            new(3, 1_800_000_001_500, "text", "kolobok", "Fox", true, 2),
            // A later run of the game numbers its runs on from the file's last one.
            new(4, 1_800_000_001_500, "quick-yesno", "sun-hot", "yes", true, 3),
        }, Rows(File_));
        Assert.Equal("2", Ask(File_, "PRAGMA user_version"));
        Assert.Equal("wal", Ask(File_, "PRAGMA journal_mode"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_record_call_only_queues_the_answer_and_allocates_nothing_once_warm()
    {
        using var history = Open(writer: false);
        for (int i = 0; i < 200; i++) history.Record(new JudgedAnswer("portrait", "p" + i, "Golem", i % 2 == 0, 1));

        // No writer runs, and the frame thread's call has not touched the disk: no folder, no file yet.
        Assert.Equal(200, history.Waiting);
        Assert.False(File.Exists(File_));
        history.Flush();
        Assert.Equal(200, Rows(File_).Count);

        var answer = new JudgedAnswer("quick-test", "t1", "Да", true, 2);
        long bytes = SteadyAllocation.Least(() =>
        {
            history.Flush();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < AnswerHistoryStore.BatchSize; i++) history.Record(answer);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }

    // What an older file holds and what it reads after one answer is added by this game.
    private static readonly Dictionary<string, (string Shape, Row[] Expected)> Older = new()
    {
        ["an empty file"] = ("", [new(1, 5, "portrait", "mummy", "Golem", true, 1)]),
        ["answers without runs, loosely typed"] = (
            """
            CREATE TABLE answers (answered_at INTEGER, mode TEXT, record_id TEXT, chosen TEXT, correct);
            INSERT INTO answers VALUES (1, 'text', 'kolobok', 'Fox', 1), ('2', 'portrait', NULL, 'Golem', 'no'), (3, 'quick-test', 't9', 'Да', 7);
            """,
            [
                new(1, 1, "text", "kolobok", "Fox", true, 0), new(2, 2, "portrait", "", "Golem", false, 0),
                new(3, 3, "quick-test", "t9", "Да", true, 0), new(4, 5, "portrait", "mummy", "Golem", true, 1),
            ]),
        ["answers with fewer columns and one of its own"] = (
            "CREATE TABLE answers (mode TEXT, chosen TEXT, note TEXT); INSERT INTO answers VALUES ('quick-yesno', 'no', 'kept by hand');",
            [new(1, 0, "quick-yesno", "", "no", false, 0), new(2, 5, "portrait", "mummy", "Golem", true, 1)]),
    };

    public static TheoryData<string> OlderFiles => new(Older.Keys);

    [Theory]
    [MemberData(nameof(OlderFiles))]
    public void A_version_0_file_is_brought_to_the_current_version_keeping_its_answers(string kind)
    {
        var (shape, expected) = Older[kind];
        Make(File_, shape + "PRAGMA user_version = 0;");
        _now = 5;
        using (var history = Open())
            history.Record(new JudgedAnswer("portrait", "mummy", "Golem", true, history.NewRun()));

        Assert.Equal(expected, Rows(File_));
        Assert.Equal("2", Ask(File_, "PRAGMA user_version"));
        Assert.Equal("1", Ask(File_, "SELECT strict FROM pragma_table_list WHERE name = 'answers'"));
        // Nothing of the older file's own is left beside the history's tables.
        Assert.Equal("answers answers_counted daily_runs flags minute_totals miss_totals mode_totals practice_boxes run_totals",
            Ask(File_, "SELECT group_concat(name, ' ') FROM (SELECT name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%' ORDER BY name)"));
        Assert.True(_log.Lines.Count == 0, kind + ": " + string.Join('\n', _log.Lines));
    }

    [Fact]
    public void A_file_of_a_newer_game_is_left_as_it_is_and_this_run_keeps_no_history()
    {
        Make(File_, "CREATE TABLE answers (x); INSERT INTO answers VALUES ('newer'); PRAGMA user_version = 3;");
        byte[] before = File.ReadAllBytes(File_);
        using (var history = Open())
        {
            history.Record(new JudgedAnswer("portrait", "mummy", "Golem", true, history.NewRun()));
            history.Flush();
            Assert.False(history.IsSaving);
        }
        Assert.Equal(before, File.ReadAllBytes(File_));
        Assert.Contains("newer version of the game (format 3; this one knows 2)", Assert.Single(_log.Lines));
    }

    private static readonly Dictionary<string, Func<string, byte[]>> Damages = new()
    {
        ["not a database"] = _ => "{ \"Score1\": 4 }\n"u8.ToArray(),
        ["zeros"] = _ => new byte[8192],
        ["damaged pages"] = path => Overwritten(path, from: 4096),
        ["cut short"] = path => File.ReadAllBytes(path)[..6000],
    };

    public static TheoryData<string> Damage => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_under_the_next_number_and_a_new_history_starts(string kind)
    {
        var damage = Damages[kind];
        for (int round = 0; round < 2; round++)
        {
            int logged = _log.Lines.Count;
            Filled();
            byte[] damaged = damage(File_);
            File.WriteAllBytes(File_, damaged);

            using (var history = Open())
            {
                history.Record(new JudgedAnswer("text", "kolobok", "Fox", true, history.NewRun()));
                history.Flush();
                // The note stays up for the rest of the run: the answers before are no longer in the history.
                Assert.False(history.IsSaving, kind);
            }
            string aside = File_ + (round == 0 ? ".damaged" : ".damaged.1");
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            string line = Assert.Single(_log.Lines.Skip(logged));
            Assert.Contains("cannot be used (", line);
            Assert.Contains("kept it as " + aside + " and started a new history", line);
            Assert.Equal("kolobok", Assert.Single(Rows(File_)).RecordId);
        }
    }

    [Fact]
    public void A_second_copy_of_the_game_never_touches_the_history_not_even_a_damaged_one()
    {
        using var owner = new FilePreferenceStore(_dir, _log);
        using var other = new FilePreferenceStore(_dir, _log);
        File.WriteAllText(File_, "not a database");
        using (var history = Open(holdsFolder: other.HoldFolder))
        {
            history.Record(new JudgedAnswer("portrait", "mummy", "Golem", true, history.NewRun()));
            history.Flush();
            Assert.False(history.IsSaving);
        }
        Assert.Equal("not a database", File.ReadAllText(File_));
        Assert.False(File.Exists(File_ + ".damaged"));
        Assert.Single(_log.Lines, l => l.StartsWith("answer history: another copy of the game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_holds_the_answers_until_it_can()
    {
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        string dir = Path.Combine(blocked, "data");
        using var history = Open(writer: false, dir: dir);
        history.Record(new JudgedAnswer("portrait", "mummy", "Golem", true, history.NewRun()));
        history.Flush();
        history.Record(new JudgedAnswer("portrait", "yeti", "Golem", false, 1));
        history.Flush();
        Assert.False(history.IsSaving);
        Assert.Contains("answer history: cannot write", Assert.Single(_log.Lines));

        File.Delete(blocked);
        history.Flush();
        Assert.True(history.IsSaving, string.Join('\n', _log.Lines));
        Assert.Equal(new[] { "mummy", "yeti" }, Rows(history.FilePath).Select(r => r.RecordId));
        Assert.Contains("works again", _log.Lines[^1]);
    }

    [Fact]
    public void A_full_disk_never_stops_the_game_and_the_answers_wait_for_space()
    {
        using var disk = TinyDisk.TryMount("1m", out var why);
        if (disk is null) Assert.Skip(why + "; the folder that cannot be made above stands in");
        string dir = Path.Combine(disk.Path, "data");
        using var history = Open(writer: false, dir: dir);
        history.Record(new JudgedAnswer("portrait", "mummy", "Golem", true, history.NewRun()));
        history.Flush();
        disk.Fill();
        for (int i = 0; i < 2000; i++) history.Record(new JudgedAnswer("text", "kolobok-" + i, new string('ы', 40), true, 1));
        history.Flush();
        history.Flush();
        Assert.False(history.IsSaving);
        Assert.True(_log.Lines.Count == 1 && _log.Lines[0].Contains("the disk is full", StringComparison.Ordinal), string.Join('\n', _log.Lines));

        File.Delete(Path.Combine(disk.Path, "filler"));
        history.Flush();
        Assert.True(history.IsSaving, string.Join('\n', _log.Lines));
        Assert.Equal(2001, Rows(history.FilePath).Count);
    }

    /// <summary>A history of a few hundred answers, written by the game and closed.</summary>
    private void Filled()
    {
        if (File.Exists(File_)) File.Delete(File_);
        using var history = Open(writer: false);
        for (int i = 0; i < 300; i++) history.Record(new JudgedAnswer("portrait", "portrait-" + i, "Golem", true, 1));
        history.Flush();
    }

    private static byte[] Overwritten(string path, int from)
    {
        var bytes = File.ReadAllBytes(path);
        for (int i = from; i < bytes.Length; i++) bytes[i] = (byte)(i * 37);
        return bytes;
    }
}
