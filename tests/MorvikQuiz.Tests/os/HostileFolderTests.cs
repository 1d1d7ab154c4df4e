using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Os;

/// <summary>A data folder that cannot be written, links planted at the store's names, and saves failing at every step.</summary>
public sealed class HostileFolderTests
{
    private readonly string _root = TempFolders.New("hostile");
    private readonly MemoryLog _log = new();

    private string Data => Path.Combine(_root, "data");
    private string Main => Path.Combine(Data, FilePreferenceStore.FileName);
    private string[] SavingLines => _log.Lines.Where(l => l.Contains("progress is not being saved")).ToArray();

    private static Dictionary<string, int> OnDisk(string path)
    {
        Assert.True(FilePreferenceStore.TryRead(path, out var values, out var problem), problem);
        return values;
    }

    /// <summary>Plays twenty writes with a flush after each, as a long session would.</summary>
    private static void Play(FilePreferenceStore store)
    {
        for (int i = 1; i <= 20; i++)
        {
            store.SetInt(PrefKeys.Mon1, i);
            store.Flush();
        }
        Assert.Equal(20, store.GetInt(PrefKeys.Mon1));
    }

    public static TheoryData<string> UnwritableStates => new()
    {
        "a folder where prefs.json should be",
        "the data folder is a file",
        "a parent of the data folder is a file",
        "a read-only data folder",
        "a data folder that cannot be created",
    };

    private string Arrange(string state)
    {
        switch (state)
        {
            case "a folder where prefs.json should be":
                Directory.CreateDirectory(Main);
                File.WriteAllText(Path.Combine(Main, "keep.txt"), "not the store's");
                return Data;
            case "the data folder is a file":
                File.WriteAllText(Data, "a file");
                return Data;
            case "a parent of the data folder is a file":
                File.WriteAllText(Data, "a file");
                return Path.Combine(Data, "morvik-quiz");
            case "a read-only data folder":
                Directory.CreateDirectory(Data);
                File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return Data;
            default:
                // /proc takes no new folders, for root neither.
                return "/proc/morvik-quiz-" + Guid.NewGuid().ToString("N");
        }
    }

    [Theory]
    [MemberData(nameof(UnwritableStates))]
    public void An_unwritable_folder_keeps_the_game_in_memory_with_one_line_for_the_cause(string state)
    {
        // Root writes through a folder's mode bits; the read-only disk below covers the case for root.
        if (state == "a read-only data folder" && Environment.UserName == "root")
            Assert.Skip("running as root, which a folder's mode bits do not stop (the read-only disk case covers it)");
        string dir = Arrange(state);
        using var store = new FilePreferenceStore(dir, _log);
        Play(store);

        Assert.False(store.IsSaving);
        var line = Assert.Single(SavingLines);
        Assert.Contains(state switch
        {
            "a folder where prefs.json should be" => "prefs.json is a folder, not a file",
            "the data folder is a file" => "data is a file, not a folder",
            "a parent of the data folder is a file" => "data is a file, not a folder",
            "a read-only data folder" => "permission denied",
            _ => "/proc/morvik-quiz-",
        }, line);
        if (state == "a folder where prefs.json should be") Assert.True(File.Exists(Path.Combine(Main, "keep.txt")));
    }

