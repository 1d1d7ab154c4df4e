using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Ads;

/// <summary>The ad screen and the banner as the player meets them, and what they cost per frame.</summary>
public class AdScreenTests
{
    /// <summary>Notes where each callback ran: inside a service call, or in a frame on the test's thread.</summary>
    private sealed class Probe : IVideoAdsListener
    {
        public bool InCall;
        public readonly List<string> Calls = new();
        private readonly int _thread = Environment.CurrentManagedThreadId;

        private void Note(string what) =>
            Calls.Add(InCall || Environment.CurrentManagedThreadId != _thread ? "outside the frame loop: " + what : what);

        public void OnReady(string placementId) => Note("ready");
        public void OnStart(string placementId) => Note("start");
        public void OnFinish(string placementId, VideoResult result) => Note("finish " + result);
        public void OnError(string message) => Note("error");
    }

    [Fact]
    public void Every_callback_arrives_in_a_later_frame_on_the_frame_loop()
    {
        var rig = new AdRig(AdLog.Quick(rewarded: 0));
        rig.Boot();
        var probe = new Probe();
        var mobile = new List<string>();
        var video = rig.Sim.Video;
        var rewarded = rig.Sim.Mobile.CreateRewarded("unit-r");
        rewarded.Loaded += (_, _) => mobile.Add(probe.InCall ? "outside" : "loaded");
        rewarded.Closed += (_, _) => mobile.Add(probe.InCall ? "outside" : "closed");
        rewarded.FailedToShow += (_, _) => mobile.Add(probe.InCall ? "outside" : "failed");

        probe.InCall = true;
        video.AddListener(probe);
        video.Initialize("1", false);
        Assert.False(video.IsReady("rewardedVideo"));
        video.Show("video");
        rewarded.Load(new AdRequestBuilder().Build());
        rewarded.Show();
        probe.InCall = false;
        Assert.Empty(probe.Calls);
        Assert.Empty(mobile);

        rig.Frame();
        probe.InCall = true;
        video.Show("rewardedVideo");
        rewarded.Show();
        probe.InCall = false;
        rig.RunFrames(3);
        // The placement loads again after its show.
        Assert.Equal(new[] { "error", "finish Failed", "ready", "ready", "start", "finish Finished", "ready" }, probe.Calls);
        // The first show came before the load answered; the second found the video already on the screen.
        Assert.Equal(new[] { "failed", "loaded", "failed" }, mobile);
    }

    [Fact]
    public void Game_time_stands_still_while_an_ad_is_up()
    {
        var rig = new AdRig(AdLog.Quick(rewarded: 5));
        var hint = rig.PutHint("Hint", new RecordingHint());
        var waiter = rig.Put("Waiter", new Waiter());
        rig.Boot();
        rig.Run(0.2);
        waiter.Begin();
        rig.Tap(hint);
        Assert.True(rig.Network.IsShowing);
        rig.Run(4.9);
        Assert.False(waiter.Done);
        Assert.True(rig.Network.IsShowing);
        rig.Run(0.2);
        Assert.False(rig.Network.IsShowing);
        Assert.Equal(1, hint.Grants);
        // The half second starts counting again behind the closed ad, not behind the open one.
        Assert.False(waiter.Done);
        Assert.True(rig.RunUntil(() => waiter.Done, 1));
        Assert.InRange(rig.Now, 5.5, 5.8);
    }

    private sealed class Waiter : Component
    {
        public bool Done;
        public void Begin() => StartCoroutine(HalfASecond());

        private IEnumerator<Wait> HalfASecond()
        {
            yield return Wait.ForSeconds(0.5);
            Done = true;
        }
    }

