using MorvikQuiz.Engine;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>What each reward button does to the real quiz screens, one watched ad each, in both ad families.</summary>
public class RewardTargetTests
{
    /// <summary>
    /// Played as a player does: a mode opened from the menu, maybe a hint and a loss first, then one tap on the reward
    /// button and the ad watched to its end. The other quizzes and both lose screens show what the tap touched.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool, string> ByPlay()
    {
        var data = new TheoryData<string, string, string, bool, bool, string>();
        const string P = "CanMenu/PortraitMode", T = "CanMenu/TextMode";
        foreach (var family in new[] { "video", "rewarded" })
        {
            data.Add(family, "PortraitHelp", P, false, false, "P:H T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
            data.Add(family, "PortraitSkip", P, true, false, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
            data.Add(family, "MainContinue", P, true, true, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
            data.Add(family, "TextHelp", T, false, false, "P:R T:H Q:R lose:off qlose:off test:5 yes:5 man:5");
            data.Add(family, "TextSkip", T, true, false, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
            data.Add(family, "MainContinue", T, true, true, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
        }
        data.Add("video", "QuickHelp", "CanMenu/TestMode", false, false, "P:R T:R Q:H lose:off qlose:off test:5 yes:5 man:5");
        data.Add("video", "QuickSkip", "CanMenu/TestMode", true, false, "P:R T:R Q:R lose:off qlose:off test:4 yes:5 man:5");
        data.Add("video", "QuickContinue", "CanMenu/TestMode", true, true, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:5");
        data.Add("video", "ManSkip", "CanMenu/ManWomanMode", false, false, "P:R T:R Q:R lose:off qlose:off test:5 yes:5 man:4");
        data.Add("video", "YesSkip", "CanMenu/YesNoMode", false, false, "P:R T:R Q:R lose:off qlose:off test:5 yes:4 man:5");
        return data;
    }

    [Theory]
    [MemberData(nameof(ByPlay))]
    public void A_reward_earned_in_play_acts_on_the_screen_it_was_asked_from_and_nowhere_else(string family, string button, string mode, bool hintFirst, bool loseFirst, string after)
    {
        var game = Launch(quizHelpAds: family);
        WatchOut(game);
        game.Tap(mode);
        game.RunFor(0.6);
        string screen = mode switch
        {
            "CanMenu/PortraitMode" => "CanGame",
            "CanMenu/TextMode" => "CanQuestion",
            "CanMenu/TestMode" => "CanClassic",
            "CanMenu/ManWomanMode" => "CanMan",
            _ => "CanYes",
        };
        bool quick = screen is "CanClassic" or "CanMan" or "CanYes";
        if (hintFirst)
        {
            Earn(game, quick ? "QuickHelp" : screen == "CanGame" ? "PortraitHelp" : "TextHelp");
            Assert.Contains(quick ? "Q:H" : screen == "CanGame" ? "P:H" : "T:H", State(game));
        }
        string question = QuestionOn(game, screen);
        int score = ScoreOn(game, screen);
        if (loseFirst)
        {
            TapWrong(game, screen);
            game.RunFor(0.6);
            Assert.Contains(quick ? "qlose:on" : "lose:on", State(game));
        }

        Earn(game, button);

        Assert.Equal(after, State(game));
        Assert.Equal(score, ScoreOn(game, screen));
        bool newQuestion = button.EndsWith("Skip", StringComparison.Ordinal) || button.EndsWith("Continue", StringComparison.Ordinal);
        if (newQuestion && !loseFirst) Assert.NotEqual(question, QuestionOn(game, screen));
    }

    /// <summary>Lets the launch's own ads come and go before the player starts.</summary>
    private static void WatchOut(TestGame game)
    {
        game.RunFrames(120);
        Assert.True(game.RunUntil(() => !Sim(game).Network.IsShowing, 600), "an ad never left the screen");
    }

    /// <summary>Taps a reward button once its ad is ready and watches the ad to its end.</summary>
    private static void Earn(TestGame game, string key)
    {
        var b = game.Scene.RewardButtons[key];
        Assert.True(game.RunUntil(() => b.Interactable, 600), key + " never became ready");
        int shows = Sim(game).Network.ShowsStarted;
        game.Tap(b.GameObject);
        Assert.Equal(shows + 1, Sim(game).Network.ShowsStarted);
        Assert.True(game.RunUntil(() => !Sim(game).Network.IsShowing, 600), "the ad never ended");
        game.RunFrames(3);
    }

    private static string QuestionOn(TestGame game, string screen)
    {
        var s = game.Scene;
        return screen switch
        {
            "CanGame" => s.Portrait.SpawnImage.Sprite?.Name + string.Join("|", s.Portrait.PersNames.Select(l => l.Text)),
            "CanQuestion" => s.TextQuiz.SpawnText.Text + string.Join("|", s.TextQuiz.PersNames.Select(l => l.Text)),
            "CanClassic" => s.Quick.Spawnquestion!.Text + string.Join("|", s.Quick.QuestionAnswer.Select(l => l!.Text)),
            "CanMan" => s.Quick.SpawnquestionMan!.Text,
            _ => s.Quick.SpawnquestionYes!.Text,
        };
    }

    private static int ScoreOn(TestGame game, string screen) => screen switch
    {
        "CanGame" => game.Scene.Portrait.Score.Points,
        "CanQuestion" => game.Scene.TextQuiz.Score.Points,
        _ => game.Scene.Quick.Run.Score.Points,
    };

    /// <summary>Taps the first answer on screen that is not the right one.</summary>
    private static void TapWrong(TestGame game, string screen)
    {
        var s = game.Scene;
        var (labels, right) = screen switch
        {
            "CanGame" => (s.Portrait.PersNames, s.Portrait.PersNames.Select(l => l.Text).First(t => t.StartsWith("Right", StringComparison.Ordinal) || t.StartsWith("Верно", StringComparison.Ordinal))),
            "CanQuestion" => (s.TextQuiz.PersNames, s.TextQuiz.PersNames.Select(l => l.Text).First(t => t.StartsWith("Right", StringComparison.Ordinal) || t.StartsWith("Верно", StringComparison.Ordinal))),
            _ => (s.Quick.QuestionAnswer!, s.Quick.Test.Round.Current!.answersTest[0]),
        };
        for (int i = 0; i < 4; i++)
            if (labels[i]!.Text != right && labels[i]!.GameObject.Parent!.ActiveSelf)
            {
                game.Tap($"{screen}/Answer{i}");
                return;
            }
        throw new InvalidOperationException("no wrong answer on screen");
    }
}
