using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Os;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string _dir = TempFolders.New("prefs");
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private string Main => Path.Combine(_dir, FilePreferenceStore.FileName);
    private string Backup => Main + ".bak";

    [Fact]
    public void A_key_never_written_reads_zero_and_a_write_is_read_back_at_once()
    {
        using var store = new FilePreferenceStore(_dir, _log);
        Assert.Equal(0, store.GetInt("Score1"));
        store.SetInt("Score1", 12);
        Assert.Equal(12, store.GetInt("Score1"));
        Assert.Equal(0, store.GetInt("score1")); // keys are case-sensitive
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_survive_into_a_second_store_on_the_same_folder()
    {
        using (var first = new FilePreferenceStore(_dir, _log))
        {
            foreach (var (key, i) in PrefKeys.All.Select((k, i) => (k, i))) first.SetInt(key, i * 7 - 3);
        }
        using var second = new FilePreferenceStore(_dir, _log);
        foreach (var (key, i) in PrefKeys.All.Select((k, i) => (k, i))) Assert.Equal(i * 7 - 3, second.GetInt(key));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_reach_the_disk_without_a_flush()
    {
        using var store = new FilePreferenceStore(_dir, _log);
        store.SetInt("Mon1", 50);
        // The background writer persists within a fraction of a second; poll the file rather than sleep a fixed time.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        Dictionary<string, int>? onDisk = null;
        while (DateTime.UtcNow < deadline && (onDisk is null || !onDisk.ContainsKey("Mon1")))
        {
            if (File.Exists(Main)) FilePreferenceStore.TryRead(Main, out onDisk, out _);
            Thread.Sleep(10);
        }
        Assert.Equal(50, onDisk?["Mon1"]);
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", "{\n  \"Score1\": 4,\n  \"Mon"u8.ToArray() },
        { "garbage", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28 } },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "wrong value type", "{\"Score1\": \"nine\"}"u8.ToArray() },
        { "not a 32-bit integer", "{\"Score1\": 4.5}"u8.ToArray() },
        { "too large", "{\"Mon1\": 99999999999}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_reported_once_and_the_last_good_copy_is_used(string kind, byte[] damage)
    {
        using (var store = new FilePreferenceStore(_dir, _log))
        {
            store.SetInt("Score1", 9);
            store.Flush();
            store.SetInt("Score1", 10);  // the second write makes the first one the backup
            store.Flush();
        }
        File.WriteAllBytes(Main, damage);

        using var reopened = new FilePreferenceStore(_dir, _log);
        Assert.Equal(9, reopened.GetInt("Score1"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line);
        Assert.True(File.Exists(Main + ".damaged"), kind);

        // Saving again must not turn the damaged bytes into the backup.
        reopened.SetInt("Mon1", 3);
        reopened.Flush();
        Assert.True(FilePreferenceStore.TryRead(Backup, out var backup, out _));
        Assert.Equal(9, backup["Score1"]);
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_from_defaults()
    {
        File.WriteAllText(Main, "{ not json");
        using var store = new FilePreferenceStore(_dir, _log);
        Assert.Equal(0, store.GetInt("Score1"));
        Assert.Contains("started from defaults", Assert.Single(_log.Lines));
        Assert.Equal("{ not json", File.ReadAllText(Main + ".damaged"));
    }

    [Fact]
    public void An_unreadable_file_is_reported_and_the_backup_used()
    {
        using (var store = new FilePreferenceStore(_dir, _log))
        {
            store.SetInt("Score2", 4);
            store.Flush();
            store.SetInt("Score2", 5);
            store.Flush();
        }
        // A folder where the file should be cannot be read by anyone, root included.
        File.Delete(Main);
        Directory.CreateDirectory(Main);
        using var reopened = new FilePreferenceStore(_dir, _log);
        Assert.Equal(4, reopened.GetInt("Score2"));
        // One line for what was found, one for what it means for saving; the folder is not the store's to move.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains("cannot be read", _log.Lines[0]);
        Assert.Contains("progress is not being saved", _log.Lines[1]);
        Assert.False(reopened.IsSaving);
        Assert.True(Directory.Exists(Main));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_left_by_an_interrupted_save_is_restored()
    {
        using (var store = new FilePreferenceStore(_dir, _log))
        {
            store.SetInt("ScoreArc", 6);
            store.Flush();
            store.SetInt("ScoreArc", 7);
            store.Flush();
        }
        File.Delete(Main);
        using var reopened = new FilePreferenceStore(_dir, _log);
        Assert.Equal(6, reopened.GetInt("ScoreArc"));
    }
}
