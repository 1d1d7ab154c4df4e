using System.Diagnostics;
using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Os;

/// <summary>
/// Progress survives what the store did not write itself: keys of a newer game or a hand edit, a file damaged again
/// and again, and a second copy of the game on the same folder.
/// </summary>
public sealed class ProgressKeepingTests
{
    private readonly string _dir = TempFolders.New("keep");
    private readonly MemoryLog _log = new();

    private string Main => Path.Combine(_dir, FilePreferenceStore.FileName);

    private JsonElement Property(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Main));
        return doc.RootElement.TryGetProperty(name, out var value) ? value.Clone() : default;
    }

    private int? StoredInt(string name) => Property(name).ValueKind == JsonValueKind.Number ? Property(name).GetInt32() : null;

    /// <summary>JSON values that are not a 32-bit integer, each exactly as a file would hold it.</summary>
    public static TheoryData<string, string> OddValues => new()
    {
        { "nested object", "{\"level\": {\"stars\": [1, 2, 3], \"name\": \"Борис\"}, \"on\": true}" },
        { "true", "true" },
        { "false", "false" },
        { "decimal", "4.5" },
        { "string", "\"hello \\\"there\\\"\"" },
        { "null", "null" },
        { "array", "[1, \"two\", null, {}, [ ]]" },
        { "integer beyond 32 bits", "99999999999" },
        { "exponent", "1e3" },
        { "empty object", "{}" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_unknown_key_of_any_type_is_kept_as_it_was_and_the_progress_beside_it_loads(string kind, string value)
    {
        File.WriteAllText(Main, $"{{\n  \"Score1\": 12,\n  \"FutureThing\": {value},\n  \"Mon1\": 340,\n  \"FutureCount\": 7\n}}\n");
        using (var store = new FilePreferenceStore(_dir, _log))
        {
            Assert.Equal((12, 340, 7), (store.GetInt(PrefKeys.Score1), store.GetInt(PrefKeys.Mon1), store.GetInt("FutureCount")));
            store.SetInt(PrefKeys.Score2, 5);
            store.Flush();
            Assert.Equal(value, Property("FutureThing").GetRawText());
            store.SetInt(PrefKeys.Score2, 6);
        }
        Assert.True(_log.Lines.Count == 0, kind + ": " + string.Join("\n", _log.Lines));
        Assert.Equal(value, Property("FutureThing").GetRawText());
        Assert.Equal((12, 340, 6, 7), (StoredInt(PrefKeys.Score1), StoredInt(PrefKeys.Mon1), StoredInt(PrefKeys.Score2), StoredInt("FutureCount")));
        Assert.False(File.Exists(Main + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_game_key_that_is_not_an_integer_reads_zero_with_one_line_and_the_rest_is_kept(string kind, string value)
    {
        File.WriteAllText(Main, $"{{\"Score1\": {value}, \"Mon1\": 340, \"FutureThing\": [1]}}");
        using (var store = new FilePreferenceStore(_dir, _log))
        {
            Assert.Equal((0, 340), (store.GetInt(PrefKeys.Score1), store.GetInt(PrefKeys.Mon1)));
            store.SetInt(PrefKeys.Score2, 5);
        }
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"Score1\"", line);
        Assert.Contains("is not a 32-bit integer, so it reads as 0", line);
        Assert.False(File.Exists(Main + ".damaged"), kind);
        Assert.Equal((null, 340, 5), (StoredInt(PrefKeys.Score1), StoredInt(PrefKeys.Mon1), StoredInt(PrefKeys.Score2)));
        Assert.Equal("[1]", Property("FutureThing").GetRawText());
    }

    [Fact]
    public void A_game_write_to_a_kept_key_replaces_it_with_the_integer()
    {
        File.WriteAllText(Main, "{\"Bonus\": \"soon\"}");
        using (var store = new FilePreferenceStore(_dir, _log)) store.SetInt("Bonus", 3);
        Assert.Equal(3, StoredInt("Bonus"));
    }

    [Fact]
    public void The_store_knows_every_key_the_game_stores()
    {
        Assert.Equal(PrefKeys.All.Concat(PlayerSettings.Keys).Append(IntroCards.SeenKey).Concat(KeyBindings.Keys).Concat(SoundSettings.Keys).Order(), PreferencesText.GameKeys.Order());
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_name_and_only_the_newest_few_stay()
    {
        var names = new List<string>();
        for (int i = 0; i < DamagedCopies.Kept + 2; i++)
        {
            File.WriteAllText(Main, "{ damaged " + i);
            _log.Clear();
            using (new FilePreferenceStore(_dir, _log)) { }
            string name = i == 0 ? Main + ".damaged" : $"{Main}.damaged.{i}";
            Assert.Contains("kept it as " + name + ";", Assert.Single(_log.Lines));
            names.Add(name);
        }
        // The oldest two went; every other copy still holds what was found that time.
        Assert.False(File.Exists(names[0]) || File.Exists(names[1]));
        for (int i = 2; i < names.Count; i++) Assert.Equal("{ damaged " + i, File.ReadAllText(names[i]));
    }

    [Fact]
    public void A_second_store_on_the_folder_saves_nothing_so_no_best_goes_down_and_the_next_start_saves_again()
    {
        var seen = new List<(int Best, int Coins)>();
        void Record() => seen.Add((StoredInt(PrefKeys.Score1) ?? 0, StoredInt(PrefKeys.Mon1) ?? 0));
        using var first = new FilePreferenceStore(_dir, _log);
        first.SetInt(PrefKeys.Score1, 10);
        first.SetInt(PrefKeys.Mon1, 10);
        first.Flush();
        Record();

        var secondLog = new MemoryLog();
        using var second = new FilePreferenceStore(_dir, secondLog);
        Assert.Equal(10, second.GetInt(PrefKeys.Score1));
        Assert.False(second.IsSaving);
        Assert.Contains("another copy of the game is running", Assert.Single(secondLog.Lines));
        Assert.True(first.IsSaving);

        // Each plays on from what it has; the second one's lower best and coins never reach the file.
        first.SetInt(PrefKeys.Score1, 20);
        first.SetInt(PrefKeys.Mon1, 25);
        first.Flush();
        Record();
        second.SetInt(PrefKeys.Score1, 15);
        second.SetInt(PrefKeys.Mon1, 12);
        second.Flush();
        Record();
        first.Dispose();
        Record();
        second.SetInt(PrefKeys.Score2, 4);
        second.Dispose();
        Record();

        Assert.Equal(new[] { (10, 10), (20, 25), (20, 25), (20, 25), (20, 25) }, seen);
        Assert.Single(secondLog.Lines);
        Assert.Empty(_log.Lines);

        // The lock file stays behind; it holds no one up.
        Assert.True(File.Exists(Path.Combine(_dir, FilePreferenceStore.LockName)));
        using var third = new FilePreferenceStore(_dir, _log);
        third.SetInt(PrefKeys.Score1, 21);
        third.Flush();
        Assert.True(third.IsSaving);
        Assert.Equal(21, StoredInt(PrefKeys.Score1));
    }

    [Fact]
    public void A_lock_held_by_another_process_stops_saving_and_goes_when_that_process_is_killed()
    {
        // flock(1) takes the same lock the store takes; with -o only flock itself holds it, not the sleep it starts.
        var holder = Process.Start(new ProcessStartInfo("flock", ["-o", Path.Combine(_dir, FilePreferenceStore.LockName), "sleep", "600"])
        {
            UseShellExecute = false,
        })!;
        try
        {
            // The holder has the lock once the file exists and a store is refused; poll, never a fixed sleep.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            bool refused = false;
            while (!refused && DateTime.UtcNow < deadline)
            {
                using var probe = new FilePreferenceStore(_dir, new MemoryLog());
                refused = !probe.IsSaving;
            }
            Assert.True(refused, "the store saved while another process held " + FilePreferenceStore.LockName);
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        using var store = new FilePreferenceStore(_dir, _log);
        Assert.True(store.IsSaving);
        store.SetInt(PrefKeys.Mon1, 5);
        store.Flush();
        Assert.Equal(5, StoredInt(PrefKeys.Mon1));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_never_stops_saving_and_is_said_once()
    {
        Directory.CreateDirectory(Path.Combine(_dir, FilePreferenceStore.LockName));
        using var store = new FilePreferenceStore(_dir, _log);
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt(PrefKeys.Mon1, i);
            store.Flush();
        }
        Assert.True(store.IsSaving);
        Assert.Equal(3, StoredInt(PrefKeys.Mon1));
        Assert.Contains("cannot hold", Assert.Single(_log.Lines));
    }
}
