using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>
/// A reward control looks ready exactly when its press will work: every control, in every state, and every press
/// clicks whatever the look.
/// </summary>
public class ReadyLookTests
{
    private static readonly string[] Controls =
        { "PortraitHelp", "PortraitSkip", "TextHelp", "TextSkip", "MainContinue", "CoinVideo", "QuickHelp", "QuickSkip", "YesSkip", "ManSkip", "QuickContinue" };

    private static readonly HashSet<string> Hints = new() { "PortraitHelp", "TextHelp", "QuickHelp" };

    public static TheoryData<string, string, string> Cases()
    {
        var rows = new TheoryData<string, string, string>();
        foreach (var binding in new[] { "video", "rewarded" })
            foreach (var key in Controls)
            {
                rows.Add(binding, key, "no ad to show");
                rows.Add(binding, key, "an ad ready");
                if (Hints.Contains(key)) rows.Add(binding, key, "the 50/50 used on this question");
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_control_looks_ready_only_when_its_press_opens_an_ad(string binding, string key, string state)
    {
        var game = Launch(settings: state == "no ad to show" ? SimulatedAdSettings.Offline : SimulatedAdSettings.Instant, quizHelpAds: binding);
        var network = Sim(game).Network;
        game.RunFrames(8 * 60);
        var button = game.Scene.RewardButtons[key];
        ShowOnly(game, button);
        Assert.True(game.RunUntil(() => !network.IsShowing, 10 * 60));
        if (state == "the 50/50 used on this question") UseTheHint(game, key);
        game.RunFrames(2);
        int shows = network.ShowsStarted;
        int clicks = game.Sound.CountOf("button");

        bool looksReady = button.Interactable;
        game.Tap(button.GameObject);
        game.RunFrames(2);

        bool opened = network.ShowsStarted > shows;
        Assert.Equal(state == "an ad ready", looksReady);
        Assert.Equal(looksReady, opened);
        Assert.Equal(clicks + 1, game.Sound.CountOf("button"));
        if (!opened) Assert.True(Root(game, AdsWiring.NoteName).ActiveSelf, $"{key}: a press that opened nothing said nothing");
    }

    private static void UseTheHint(TestGame game, string key)
    {
        switch (key)
        {
            case "PortraitHelp": game.Scene.Portrait.Help(); break;
            case "TextHelp": game.Scene.TextQuiz.Help(); break;
            default: game.Scene.Quick.Help(); break;
        }
    }
}
