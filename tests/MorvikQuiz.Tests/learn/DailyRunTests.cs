using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using static MorvikQuiz.Tests.Learn.DrillDriver;

namespace MorvikQuiz.Tests.Learn;

/// <summary>The daily run played through the whole scene, on a calendar the test sets.</summary>
public class DailyRunTests
{
    private const string Canvas = DailyScreen.CanvasName;
    private static readonly DateOnly Day = new(2026, 12, 26);

    /// <summary>Opens the daily run, says whether it counts, and plays it through: right on the even questions.</summary>
    private static bool PlayDay(TestGame g)
    {
        Open(g, DailyScreen.ButtonName);
        var daily = Daily(g);
        Assert.Equal(DrillStage.Ready, daily.Stage);
        bool counted = daily.Counted;
        Assert.StartsWith(counted ? "Ten questions" : "Already played today", Text(g, Canvas + "/Notice/Message"), StringComparison.Ordinal);
        g.Tap(Canvas + "/Notice/Primary");
        for (int i = 0; i < 10; i++)
        {
            Answer(g, Canvas, right: i % 2 == 0);
            Next(g, Canvas);
        }
        Assert.Equal(DrillStage.Result, daily.Stage);
        Assert.Equal(counted ? "" : "Practice: not counted", Text(g, Canvas + "/Result/NotCounted"));
        g.Tap(Canvas + "/Result/Menu");
        return counted;
    }

    [Fact]
    public void A_counted_run_keeps_its_result_and_its_answers_and_shows_the_score_the_marks_and_the_streak()
    {
        var history = new MemoryAnswerHistory();
        var g = new TestGame(history: history);
        g.Prefs.SetInt(PrefKeys.Mon1, 5);
        Open(g, DailyScreen.ButtonName);
        g.Tap(Canvas + "/Notice/Primary");
        var daily = Daily(g);
        Assert.Equal(RecordCatalogue.Modes.SelectMany(m => new[] { m, m }), daily.Questions.Select(HistoryRecorder.ModeOf));
        for (int i = 0; i < 10; i++)
        {
            // A miss ends nothing.
            Answer(g, Canvas, right: i < 7);
            Next(g, Canvas);
        }
        var kept = Assert.Single(g.Records.Daily);
        Assert.Equal((Day, 7, 10, "1111111000"), (kept.Day, kept.Right, kept.Questions, kept.Marks));
        Assert.Equal(10, history.Answers.Count);
        Assert.Equal(daily.Questions.Select(HistoryRecorder.ModeOf), history.Answers.Select(a => a.Mode));
        Assert.Single(history.Answers.Select(a => a.Run).Distinct());
        Assert.Equal("7/10", Text(g, Canvas + "/Result/Score"));
        Assert.Equal("Streak: 1", Text(g, Canvas + "/Result/Streak"));
        var marks = Enumerable.Range(0, 10).Select(i => g.Runtime.FindPath($"{Canvas}/Result/Mark{i}")!.GetComponent<ImageElement>()!.Sprite).ToList();
        Assert.Equal(Enumerable.Repeat(Art.Check, 7).Concat(Enumerable.Repeat(Art.Cross, 3)), marks);
        // The daily run pays nothing.
        Assert.Equal(5, g.Prefs.GetInt(PrefKeys.Mon1));
    }

    [Fact]
    public void The_copied_line_has_the_date_the_score_and_the_streak_and_no_answer()
    {
        var g = new TestGame();
        g.Records.Daily.Add(new DailyResult(Day.AddDays(-1), 3, 10, "1110000000", 0));
        PlayDay(g);
        Open(g, DailyScreen.ButtonName);
        var daily = Daily(g);
        g.Tap(Canvas + "/Notice/Primary");
        for (int i = 0; i < 10; i++) { Answer(g, Canvas, right: true); Next(g, Canvas); }
        g.Tap(Canvas + "/Result/Copy");
        string line = Assert.Single(g.Clipboard.Copied);
        Assert.Equal("Morvik Quiz daily 2026-12-26: 10/10 ✓✓✓✓✓✓✓✓✓✓ streak 2", line);
        Assert.Equal("Copied", Text(g, Canvas + "/Result/Feedback"));
        Assert.DoesNotContain(daily.Questions.OfType<IFourAnswerRecord>().SelectMany(r => r.Answers), a => line.Contains(a, StringComparison.Ordinal));

        g.Clipboard.FailWith = CopyOutcome.NoClipboard;
        g.Tap(Canvas + "/Result/Copy");
        Assert.Equal("No clipboard here", Text(g, Canvas + "/Result/Feedback"));
    }

    /// <summary>Dates the clock shows in turn, and whether the run played on each counts.</summary>
    public static TheoryData<string, int[], bool[]> Clocks => new()
    {
        { "the same day twice", [0, 0], [true, false] },
        { "the clock set back", [0, -3, -1], [true, false, false] },
        { "forward, then back to the real date", [0, 2, 1, 3], [true, true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_date_counts_once_and_a_clock_moved_back_gives_no_second_counted_run(string why, int[] days, bool[] counted)
    {
        Assert.NotEmpty(why);
        var history = new MemoryAnswerHistory();
        var g = new TestGame(history: history);
        var seen = new List<bool>();
        foreach (int offset in days)
        {
            g.Calendar.Today = Day.AddDays(offset);
            seen.Add(PlayDay(g));
        }
        Assert.Equal(counted, seen);
        Assert.Equal(counted.Count(c => c), g.Records.Daily.Count);
        // A run that is not counted is practice: its answers are not the modes' answers.
        Assert.Equal(10 * counted.Count(c => c), history.Answers.Count);
    }
}
