using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Program;

/// <summary>The screenshots' figures file: read as written, and a file that cannot be used is one log line, never a crash.</summary>
public class SampleFiguresTests
{
    private static string Write(string text)
    {
        var path = Path.Combine(TempFolders.New("figures"), "figures.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_figures_file_gives_its_days_ending_on_its_date()
    {
        var log = new MemoryLog();
        var sample = SampleFigures.FromFile(Write("""
            {"today": "2026-12-20", "modes": [["text", 2, 30, 21, 9]], "days": [[4, 3], [0, 0], [7, 7]],
             "missed": [["text", "t001", 3]], "flags": 1, "daily": ["2026-12-19", "2026-12-20"]}
            """), log);
        Assert.NotNull(sample);
        var (records, date) = sample.Value;
        Assert.Equal(new DateOnly(2026, 12, 20), date.Today);
        var figures = records.Figures;
        Assert.Equal([new DayFigures(new(2026, 12, 18), 4, 3), new DayFigures(new(2026, 12, 19), 0, 0), new DayFigures(new(2026, 12, 20), 7, 7)], figures.LastDays);
        Assert.Equal(new ModeFigures("text", 2, 30, 21, 9), Assert.Single(figures.Modes));
        Assert.Equal(new RecordKey("text", "t001"), Assert.Single(figures.MostMissed).Record);
        Assert.Equal(2, figures.DailyDays.Count);
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "not JSON", "{ today" },
        { "no date", """{"modes": [], "days": [], "missed": [], "flags": 0, "daily": []}""" },
        { "a date of another shape", """{"today": "20.12.2026", "modes": [], "days": [], "missed": [], "flags": 0, "daily": []}""" },
        { "a short mode line", """{"today": "2026-12-20", "modes": [["text", 2]], "days": [], "missed": [], "flags": 0, "daily": []}""" },
        { "a text for a number", """{"today": "2026-12-20", "modes": [], "days": [["4", 3]], "missed": [], "flags": 0, "daily": []}""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_used_is_named_in_one_line_and_gives_nothing(string what, string text)
    {
        var log = new MemoryLog();
        var path = Write(text);
        Assert.True(SampleFigures.FromFile(path, log) is null, what);
        Assert.StartsWith(SampleFigures.Variable + ": cannot use " + path, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_missing_file_is_named_too()
    {
        var log = new MemoryLog();
        Assert.Null(SampleFigures.FromFile(Path.Combine(TempFolders.New("figures"), "none.json"), log));
        Assert.Single(log.Lines);
    }
}
