using MorvikQuiz.Ads;
using MorvikQuiz.Platform;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>What each ad component's reward does to the real quiz screens, one watched ad each.</summary>
public class RewardTargetTests
{
    [Theory]
    [InlineData(typeof(HelpMob), true, true, "P:H T:- Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob1), true, true, "P:R T:- Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob2), true, true, "P:R T:R Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob2), true, false, "P:R T:- Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob2), false, true, "P:- T:R Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob2), false, false, Baseline)]
    [InlineData(typeof(HelpMob3), true, true, "P:- T:H Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob4), true, true, "P:- T:R Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob5), true, true, "P:- T:R Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob6), true, true, "P:- T:- Q:H lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData(typeof(HelpMob7), true, true, "P:- T:- Q:R lose:on qlose:on test:3 yes:5 man:5")]
    [InlineData(typeof(HelpMob8), true, true, "P:- T:- Q:- lose:on qlose:on test:4 yes:4 man:5")]
    [InlineData(typeof(HelpMob9), true, true, "P:- T:- Q:- lose:on qlose:on test:4 yes:5 man:4")]
    [InlineData(typeof(HelpMob10), true, true, "P:- T:- Q:R lose:on qlose:off test:5 yes:5 man:5")]
    public void Each_rewarded_ad_member_grants_its_own_reward(Type member, bool portraitScreen, bool textScreen, string after)
    {
        // The main quizzes' members are on their buttons when the settings bind the help to rewarded ads.
        bool mainQuiz = member == typeof(HelpMob) || member == typeof(HelpMob1) || member == typeof(HelpMob2) ||
                        member == typeof(HelpMob3) || member == typeof(HelpMob4) || member == typeof(HelpMob5);
        var game = Launch(quizHelpAds: mainQuiz ? "rewarded" : "video");
        SetUpLostGames(game);
        Root(game, "CanGame").SetActive(portraitScreen);
        Root(game, "CanQuestion").SetActive(textScreen);
        Assert.Equal(Baseline, State(game));

        var hint = (RewardedHintAd)game.Runtime.DrawOrder.SelectMany(o => o.Components).Single(c => c.GetType() == member);
        Assert.True(hint.CurrentAd!.IsLoaded());
        int shows = Sim(game).Network.ShowsStarted;
        hint.UserChoseToWatchAd();
        game.RunFrames(3);

        Assert.Equal(after, State(game));
        Assert.Equal(shows + 1, Sim(game).Network.ShowsStarted);
    }

    [Theory]
    [InlineData("PortraitHelp", true, true, "P:H T:- Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData("TextHelp", true, true, "P:- T:H Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData("PortraitSkip", true, true, "P:R T:- Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData("TextSkip", true, true, "P:- T:R Q:- lose:on qlose:on test:4 yes:5 man:5")]
    [InlineData("MainContinue", true, true, "P:R T:R Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData("MainContinue", true, false, "P:R T:- Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData("MainContinue", false, true, "P:- T:R Q:- lose:off qlose:on test:4 yes:5 man:5")]
    [InlineData("MainContinue", false, false, Baseline)]
    public void Each_video_button_grants_its_own_reward_and_the_continue_follows_the_screen_in_play(string button, bool portraitScreen, bool textScreen, string after)
    {
        var game = Launch();
        SetUpLostGames(game);
        Root(game, "CanGame").SetActive(portraitScreen);
        Root(game, "CanQuestion").SetActive(textScreen);
        Assert.Equal(Baseline, State(game));

        var b = game.Scene.RewardButtons[button];
        Assert.True(b.Interactable);
        b.Click();
        game.RunFrames(3);

        // With both quiz screens up, the continue button hears each of these shows too and grants nothing.
        Assert.Equal(after, State(game));
    }
}
