using System.Globalization;
using System.Text.Json;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>
/// With MORVIK_SAMPLE_FIGURES=FILE the statistics screen shows the figures of that file, on its date, instead of
/// the player's (the README's screenshots are made so). The file is JSON:
/// <c>{"today": "2026-12-20", "modes": [["portrait", games, answers, right, bestRun], …], "days": [[answers, right], …]
/// (oldest first, the last one today), "missed": [["text", "t001", misses], …], "flags": 2, "daily": ["2026-12-19", …]}</c>.
/// A file that cannot be read is named in one log line and the run goes on with the player's own figures.
/// </summary>
public static class SampleFigures
{
    public const string Variable = "MORVIK_SAMPLE_FIGURES";

    public static (MemoryPlayerRecords Records, SettableLocalDate Date)? FromEnvironment(ILog log)
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrEmpty(path) ? null : FromFile(path, log);
    }

    /// <summary>The figures of the file at <paramref name="path"/>; null, with one log line, when it cannot be used.</summary>
    public static (MemoryPlayerRecords Records, SettableLocalDate Date)? FromFile(string path, ILog log)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            return Read(json.RootElement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException
            or KeyNotFoundException or IndexOutOfRangeException or ArgumentException)
        {
            log.Line($"{Variable}: cannot use {InputExcerpt.Of(path)}: {e.Message}");
            return null;
        }
    }

    private static (MemoryPlayerRecords, SettableLocalDate) Read(JsonElement root)
    {
        var today = DateOnly.ParseExact(root.GetProperty("today").GetString()!, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var modes = root.GetProperty("modes").EnumerateArray()
            .Select(m => new ModeFigures(m[0].GetString()!, m[1].GetInt32(), m[2].GetInt32(), m[3].GetInt32(), m[4].GetInt32())).ToArray();
        var days = root.GetProperty("days").EnumerateArray().ToArray();
        var lastDays = days.Select((d, i) => new DayFigures(today.AddDays(i - days.Length + 1), d[0].GetInt32(), d[1].GetInt32())).ToArray();
        var missed = root.GetProperty("missed").EnumerateArray()
            .Select(m => new MissedRecord(new RecordKey(m[0].GetString()!, m[1].GetString()!), m[2].GetInt32(), 0, 0, 0)).ToArray();
        var daily = root.GetProperty("daily").EnumerateArray()
            .Select(d => DateOnly.ParseExact(d.GetString()!, "yyyy-MM-dd", CultureInfo.InvariantCulture)).ToArray();
        var records = new MemoryPlayerRecords { Figures = new HistoryFigures(modes, lastDays, missed, root.GetProperty("flags").GetInt32(), daily) };
        return (records, new SettableLocalDate(today));
    }
}
