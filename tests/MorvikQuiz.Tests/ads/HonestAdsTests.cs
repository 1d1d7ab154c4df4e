using MorvikQuiz.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>An ad says what it is: one that pays nothing never counts down to a reward, and none lands on a game just started.</summary>
public class HonestAdsTests
{
    public static TheoryData<int, string, string> Languages => new()
    {
        { 0, "Video ad", "Closes in " },
        { 1, "Видеореклама", "Закроется через " },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_video_the_game_shows_on_its_own_reads_as_an_advertisement(int language, string kind, string countdown)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = Launch(prefs, AdLog.Quick(interstitial: 2, rewarded: 3));
        var sim = Sim(game);
        game.RunFrames(6 * 60);
        Assert.False(sim.Network.IsShowing);
        int shown = sim.Network.ShowsStarted;

        // The first video button to start brings up the service, and with it the unrequested video.
        game.Tap("CanMenu/PortraitMode");
        Assert.True(game.RunUntil(() => sim.Network.ShowsStarted > shown, 5 * 60), "no video came on its own");

        Assert.Equal(kind, Text(game, "AdOverlay/Panel/Kind"));
        Assert.StartsWith(countdown, Text(game, "AdOverlay/Panel/Countdown"), StringComparison.Ordinal);
        Assert.False(sim.View.RewardWarning!.ActiveInHierarchy);
    }

    [Fact]
    public void A_due_interstitial_waits_for_the_menu_instead_of_landing_on_the_game_just_started()
    {
        var game = Launch(settings: AdLog.Quick(interstitial: 2, rewarded: 2));
        var network = Sim(game).Network;
        var ads = game.Runtime.FindRoot("AdsReward")!.GetComponent<AdsReward>()!;
        game.RunFrames(6 * 60);
        Assert.False(network.IsShowing);

        // Three returns from the portrait quiz make one interstitial due; the player starts a game at once.
        for (int i = 0; i < 3; i++)
        {
            game.Tap("CanMenu/PortraitMode");
            // The first open starts the video service, and the video the game shows on its own goes first.
            game.RunFrames(60);
            Assert.True(game.RunUntil(() => !network.IsShowing, 10 * 60));
            game.Tap("CanGame/Back");
            game.RunFrames(i < 2 ? 60 : 1);
        }
        Assert.Equal(3, ads.adsNumb);
        game.Tap("CanMenu/PortraitMode");
        Assert.True(game.Runtime.FindRoot("CanGame")!.ActiveSelf);
        int shows = network.ShowsStarted;
        game.RunFrames(5 * 60);
        Assert.Equal(shows, network.ShowsStarted);

        // Back on the menu (a fourth return, which makes none due by itself) the waiting one shows.
        game.Tap("CanGame/Back");
        Assert.True(game.RunUntil(() => network.IsShowing, 3 * 60), "the interstitial did not come once the menu was up");
        Assert.Equal(shows + 1, network.ShowsStarted);
        Assert.Equal(4, ads.adsNumb);
    }

    private static string Text(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;
}