    [Fact]
    public void Taps_land_on_the_ad_and_never_on_the_game_beneath()
    {
        var rig = new AdRig(AdLog.Quick(interstitial: 30));
        int gameTaps = 0;
        var gameButton = rig.AddButton("GameButton");
        gameButton.AddListener(() => gameTaps++);
        var underPanel = Ui.Button(rig.Screen, "UnderPanel", 140, 300, 260, 64, "x", () => gameTaps++);
        var ads = rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile });
        rig.Boot();
        rig.Tap(gameButton.GameObject);
        Assert.Equal(1, gameTaps);

        Assert.True(rig.RunUntil(() => rig.Network.IsShowing, 2));
        rig.Tap(gameButton.GameObject);
        Assert.Equal(1, gameTaps);
        rig.Tap(underPanel.GameObject);
        Assert.Equal(1, gameTaps);
        rig.Runtime.QueueKey('\t');
        rig.Runtime.QueueKey('\n');
        rig.Frame();
        Assert.Equal(1, gameTaps);
        // The keyboard reaches only the close control, which ends the ad.
        Assert.False(rig.Network.IsShowing);
        Assert.False(rig.Runtime.FindRoot(AdsWiring.OverlayName)!.ActiveSelf);

        rig.Frame();
        rig.Tap(gameButton.GameObject);
        Assert.Equal(2, gameTaps);
    }

    [Theory]
    [InlineData(true, 0.0, 0, "Closes in 3", "Interstitial ad", "Advertisement")]
    [InlineData(true, 1.5, 0, "Closes in 2", "Interstitial ad", "Advertisement")]
    [InlineData(false, 0.0, 0, "Reward in 5", "Rewarded ad", "Advertisement")]
    [InlineData(false, 4.5, 0, "Reward in 1", "Rewarded ad", "Advertisement")]
    [InlineData(true, 1.5, 1, "Закроется через 2", "Межстраничная реклама", "Реклама")]
    [InlineData(false, 4.5, 1, "Награда через 1", "Реклама с наградой", "Реклама")]
    public void The_ad_screen_counts_down_to_its_end_in_the_chosen_language(bool interstitial, double after, int language, string countdown, string kind, string title)
    {
        var rig = new AdRig(AdLog.Quick(interstitial: 3, rewarded: 5));
        foreach (var follower in LanguageWiring.FollowersIn(rig.Context.Roots)) follower.ApplyLanguage(GameLanguage.FromStored(language));
        RecordingHint? hint = interstitial ? null : rig.PutHint("Hint", new RecordingHint());
        if (interstitial) rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile });
        rig.Boot();
        if (hint is not null)
        {
            rig.Frame();
            rig.Tap(hint);
        }
        else Assert.True(rig.RunUntil(() => rig.Network.IsShowing, 2));
        rig.Run(after);
        var overlay = rig.Runtime.FindRoot(AdsWiring.OverlayName)!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(countdown, rig.Sim.View.CountdownText);
        Assert.Equal(kind, overlay.Find("Panel/Kind")!.GetComponent<TextElement>()!.Text);
        Assert.Equal(title, overlay.Find("Panel/Title")!.GetComponent<TextElement>()!.Text);
        var fill = overlay.Find("Panel/Progress/Fill")!;
        Assert.InRange(fill.Size.X, 400 * after / (interstitial ? 3 : 5) - 8, 400 * after / (interstitial ? 3 : 5) + 8);
    }

    [Theory]
    [InlineData(AdsMode.Instant, true)]
    [InlineData(AdsMode.Offline, false)]
    public void The_banner_appears_at_the_bottom_once_requested_and_loaded(AdsMode mode, bool shown)
    {
        var rig = new AdRig(SimulatedAdSettings.For(mode));
        rig.Context.AddRoot(Ui.Node(null, "Banner holder")).AddComponent(new BannerADssss { Ads = rig.Sim.Mobile, BannerUnitId = "unit-b" });
        rig.Boot();
        var root = rig.Runtime.FindRoot(AdsWiring.BannerName)!;
        Assert.False(root.ActiveSelf);
        rig.Run(5);
        Assert.Equal(shown, root.ActiveSelf);
        var strip = root.Find("Strip")!;
        Assert.Equal(900, strip.WorldPosition.Y);
        Assert.Equal(new System.Numerics.Vector2(540, 60), strip.Size);
        Assert.Equal("Advertisement", strip.Find("Label")!.GetComponent<TextElement>()!.Text);
        if (shown) Assert.StartsWith("Sponsored — ", strip.Find("AdLine")!.GetComponent<TextElement>()!.Text);
        Assert.Equal(1, rig.Sim.Mobile.BannersCreated);
    }

    [Fact]
    public void A_shown_banner_allocates_nothing_per_frame()
    {
        var rig = new AdRig(SimulatedAdSettings.Instant);
        rig.Context.AddRoot(Ui.Node(null, "Banner holder")).AddComponent(new BannerADssss { Ads = rig.Sim.Mobile });
        rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile });
        rig.Context.AddRoot(Ui.Node(null, "Auto")).AddComponent(new RewardedAdsButton { Videos = rig.Sim.Video });
        rig.Boot();
        rig.RunFrames(300);
        Assert.True(rig.Runtime.FindRoot(AdsWiring.BannerName)!.ActiveSelf);

        Assert.Equal(0, SteadyAllocation.Bytes(() => rig.RunFrames(10_000)));
    }

    [Fact]
    public void An_ad_counting_down_allocates_nothing_per_frame()
    {
        var rig = new AdRig(AdLog.Quick(rewarded: 400));
        var hint = rig.PutHint("Hint", new RecordingHint());
        rig.Context.AddRoot(Ui.Node(null, "Banner holder")).AddComponent(new BannerADssss { Ads = rig.Sim.Mobile });
        rig.Boot();
        rig.Frame();
        rig.Tap(hint);
        rig.RunFrames(120);
        string early = rig.Sim.View.CountdownText;

        // Windows of 2,000 frames, so the countdown is still running in the last one.
        long bytes = SteadyAllocation.Bytes(() => rig.RunFrames(2_000), windows: 5);

        Assert.Equal(0, bytes);
        Assert.True(rig.Network.IsShowing);
        Assert.NotEqual(early, rig.Sim.View.CountdownText);
    }
}
