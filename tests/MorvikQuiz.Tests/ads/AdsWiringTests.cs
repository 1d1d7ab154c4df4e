using MorvikQuiz.Ads;
using MorvikQuiz.Platform;
using MorvikQuiz.Platform.Ads;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

public class AdsWiringTests
{
    private static readonly (string Key, Type Component)[] Bindings =
    {
        ("PortraitHelp", typeof(RewardedAdsScript)), ("PortraitSkip", typeof(SkipSkill)),
        ("TextHelp", typeof(RewardQuetion)), ("TextSkip", typeof(SkipQuestion)),
        ("MainContinue", typeof(ContinueReward)), ("CoinVideo", typeof(AdsBuy)),
        ("QuickHelp", typeof(HelpMob6)), ("QuickSkip", typeof(HelpMob7)), ("YesSkip", typeof(HelpMob8)),
        ("ManSkip", typeof(HelpMob9)), ("QuickContinue", typeof(HelpMob10)),
    };

    /// <summary>Stand-in screens with the controls the wiring looks for, one reward key left out.</summary>
    private static (AdRig Rig, Dictionary<string, SceneObject> Backs) Wire(string missingKey)
    {
        var rig = new AdRig(AdLog.Quick(interstitial: 1, rewarded: 1));
        var ctx = rig.Context;
        foreach (var (key, _) in Bindings)
            if (key != missingKey) ctx.RewardButtons[key] = rig.AddButton(key);
        var backs = new Dictionary<string, SceneObject>();
        foreach (var path in AdsWiring.ReturnToMenuPaths)
        {
            var parts = path.Split('/');
            var canvas = ctx.AddRoot(Ui.Canvas(parts[0], 10, Theme.Background, active: false));
            backs[path] = Ui.Button(canvas, parts[1], 20, 20, 64, 64, "<").GameObject;
        }
        AdsWiring.BuildComponents(ctx, rig.Sim);
        rig.Boot();
        return (rig, backs);
    }

    [Fact]
    public void Every_reward_button_carries_its_component_with_the_configured_identifiers()
    {
        var (rig, _) = Wire(missingKey: "YesSkip");
        var settings = TestSettings.Create();
        foreach (var (key, type) in Bindings)
        {
            if (key == "YesSkip")
            {
                Assert.DoesNotContain(rig.Runtime.DrawOrder.SelectMany(o => o.Components), c => c.GetType() == type);
                continue;
            }
            var component = rig.Context.RewardButtons[key].GameObject.Components.Single(c => c is RewardedHintAd or VideoRewardButton);
            Assert.Equal(type, component.GetType());
            switch (component)
            {
                case AdsBuy coins: Assert.Equal(settings.Get("coinVideoGameId"), coins.GameId); break;
                case VideoRewardButton v: Assert.Equal(settings.Get("videoGameId"), v.GameId); break;
                case RewardedHintAd h: Assert.Equal(settings.Get("quickRewardedUnitId"), h.AdUnitId); break;
            }
        }
        Assert.Single(rig.Log.Lines, l => l.Contains("\"YesSkip\""));

        // The main quizzes' members wait on objects of their own, with the quiz unit.
        var alternates = rig.Runtime.FindRoot(AdsWiring.AlternatesName)!;
        var members = alternates.Children.Select(c => c.Components.OfType<RewardedHintAd>().Single()).ToArray();
        Assert.Equal(new[] { typeof(HelpMob), typeof(HelpMob1), typeof(HelpMob2), typeof(HelpMob3), typeof(HelpMob4), typeof(HelpMob5) }, members.Select(m => m.GetType()));
        Assert.All(members, m => Assert.Equal(settings.Get("quizRewardedUnitId"), m.AdUnitId));
        Assert.Equal(settings.Get("interstitialUnitId"), rig.Runtime.FindRoot("AdsReward")!.GetComponent<AdsReward>()!.InterstitialUnitId);
        Assert.Equal(settings.Get("bannerUnitId"), rig.Runtime.FindRoot("BannerADssss")!.GetComponent<BannerADssss>()!.BannerUnitId);
    }

    [Fact]
    public void A_tap_on_a_reward_button_shows_exactly_one_ad()
    {
        var (rig, _) = Wire(missingKey: "");
        rig.Run(3);
        foreach (var (key, _) in Bindings)
        {
            int shows = rig.Network.ShowsStarted;
            rig.Tap(rig.Context.RewardButtons[key].GameObject);
            Assert.Equal(shows + 1, rig.Network.ShowsStarted);
            rig.TapClose();
            rig.Run(0.2);
        }
    }

    [Fact]
    public void Every_third_return_to_the_menu_brings_an_interstitial()
    {
        var (rig, backs) = Wire(missingKey: "");
        // The launch brings the unrequested video and the first interstitial, whichever comes first
        // keeping the other off the screen; what follows is counted from here.
        rig.Run(3);
        int launch = rig.Log.Count(AdLog.Opened);
        int taps = 0;
        foreach (var path in AdsWiring.ReturnToMenuPaths.Concat(AdsWiring.ReturnToMenuPaths))
        {
            var back = backs[path];
            back.Parent!.SetActive(true);
            rig.Tap(back);
            back.Parent.SetActive(false);
            taps++;
            rig.Run(3);
            Assert.Equal(launch + taps / 3, rig.Log.Count(AdLog.Opened));
        }
    }

    [Theory]
    [InlineData("instant", "7", "")]
    [InlineData("OFFLINE", "7", "")]
    [InlineData("sometimes", "7", "ads: unknown mode \"sometimes\"; using normal")]
    [InlineData("normal", "seven", "ads: seed \"seven\" is not a whole number; using 1")]
    public void The_mode_and_seed_come_from_the_settings(string mode, string seed, string logged)
    {
        var runtime = new GameRuntime(new GameServices());
        var settings = TestSettings.Create();
        settings.Set("adsMode", mode);
        settings.Set("adsSeed", seed);
        var ctx = new SceneContext(runtime, SmallTables.Create(), settings);
        AdsWiring.Build(ctx);
        var sim = ctx.Roots.Single(r => r.Name == AdsWiring.OverlayName).GetComponent<AdSimulation>()!;
        SimulatedAdSettings.TryParseMode(mode, out var expected);
        Assert.Equal(SimulatedAdSettings.For(expected), sim.Network.Settings);
        var lines = ((MemoryLog)runtime.Log).Lines.Where(l => l.StartsWith("ads: unknown") || l.StartsWith("ads: seed")).ToArray();
        Assert.Equal(logged.Length == 0 ? Array.Empty<string>() : new[] { logged }, lines);
    }

    [Fact]
    public void The_same_seed_makes_the_same_decisions()
    {
        // When each ad answered and how, over a run of loads and shows in the normal mode.
        string Run(int seed)
        {
            var rig = new AdRig(SimulatedAdSettings.Normal, seed);
            var hints = Enumerable.Range(0, 6).Select(i => rig.PutHint("Hint" + i, new RecordingHint())).ToArray();
            rig.Boot();
            var story = new List<string>();
            void Watch(double seconds)
            {
                for (int f = 0; f < seconds * 60; f++)
                {
                    int before = rig.Log.Lines.Count;
                    rig.Frame();
                    foreach (var line in rig.Log.Lines.Skip(before)) story.Add($"{rig.Runtime.FrameCount}:{line}");
                }
            }
            Watch(4);
            foreach (var h in hints)
            {
                rig.Tap(h);
                Watch(6);
            }
            return string.Join("|", story) + "|" + string.Join(",", hints.Select(h => h.Grants));
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }
}
