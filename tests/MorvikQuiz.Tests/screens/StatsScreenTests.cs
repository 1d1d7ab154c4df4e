using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// The statistics screen, headless, against a small history whose figures are known: what each mode's line says,
/// the chart's bars against each other, the records missed most with their explanations in the menu's language,
/// and the wait for the figures, which are read off the frame thread.
/// </summary>
public class StatsScreenTests
{
    private static readonly DateOnly Today = new(2026, 3, 10);
    private const string Canvas = StatsScreen.CanvasName;

    /// <summary>
    /// Fourteen days of answers and right ones, oldest first: none until three days ago, 10 (7 right) then, a day
    /// off, 20 (all right) yesterday and 5 (none right) today.
    /// </summary>
    private static readonly int[][] Days =
    [
        [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [0, 0], [10, 7], [0, 0], [20, 20], [5, 0],
    ];

    private static HistoryFigures Figures(params MissedRecord[] missed) => new(
        [new ModeFigures(HistoryRecorder.PortraitMode, 3, 25, 19, 8), new ModeFigures(HistoryRecorder.YesNoMode, 1, 10, 8, 6)],
        Days.Select((d, i) => new DayFigures(Today.AddDays(i - Days.Length + 1), d[0], d[1])).ToArray(),
        missed,
        3,
        [Today.AddDays(-3), Today.AddDays(-1), Today]);

    private static readonly MissedRecord[] Missed =
    [
        new(new RecordKey(HistoryRecorder.PortraitMode, "portrait2"), 6, 0, 0, 0),
        new(new RecordKey(HistoryRecorder.TextMode, "question4"), 4, 0, 0, 0),
        new(new RecordKey(HistoryRecorder.QuickTestMode, "gone-row"), 2, 0, 0, 0),
    ];

    private static (TestGame Game, MemoryPlayerRecords Records) Open(int language = 0, HistoryFigures? figures = null, bool hold = false, bool kept = true)
    {
        var records = new MemoryPlayerRecords { Figures = figures ?? Figures(Missed), HoldReads = hold, IsKept = kept };
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = new TestGame(prefs: prefs, records: records, localDate: new SettableLocalDate(Today, TimeSpan.FromHours(3)));
        game.RunFrames(2);
        game.Tap("CanMenu/" + StatsScreen.MenuButtonName);
        return (game, records);
    }

    private static string Text(TestGame game, string path) =>
        (game.Runtime.FindPath(Canvas + "/" + path) ?? throw new ArgumentException("no object at " + path)).GetComponent<TextElement>()!.Text;

    private static bool Shows(TestGame game, string path) => SceneVisibility.Shows(game.Runtime.FindPath(Canvas + "/" + path)!);

    private static float Height(TestGame game, int day, string part)
    {
        var bar = game.Runtime.FindPath($"{Canvas}/Overview/Chart/Day{day}/{part}")!;
        return bar.ActiveSelf ? bar.Size.Y : 0;
    }

    public static TheoryData<int, string, string, string> ModeLines => new()
    {
        { 0, "portrait", "76%", "Daily streak" },
        { 1, "portrait", "76 %", "Серия дней" },
    };

    [Theory]
    [MemberData(nameof(ModeLines))]
    public void A_modes_line_the_streaks_and_the_flags_say_the_history_figures(int language, string mode, string share, string streakCaption)
    {
        var (game, _) = Open(language);
        string line = $"Overview/Modes/{mode}/";
        Assert.Equal(["3", "25", share, "8"], new[] { "Games", "Answers", "Share", "BestRun" }.Select(p => Text(game, line + p)));
        // A mode without an answer has no share to give.
        Assert.Equal(["0", "0", "–", "0"], new[] { "Games", "Answers", "Share", "BestRun" }.Select(p => Text(game, "Overview/Modes/text/" + p)));
        Assert.Equal(streakCaption, Text(game, "Overview/Streaks/NowCaption"));
        // Runs yesterday and today make two days; three days ago stands alone.
        Assert.Equal(language == 0 ? ["2 days", "2 days", "3 questions flagged as looking wrong"] : ["2 дня", "2 дня", "3 вопроса отмечены как ошибочные"],
            new[] { "Overview/Streaks/Now", "Overview/Streaks/Best", "Overview/Flags" }.Select(p => Text(game, p)));
    }

    [Fact]
    public void The_bars_stand_as_tall_as_each_days_answers_against_the_busiest_day_with_the_right_ones_inside()
    {
        var (game, _) = Open();
        Assert.Equal(DayChart.Tallest, Height(game, 12, "Answers"));
        Assert.Equal(DayChart.Tallest, Height(game, 12, "Right"));
        Assert.Equal(DayChart.Tallest / 2, Height(game, 10, "Answers"), 3);
        Assert.Equal(DayChart.Tallest / 2 * 0.7f, Height(game, 10, "Right"), 3);
        Assert.Equal(DayChart.Tallest / 4, Height(game, 13, "Answers"), 3);
        Assert.Equal(0, Height(game, 13, "Right"));
        Assert.Equal(0, Height(game, 11, "Answers"));
        // Every bar stands on the base line; the days are labelled, today's last.
        foreach (var part in new[] { "Answers", "Right" })
        {
            var bar = game.Runtime.FindPath($"{Canvas}/Overview/Chart/Day10/{part}")!;
            Assert.Equal(DayChart.Tallest, bar.Position.Y + bar.Size.Y, 3);
        }
        Assert.Equal(["25", "9", "10"], new[] { 0, 12, 13 }.Select(d => Text(game, $"Overview/Chart/Day{d}/Date")));
        Assert.False(Shows(game, "Overview/Chart/NoAnswers"));
    }

    public static TheoryData<Vision> Visions => new() { Vision.Typical, Vision.Deuteranopia, Vision.Protanopia };

    /// <summary>The bars are no text, but read as parts of the chart: each colour stands out from the screen by 3:1, and the two stay apart for every player.</summary>
    [Theory]
    [MemberData(nameof(Visions))]
    public void The_bars_colours_stand_out_from_the_screen_and_from_each_other(Vision vision)
    {
        Assert.True(ColourScience.Ratio(DayChart.AnswersColor, Theme.Background) >= 3);
        Assert.True(ColourScience.Ratio(DayChart.RightColor, Theme.Background) >= 3);
        var answers = ColourScience.Lab(ColourScience.Seen(DayChart.AnswersColor, vision));
        var right = ColourScience.Lab(ColourScience.Seen(DayChart.RightColor, vision));
        Assert.True(ColourScience.DeltaE2000(answers, right) >= 20, $"{vision}: ΔE2000 {ColourScience.DeltaE2000(answers, right):0.0}");
    }

    [Fact]
    public void A_chart_of_days_without_answers_says_so_and_draws_no_bar()
    {
        var empty = HistoryFigures.Empty;
        var (game, _) = Open(figures: empty);
        Assert.True(Shows(game, "Overview/Chart/NoAnswers"));
        Assert.All(Enumerable.Range(0, StatsMenu.ChartDays), d => Assert.Equal(0, Height(game, d, "Answers")));
        // The days count back from today all the same.
        Assert.Equal("10", Text(game, $"Overview/Chart/Day{StatsMenu.ChartDays - 1}/Date"));
        game.Tap(Canvas + "/MissedTab");
        Assert.True(Shows(game, "Missed/NoMisses"));
    }

    public static TheoryData<int, string[]> MissedLists => new()
    {
        { 0, ["Portraits", "6 misses", "Right2", "About portrait 2.", "Questions", "4 misses", "Question 4?", "About question 4.",
              "Test", "2 misses", "gone-row", "This question is no longer in the game."] },
        { 1, ["Портреты", "6 ошибок", "Верно2", "Про портрет 2.", "Вопросы", "4 ошибки", "Вопрос 4?", "Про вопрос 4.",
              "Тест", "2 ошибки", "gone-row", "Этого вопроса больше нет в игре."] },
    };

    [Theory]
    [MemberData(nameof(MissedLists))]
    public void The_records_missed_most_show_their_question_and_explanation_in_the_menus_language(int language, string[] expected)
    {
        var (game, _) = Open(language);
        game.Tap(Canvas + "/MissedTab");
        Assert.False(Shows(game, "Overview"));
        var shown = Enumerable.Range(0, 3).SelectMany(i => new[] { "Mode", "Misses", "Question", "Explanation" }.Select(p => Text(game, $"Missed/Row{i}/{p}")));
        Assert.Equal(expected, shown);
        Assert.False(Shows(game, "Missed/Row3"));
        Assert.False(Shows(game, "Missed/NoMisses"));

        // Another language rewrites the list on screen.
        game.Tap("CanStats/Back");
        game.Tap(language == 0 ? "CanMenu/Russian" : "CanMenu/English");
        game.Tap("CanMenu/" + StatsScreen.MenuButtonName);
        game.Tap(Canvas + "/MissedTab");
        Assert.Equal(language == 0 ? "Про портрет 2." : "About portrait 2.", Text(game, "Missed/Row0/Explanation"));
    }

    [Fact]
    public void The_screen_says_Loading_until_the_read_completes_and_shows_the_figures_on_the_first_frame_after()
    {
        var (game, records) = Open(hold: true);
        game.RunFrames(5);
        Assert.True(Shows(game, "Status"));
        Assert.Equal("Loading…", Text(game, "Status"));
        Assert.False(Shows(game, "Overview"));
        Assert.Null(game.Scene.Runtime.FindRoot(Canvas)!.GetComponent<StatsMenu>()!.Shown);

        records.ReleaseReads();
        game.Frame();
        Assert.False(Shows(game, "Status"));
        Assert.True(Shows(game, "Overview"));
        Assert.Equal("25", Text(game, "Overview/Modes/portrait/Answers"));
    }

    [Theory]
    [InlineData(0, "Your answers are not being kept here, so there are no statistics to show.")]
    [InlineData(1, "Ответы здесь не сохраняются, поэтому статистики нет.")]
    public void Without_a_kept_history_the_screen_says_so_and_asks_for_nothing(int language, string said)
    {
        var (game, records) = Open(language, hold: true, kept: false);
        game.RunFrames(3);
        Assert.Equal(said, Text(game, "Status"));
        Assert.False(Shows(game, "Overview"));
        Assert.False(Shows(game, "MissedTab"));
        // Nothing was asked: releasing the reads changes nothing.
        records.ReleaseReads();
        game.Frame();
        Assert.True(Shows(game, "Status"));
    }

    [Fact]
    public void Keys_switch_the_pages_and_the_back_key_returns_to_the_menu()
    {
        var (game, _) = Open();
        // The first key only shows where the focus is; the tabs follow the back control in the focus order.
        game.Key(KeyCodes.Next);
        while (game.Runtime.Focused?.GameObject.Name != "MissedTab") game.Key(KeyCodes.Next);
        game.Key(KeyCodes.Press);
        Assert.True(Shows(game, "Missed"));
        game.Key(KeyCodes.Back);
        Assert.False(game.Runtime.FindRoot(Canvas)!.ActiveSelf);
        Assert.True(SceneVisibility.Shows(game.Runtime.FindRoot("CanMenu")!));
    }

    [Fact]
    public void The_shown_screen_allocates_nothing_a_frame()
    {
        var (game, _) = Open();
        game.RunFrames(120);
        Assert.True(Shows(game, "Overview"));
        Assert.Equal(0, SteadyAllocation.Bytes(() => game.RunFrames(60)));
    }
}
