using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using static MorvikQuiz.Tests.Ads.AdLog;

namespace MorvikQuiz.Tests.Ads;

public class InterstitialCadenceTests
{
    private static (AdRig Rig, AdsReward Ads) Launch(double fill = 1)
    {
        var rig = new AdRig(AdLog.Quick(fill: fill, interstitial: 2));
        var ads = rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile, InterstitialUnitId = "unit-i" });
        rig.Boot();
        return (rig, ads);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 4)]
    public void The_launch_shows_one_and_every_third_call_another(int calls, int shows)
    {
        var (rig, ads) = Launch();
        rig.Run(4);
        Assert.Equal(1, rig.Log.Count(Opened));
        for (int i = 0; i < calls; i++)
        {
            ads.RepeatAds();
            // Long enough for a wait of a second, a two-second ad and the reload after it.
            rig.Run(4);
        }
        Assert.Equal(shows, rig.Log.Count(Opened));
        Assert.Equal(shows, rig.Log.Count(Closed));
        Assert.Equal(calls, ads.adsNumb);
    }

    [Fact]
    public void At_most_one_show_waits_however_often_the_cadence_fires()
    {
        var (rig, ads) = Launch(fill: 0);
        rig.Run(2);
        // Two more third calls while nothing can load: still only the launch's sequence waits.
        for (int i = 0; i < 6; i++) ads.RepeatAds();
        rig.Run(3);
        Assert.Equal(1, rig.Runtime.Scheduler.PendingCount);

        rig.Network.Settings = AdLog.Quick(fill: 1, interstitial: 2);
        for (int i = 0; i < 3; i++) ads.RepeatAds();
        rig.Run(20);
        // One interstitial, not one per waiting sequence back to back.
        Assert.Equal(1, rig.Log.Count(Opened));
        Assert.Equal(0, rig.Runtime.Scheduler.PendingCount);
        Assert.True(ads.interstitial!.IsLoaded());
    }

    [Fact]
    public void A_third_call_before_the_first_interstitial_exists_is_logged_once_and_skipped()
    {
        var rig = new AdRig(AdLog.Quick(interstitial: 2));
        var ads = rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile, InterstitialUnitId = "unit-i" });
        foreach (var root in rig.Context.Roots) rig.Runtime.AddRoot(root);
        for (int i = 0; i < 6; i++) ads.RepeatAds();
        Assert.Single(rig.Log.Lines, l => l.Contains("RepeatAds before an interstitial exists"));

        rig.Runtime.Boot();
        rig.Run(4);
        // The waiting sequence from the early calls shows the launch interstitial; none waits twice.
        Assert.Equal(1, rig.Log.Count(Opened));
        Assert.Equal(0, rig.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void Every_close_destroys_the_interstitial_it_closed_and_starts_loading_a_new_one()
    {
        var (rig, ads) = Launch();
        var closed = new List<IInterstitialAd>();
        for (int show = 1; show <= 3; show++)
        {
            var current = ads.interstitial!;
            if (show > 1)
                for (int i = 0; i < 3; i++) ads.RepeatAds();
            rig.Run(4);
            Assert.Equal(show, rig.Log.Count(Closed));
            Assert.NotSame(current, ads.interstitial);
            closed.Add(current);
            Assert.All(closed, ad => Assert.Equal(AdState.Destroyed, ((SimulatedAd)ad).State));
            Assert.NotEqual(AdState.Destroyed, ((SimulatedAd)ads.interstitial!).State);
        }
        Assert.True(ads.interstitial!.IsLoaded());
    }
}
