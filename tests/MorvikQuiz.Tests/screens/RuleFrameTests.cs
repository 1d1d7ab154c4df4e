using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// The frames a player waits, on the 60 Hz frame clock, from the frame that takes a tap on an answer to the first frame
/// that shows what follows: the next question, or the lose screen. The rule times give the whole count; a frame
/// more is a wait nobody chose.
/// </summary>
public class RuleFrameTests
{
    public static TheoryData<string, bool, double> Waits => new()
    {
        { RunDriver.Portrait, true, RuleTimes.NextQuestion },
        { RunDriver.Text, true, RuleTimes.NextQuestion },
        { RunDriver.Test, true, RuleTimes.NextQuestion },
        { RunDriver.ManWoman, true, RuleTimes.NextQuestion },
        { RunDriver.YesNo, true, RuleTimes.NextQuestion },
        { RunDriver.Arcade, true, RuleTimes.NextQuestion },
        { RunDriver.Portrait, false, RuleTimes.MainQuizLose },
        { RunDriver.Text, false, RuleTimes.MainQuizLose },
        { RunDriver.Test, false, RuleTimes.QuickModeLose },
        { RunDriver.ManWoman, false, RuleTimes.QuickModeLose },
        { RunDriver.YesNo, false, RuleTimes.QuickModeLose },
        { RunDriver.Arcade, false, RuleTimes.QuickModeLose },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void What_follows_an_answer_shows_on_the_frame_the_rule_time_ends(string mode, bool right, double ruleSeconds)
    {
        var run = new RunDriver(mode);
        run.Open();
        run.Tap(right);
        // What follows is on screen when the next question's number is (in an arcade run, on the chain's next
        // screen) or the lose screen is up.
        Func<bool> followed = right
            ? () => run.Shows(run.Screen) && run.TextAt(run.Screen + "/Progress/Question") == "Question 2"
            : () => run.Shows(run.LoseScreen);
        int frames = 0;
        while (!followed() && frames < 120)
        {
            run.Game.Frame();
            frames++;
        }

        int ruleFrames = (int)Math.Ceiling(ruleSeconds / TestGame.FrameTime - 1e-6);
        Assert.Equal(ruleFrames, frames);
    }
}
