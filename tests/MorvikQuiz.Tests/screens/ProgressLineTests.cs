using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Screens;

/// <summary>The progress line every game screen shows: the question's number, the streak and its flame.</summary>
public class ProgressLineTests
{
    // Right answers, then whether a wrong one and a continue follow; what the line then shows.
    public static TheoryData<string, int, bool, int, string, string, bool> Lines => new()
    {
        { RunDriver.Portrait, 0, false, 0, "Question 1", "Streak 0", false },
        { RunDriver.Portrait, 4, false, 0, "Question 5", "Streak 4", false },
        { RunDriver.Portrait, 5, false, 0, "Question 6", "Streak 5", true },
        { RunDriver.Portrait, 5, true, 0, "Question 7", "Streak 0", false },
        { RunDriver.Text, 5, true, 1, "Вопрос 7", "Серия 0", false },
        { RunDriver.Test, 4, false, 0, "Question 5", "Streak 4", false },
        { RunDriver.ManWoman, 5, false, 1, "Вопрос 6", "Серия 5", true },
        { RunDriver.YesNo, 5, true, 0, "Question 7", "Streak 0", false },
        { RunDriver.Arcade, 5, false, 0, "Question 6", "Streak 5", true },
        { RunDriver.Arcade, 5, true, 0, "Question 7", "Streak 0", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_shows_the_question_number_and_the_streak_with_a_flame_from_five(string mode, int right, bool wrongThenContinue, int language,
        string question, string streak, bool flame)
    {
        var run = new RunDriver(mode, language: language, questions: 10);
        run.Open();
        run.Right(right);
        if (wrongThenContinue)
        {
            run.Wrong();
            run.Continue();
        }
        run.Game.Frame();

        string line = run.Screen + "/Progress";
        Assert.True(run.Shows(line));
        Assert.Equal(question, run.TextAt(line + "/Question"));
        Assert.Equal(streak, run.TextAt(line + "/Streak"));
        Assert.Equal(flame, run.Shows(line + "/Flame"));
        var texts = SceneVisibility.VisibleTexts(run.Game.Runtime);
        Assert.Contains((line + "/Question", question), texts);
        Assert.Contains((line + "/Streak", streak), texts);
        // The streak makes room for the flame beside it.
        var (streakAt, streakSize) = Box(run, line + "/Streak");
        var (flameAt, _) = Box(run, line + "/Flame");
        if (flame) Assert.True(streakAt.X + streakSize.X <= flameAt.X, "the flame sits on the streak");
    }

    [Fact]
    public void An_answered_question_keeps_its_number_until_the_next_one_is_dealt()
    {
        var run = new RunDriver(RunDriver.Portrait);
        run.Open();
        run.Game.Tap("CanGame/Answer" + run.Game.Scene.Portrait.PersNames.ToList().FindIndex(l => l.Text.StartsWith("Right", StringComparison.Ordinal)));
        Assert.Equal("Question 1", run.TextAt("CanGame/Progress/Question"));
        Assert.Equal("Streak 1", run.TextAt("CanGame/Progress/Streak"));
        run.Game.RunFor(0.5);
        Assert.Equal("Question 2", run.TextAt("CanGame/Progress/Question"));
    }

    private static (System.Numerics.Vector2 TopLeft, System.Numerics.Vector2 Size) Box(RunDriver run, string path)
    {
        var obj = run.Game.Runtime.FindPath(path)!;
        return WorldTransform.Of(obj).RectOf(obj);
    }
}
