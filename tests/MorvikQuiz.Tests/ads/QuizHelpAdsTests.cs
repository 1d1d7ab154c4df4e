using MorvikQuiz.Ads;
using MorvikQuiz.Tests.MainQuiz;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>The portrait and text quizzes' help, skip and continue, played by taps under each value of the help setting.</summary>
public class QuizHelpAdsTests
{
    public static IEnumerable<object[]> Plays()
    {
        foreach (var binding in new[] { "video", "rewarded" })
            foreach (var kind in new[] { QuizDriver.Portrait, QuizDriver.Text })
                foreach (var control in new[] { "Help", "Skip", "Continue" })
                    yield return new object[] { binding, kind, control };
    }

    /// <summary>The rewarded member that should pay for a control of a quiz.</summary>
    private static Type Member(string kind, string control) => (kind, control) switch
    {
        (QuizDriver.Portrait, "Help") => typeof(HelpMob),
        (QuizDriver.Portrait, "Skip") => typeof(HelpMob1),
        (QuizDriver.Portrait, _) => typeof(HelpMob2),
        (_, "Help") => typeof(HelpMob3),
        (_, "Skip") => typeof(HelpMob4),
        _ => typeof(HelpMob5),
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_control_shows_one_ad_of_the_bound_family_and_grants_its_reward(string binding, string kind, string control)
    {
        var game = Launch(quizHelpAds: binding);
        // Long enough for the launch's unrequested ads to come and go.
        game.RunFrames(90);
        var q = new QuizDriver(game, kind);
        q.Start();
        game.RunFor(0.5);
        q.AnswerRightAndAdvance();
        string path = q.Screen + "/" + control;
        if (control == "Skip") q.Buttons[0].GameObject.SetActive(false);
        if (control == "Continue")
        {
            q.AnswerWrong();
            game.RunFor(0.5);
            Assert.True(q.Lose.ActiveSelf);
            path = "CanLose/Continue";
        }
        var members = game.Runtime.DrawOrder.SelectMany(o => o.Components).OfType<RewardedHintAd>().ToDictionary(m => m.GetType());
        var adsBefore = members.ToDictionary(m => m.Key, m => m.Value.CurrentAd);
        int shows = Sim(game).Network.ShowsStarted;
        int rewardedOpenings = game.Log.Count(AdLog.ROpening);

        game.Tap(path);
        game.RunFrames(5);

        Assert.Equal(shows + 1, Sim(game).Network.ShowsStarted);
        Assert.Equal(rewardedOpenings + (binding == "rewarded" ? 1 : 0), game.Log.Count(AdLog.ROpening));
        if (binding == "rewarded")
        {
            // Only the member bound to this control showed its ad (and so loaded a fresh one after the close).
            var changed = members.Keys.Where(t => !ReferenceEquals(members[t].CurrentAd, adsBefore[t])).ToArray();
            Assert.Equal(new[] { Member(kind, control) }, changed);
        }
        switch (control)
        {
            case "Help":
                Assert.Equal(2, q.Visible.Count(v => !v));
                Assert.True(q.Visible[q.RightAt()]);
                break;
            case "Skip":
                Assert.All(q.Visible, Assert.True);
                break;
            default:
                Assert.False(q.Lose.ActiveSelf);
                Assert.Equal(1, q.Score);
                Assert.Equal("1" + q.OutOf, q.ScoreText);
                break;
        }
    }
}
