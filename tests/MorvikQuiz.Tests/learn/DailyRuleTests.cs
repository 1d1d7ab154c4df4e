using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Learn;

/// <summary>The daily run's rules: the draw of a date, which attempt counts, and the streak.</summary>
public class DailyRuleTests
{
    private static readonly DateOnly Day = new(2026, 12, 26);

    private static readonly RecordCatalogue Catalogue = new(SmallTables.Create(portraits: 20, texts: 20, quick: 20));

    [Fact]
    public void A_date_draws_the_same_ten_every_time_and_the_next_date_another_ten()
    {
        var first = Catalogue.Daily(Day, GameLanguage.English);
        Assert.Equal(first, Catalogue.Daily(Day, GameLanguage.English));
        // Another player's game, its tables loaded anew: the same rows.
        var other = new RecordCatalogue(SmallTables.Create(portraits: 20, texts: 20, quick: 20));
        Assert.Equal(Keys(first), other.Daily(Day, GameLanguage.English).Select(other.KeyOf));
        Assert.NotEqual(Keys(first), Keys(Catalogue.Daily(Day.AddDays(1), GameLanguage.English)));
    }

    [Fact]
    public void The_seed_is_the_dates_fixed_hash()
    {
        // FNV-1a of "2026-12-26", worked out by hand from its definition: the rule players may check, on any runtime.
        uint hash = 2166136261;
        foreach (byte b in "2026-12-26"u8) hash = (hash ^ b) * 16777619;
        Assert.Equal(unchecked((int)hash), DailyDraw.SeedOf(Day));
        Assert.NotEqual(DailyDraw.SeedOf(Day), DailyDraw.SeedOf(Day.AddDays(1)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_run_is_two_different_questions_of_each_of_the_five_modes_in_the_interface_language(int stored)
    {
        var language = GameLanguage.FromStored(stored);
        for (int offset = 0; offset < 30; offset++)
        {
            var drawn = Catalogue.Daily(Day.AddDays(offset), language);
            Assert.Equal(10, drawn.Distinct().Count());
            Assert.Equal(RecordCatalogue.Modes.SelectMany(m => new[] { m, m }), drawn.Select(HistoryRecorder.ModeOf));
            Assert.All(drawn, r => Assert.Same(r, Catalogue.Find(Catalogue.KeyOf(r), language)));
        }
        // Portraits and text questions are the same rows in both languages.
        Assert.Equal(Keys(Catalogue.Daily(Day, GameLanguage.English)).Take(4), Keys(Catalogue.Daily(Day, GameLanguage.Russian)).Take(4));
    }

    /// <summary>The date the clock shows, the latest day kept, and whether a run counts.</summary>
    public static TheoryData<string, string?, bool> Attempts => new()
    {
        { "2026-12-26", null, true },
        { "2026-12-26", "2026-12-25", true },
        { "2026-12-26", "2026-12-26", false },
        // The clock set back: no day on or before the latest kept counts again, nor fills a gap before it.
        { "2026-12-20", "2026-12-26", false },
        // Forward, played, then back to the real date: that date is behind the latest kept now.
        { "2026-12-27", "2026-12-30", false },
        { "2027-01-02", "2026-12-30", true },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void Only_a_day_after_every_day_kept_counts(string today, string? latest, bool counts) =>
        Assert.Equal(counts, DailyCalendar.Counts(DateOnly.Parse(today), latest is null ? null : DateOnly.Parse(latest)));

    [Fact]
    public void The_result_line_has_the_date_the_score_a_mark_each_and_the_streak_but_no_answer() =>
        Assert.Equal("Morvik Quiz daily 2026-12-26: 7/10 ✓✓✗✓✓✓✗✓✓✗ streak 3",
            DailyResultLine.Of("Morvik Quiz daily", Day, 7, 10, "1101110110", "streak 3"));

    private static List<RecordKey> Keys(IEnumerable<object> records) => records.Select(Catalogue.KeyOf).ToList();
}