    [Fact]
    public void Saving_that_works_again_is_said_once_and_catches_up()
    {
        Directory.CreateDirectory(Main);
        using var store = new FilePreferenceStore(Data, _log);
        Play(store);
        Assert.False(store.IsSaving);

        Directory.Delete(Main);
        store.SetInt(PrefKeys.Score1, 3);
        store.Flush();

        Assert.True(store.IsSaving);
        Assert.Equal(1, _log.Lines.Count(l => l.Contains("works again")));
        Assert.Equal((20, 3), (OnDisk(Main)[PrefKeys.Mon1], OnDisk(Main)[PrefKeys.Score1]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_or_full_tiny_disk_keeps_the_game_in_memory_with_one_line(bool full)
    {
        using var disk = TinyDisk.TryMount("64k", out var why);
        if (disk is null) Assert.Skip(why + "; the injected full disk below stands in");
        string dir = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(dir);
        if (full) disk.Fill();
        else disk.MakeReadOnly();

        using var store = new FilePreferenceStore(dir, _log);
        Play(store);

        Assert.False(store.IsSaving);
        Assert.Contains(full ? "the disk is full" : "the disk is read-only", Assert.Single(SavingLines));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData(FaultyFiles.CreateStep)]
    [InlineData(FaultyFiles.WriteStep)]
    [InlineData(FaultyFiles.SyncStep)]
    public void A_disk_that_stays_full_is_one_line_not_one_per_write(string step)
    {
        var faults = new FaultyFiles();
        faults.Arm(step);
        using var store = new FilePreferenceStore(Data, _log, faults);
        Play(store);

        Assert.False(store.IsSaving);
        Assert.Contains("the disk is full", Assert.Single(SavingLines));
        Assert.True(faults.Failures >= 20);
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_never_blocks_the_main_save()
    {
        using (var first = new FilePreferenceStore(Data, _log))
        {
            first.SetInt(PrefKeys.Score1, 1);
        }
        Directory.CreateDirectory(Main + ".bak");
        using var store = new FilePreferenceStore(Data, _log);
        Play(store);

        Assert.True(store.IsSaving);
        Assert.Equal(20, OnDisk(Main)[PrefKeys.Mon1]);
        Assert.Empty(SavingLines);
        Assert.Single(_log.Lines, l => l.Contains("cannot keep the backup"));
    }

    [Fact]
    public void Folders_at_the_old_fixed_temp_names_are_left_alone()
    {
        Directory.CreateDirectory(Main + ".tmp");
        Directory.CreateDirectory(Main + ".bak.tmp");
        using var store = new FilePreferenceStore(Data, _log);
        Play(store);
        Play(store);
        Assert.True(store.IsSaving);
        Assert.Empty(_log.Lines);
        Assert.True(Directory.Exists(Main + ".tmp") && Directory.Exists(Main + ".bak.tmp"));
    }

    public static TheoryData<string> LinkedNames => new()
    {
        "prefs.json", "prefs.json.bak", "prefs.json.tmp", "prefs.json.bak.tmp", "prefs.json.damaged", "prefs.lock",
    };

    [Theory]
    [MemberData(nameof(LinkedNames))]
    public void A_link_planted_at_any_of_the_stores_names_is_never_written_through(string name)
    {
        var victim = Path.Combine(_root, "victim.txt");
        File.WriteAllText(victim, "someone else's file");
        using (var first = new FilePreferenceStore(Data, _log))
        {
            first.SetInt(PrefKeys.Score1, 4);
            first.Flush();
            first.SetInt(PrefKeys.Score1, 5);
        }
        var link = Path.Combine(Data, name);
        File.Delete(link);
        // A damaged file is what makes the store move one aside onto ".damaged".
        if (name == "prefs.json.damaged") File.WriteAllText(Main, "{ damaged");
        File.CreateSymbolicLink(link, victim);

        using (var store = new FilePreferenceStore(Data, _log))
        {
            Play(store);
            Play(store);
        }

        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Equal(20, OnDisk(Main)[PrefKeys.Mon1]);
        Assert.Equal(EntryKind.File, DiskStoreFiles.Instance.Kind(Main));
    }

    public static TheoryData<string> Steps => new()
    {
        FaultyFiles.CreateDirectoryStep, FaultyFiles.CreateStep, FaultyFiles.WriteStep, FaultyFiles.SyncStep,
        FaultyFiles.CopyStep, FaultyFiles.RenameBackupStep, FaultyFiles.RenameStep,
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_save_failing_at_any_step_leaves_the_previous_or_the_new_state_and_the_next_save_catches_up(string step)
    {
        var files = new FaultyFiles();
        using var store = new FilePreferenceStore(Data, _log, files);
        store.SetInt(PrefKeys.Score1, 1);
        store.Flush();
        store.SetInt(PrefKeys.Score1, 2);
        store.Flush();

        files.Arm(step);
        store.SetInt(PrefKeys.Score1, 3);
        store.Flush();
        Assert.True(files.Failures >= 1);
        int held = OnDisk(Main)[PrefKeys.Score1];
        Assert.Contains(held, new[] { 2, 3 });
        Assert.True(FilePreferenceStore.TryRead(Main + ".bak", out var backup, out _) && backup[PrefKeys.Score1] is 1 or 2);
        bool backupOnly = step is FaultyFiles.CopyStep or FaultyFiles.RenameBackupStep;
        Assert.Equal(backupOnly, store.IsSaving);
        Assert.Equal(backupOnly ? 3 : 2, held);

        files.Disarm();
        store.SetInt(PrefKeys.Mon1, 7);
        store.Flush();
        Assert.True(store.IsSaving);
        Assert.Equal((3, 7), (OnDisk(Main)[PrefKeys.Score1], OnDisk(Main)[PrefKeys.Mon1]));
        Assert.Contains(OnDisk(Main + ".bak")[PrefKeys.Score1], new[] { 2, 3 });
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        using var reopened = new FilePreferenceStore(Data, new MemoryLog());
        Assert.Equal(3, reopened.GetInt(PrefKeys.Score1));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_never_becomes_the_backup()
    {
        using (var first = new FilePreferenceStore(Data, _log))
        {
            first.SetInt(PrefKeys.Score1, 6);
            first.Flush();
            first.SetInt(PrefKeys.Score1, 7);
        }
        File.WriteAllText(Main, "{ damaged");
        var files = new FaultyFiles();
        files.Arm(FaultyFiles.RenameStep);
        using var store = new FilePreferenceStore(Data, _log, files);
        Assert.Equal(6, store.GetInt(PrefKeys.Score1));
        Assert.Contains("could not be moved aside", _log.Lines[0]);

        files.Disarm();
        store.SetInt(PrefKeys.Mon1, 1);
        store.Flush();
        Assert.Equal(6, OnDisk(Main + ".bak")[PrefKeys.Score1]);
        Assert.Equal((6, 1), (OnDisk(Main)[PrefKeys.Score1], OnDisk(Main)[PrefKeys.Mon1]));
    }

    [Fact]
    public void Temp_files_left_by_a_killed_run_are_tidied_and_those_of_a_live_one_kept()
    {
        Directory.CreateDirectory(Data);
        var dead = Path.Combine(Data, "prefs.json.999999999.abcdef.tmp");
        var live = Path.Combine(Data, $"prefs.json.bak.{Environment.ProcessId}.abcdef.tmp");
        File.WriteAllText(dead, "{");
        File.WriteAllText(live, "{");
        using var store = new FilePreferenceStore(Data, _log);
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public async Task Two_stores_saving_into_one_folder_never_leave_a_half_written_file_in_place()
    {
        using var a = new FilePreferenceStore(Data, new MemoryLog());
        using var b = new FilePreferenceStore(Data, new MemoryLog());
        int bad = 0, reads = 0;
        using var done = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var reader = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                if (!File.Exists(Main)) continue;
                reads++;
                if (!FilePreferenceStore.TryRead(Main, out _, out _)) bad++;
            }
        }, TestContext.Current.CancellationToken);
        for (int i = 0; i < 300; i++)
        {
            a.SetInt(PrefKeys.Mon1, i);
            b.SetInt(PrefKeys.Mon1, -i);
            a.Flush();
            b.Flush();
        }
        done.Cancel();
        await reader;
        Assert.True(reads > 0);
        Assert.Equal(0, bad);
        Assert.Contains(OnDisk(Main)[PrefKeys.Mon1], new[] { 299, -299 });
    }
}
