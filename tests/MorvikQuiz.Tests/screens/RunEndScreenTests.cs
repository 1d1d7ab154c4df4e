using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Screens;

/// <summary>How every run ends: on a win screen when its table is answered through, and what the end screens tell.</summary>
public class RunEndScreenTests
{
    // A quick mode and the right answers its table of three takes: the arcade run is won when the test's pool runs
    // dry, on its seventh step (test, man/woman, yes/no, test, man/woman, yes/no, test).
    public static TheoryData<string, int> QuickRuns => new()
    {
        { RunDriver.Test, 3 },
        { RunDriver.ManWoman, 3 },
        { RunDriver.YesNo, 3 },
        { RunDriver.Arcade, 7 },
    };

    [Theory]
    [MemberData(nameof(QuickRuns))]
    public void A_quick_run_through_its_whole_table_ends_on_the_win_screen_and_plays_again_from_it(string mode, int answers)
    {
        var run = new RunDriver(mode);
        run.Open();
        run.Right(answers - 1);
        Assert.False(run.Shows(run.WinScreen));

        run.Right();
        Assert.True(run.Shows(run.WinScreen));
        Assert.False(run.Shows(run.LoseScreen));
        Assert.Equal(1, run.Game.Log.Count("You Win"));
        Assert.Equal(answers.ToString(), run.TextAt(run.WinScreen + "/Score/Value"));

        // Play again: a new run from a full table, which can be won again.
        run.StartOver(run.WinScreen + "/PlayAgain");
        run.Game.Frame();
        Assert.False(run.Shows(run.WinScreen));
        Assert.True(run.Shows(run.Screen));
        Assert.Equal("Question 1", run.TextAt(run.Screen + "/Progress/Question"));
        Assert.Equal(answers, run.RightUntilWon());
        Assert.Equal(answers.ToString(), run.TextAt(run.WinScreen + "/Score/Value"));
    }

    [Theory]
    [MemberData(nameof(QuickRuns))]
    public void The_win_screens_menu_leaves_the_run_for_the_menu(string mode, int answers)
    {
        var run = new RunDriver(mode);
        run.Open();
        run.Right(answers);
        run.Game.Tap(run.WinScreen + "/Menu");
        run.Game.RunFor(0.7);

        Assert.False(run.Shows(run.WinScreen));
        Assert.False(run.Shows(run.Screen));
        Assert.True(run.Game.Runtime.IsReachable(run.Game.Runtime.FindPath("CanMenu/TestMode")!.GetComponent<Button>()!));
    }

    // The best stored before the run; what the win screen then shows. Every run: 62 s on its first question, one
    // right answer and one wrong, 20 s on the lose screen (not counted), a continue, then the table of three through.
    public static TheoryData<string, int, string, string, string, string, string?> Wins => new()
    {
        { RunDriver.Portrait, 2, "4", "4", "4/5", "1:04", "New best! (was 2)" },
        { RunDriver.Text, 9, "4", "9", "4/5", "1:04", null },
        { RunDriver.Test, 0, "4", "4", "4/5", "1:04", "New best! (was 0)" },
        { RunDriver.ManWoman, 3, "4", "4", "4/5", "1:04", "New best! (was 3)" },
        { RunDriver.YesNo, 4, "4", "4", "4/5", "1:04", null },
        // The continue finds the chain on man/woman with full pools: man/woman runs dry on the seventh step.
        { RunDriver.Arcade, 2, "8", "8", "8/9", "1:06", "New best! (was 2)" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_win_screen_shows_the_runs_score_best_accuracy_and_time(string mode, int storedBest, string score, string best, string accuracy, string time, string? newBest)
    {
        var run = new RunDriver(mode, storedBest);
        run.Open();
        run.Game.RunFor(62);
        run.Right();
        run.Wrong();
        run.Game.RunFor(20);
        run.Continue();
        run.RightUntilWon();

        string win = run.WinScreen;
        Assert.Equal(score, run.TextAt(win + "/Score/Value"));
        Assert.Equal(best, run.TextAt(win + "/Best/Value"));
        Assert.Equal(accuracy, run.TextAt(win + "/Accuracy/Right") + run.TextAt(win + "/Accuracy/Answered"));
        Assert.Equal(time, run.TextAt(win + "/Time/Value"));
        Assert.Equal(newBest is not null, run.Shows(win + "/NewBest"));
        if (newBest is not null) Assert.Equal(newBest, run.TextAt(win + "/NewBest"));

        // The run is over: its time stands still while the screen is up.
        run.Game.RunFor(30);
        Assert.Equal(time, run.TextAt(win + "/Time/Value"));
    }

    /// <summary>
    /// Three right answers against a stored best that is passed, equalled or not reached, then the run's end: a loss
    /// (with two questions left) or the win of a table of three; in both languages.
    /// </summary>
    public static TheoryData<string, string, int, int, string?> NewBests()
    {
        var data = new TheoryData<string, string, int, int, string?>();
        foreach (var (mode, end) in new[] { (RunDriver.Portrait, "lose"), (RunDriver.Test, "lose"), (RunDriver.Text, "win"), (RunDriver.YesNo, "win") })
        {
            data.Add(mode, end, 2, 0, "New best! (was 2)");
            data.Add(mode, end, 3, 0, null);
            data.Add(mode, end, 5, 0, null);
            data.Add(mode, end, 2, 1, "Новый рекорд! (было 2)");
            data.Add(mode, end, 3, 1, null);
            data.Add(mode, end, 5, 1, null);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NewBests))]
    public void New_best_is_celebrated_only_when_the_best_was_passed(string mode, string end, int storedBest, int language, string? shown)
    {
        var run = new RunDriver(mode, storedBest, language, questions: end == "lose" ? 5 : 3);
        run.Open();
        run.Right(3);
        if (end == "lose") run.Wrong();
        string screen = end == "lose" ? run.LoseScreen : run.WinScreen;
        Assert.True(run.Shows(screen));
        AssertNewBest(run, screen, shown);
    }

    private static void AssertNewBest(RunDriver run, string screen, string? shown)
    {
        Assert.Equal(shown is not null, run.Shows(screen + "/NewBest"));
        if (shown is not null) Assert.Equal(shown, run.TextAt(screen + "/NewBest"));
        Assert.Equal(shown is not null, SceneVisibility.VisibleTexts(run.Game.Runtime).Any(t => t.Path == screen + "/NewBest"));
    }
}
