using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

public class AdsWiringTests
{
    /// <summary>Every reward control and the ad components it carries, under each value of the help setting.</summary>
    private static (string Key, Type[] Components)[] Bindings(string quizHelpAds)
    {
        bool videos = quizHelpAds != "rewarded";
        return new[]
        {
            ("PortraitHelp", new[] { videos ? typeof(RewardedAdsScript) : typeof(HelpMob) }),
            ("PortraitSkip", new[] { videos ? typeof(SkipSkill) : typeof(HelpMob1) }),
            ("TextHelp", new[] { videos ? typeof(RewardQuetion) : typeof(HelpMob3) }),
            ("TextSkip", new[] { videos ? typeof(SkipQuestion) : typeof(HelpMob4) }),
            ("MainContinue", videos ? new[] { typeof(ContinueReward) } : new[] { typeof(HelpMob2), typeof(HelpMob5) }),
            ("CoinVideo", new[] { typeof(AdsBuy) }),
            ("QuickHelp", new[] { typeof(HelpMob6) }), ("QuickSkip", new[] { typeof(HelpMob7) }), ("YesSkip", new[] { typeof(HelpMob8) }),
            ("ManSkip", new[] { typeof(HelpMob9) }), ("QuickContinue", new[] { typeof(HelpMob10) }),
        };
    }

    public static TheoryData<string> HelpSettings => new() { "video", "rewarded" };

    /// <summary>Stand-in screens with the controls the wiring looks for, one reward key left out.</summary>
    private static (AdRig Rig, Dictionary<string, SceneObject> Backs) Wire(string missingKey, string quizHelpAds = "video")
    {
        var rig = new AdRig(AdLog.Quick(interstitial: 1, rewarded: 1));
        var ctx = rig.Context;
        ctx.Settings.Set(AdsWiring.QuizHelpAdsKey, quizHelpAds);
        foreach (var (key, _) in Bindings(quizHelpAds))
            if (key != missingKey) ctx.RewardButtons[key] = rig.AddButton(key);
        var backs = new Dictionary<string, SceneObject>();
        foreach (var path in AdsWiring.ReturnToMenuPaths)
        {
            var parts = path.Split('/');
            var canvas = ctx.AddRoot(Ui.Canvas(parts[0], 10, Theme.Background, active: false));
            backs[path] = Ui.Button(canvas, parts[1], 20, 20, 64, 64, "<").GameObject;
        }
        // What the ad components act on; no quiz plays in this rig.
        ctx.Portrait = new MorvikGame();
        ctx.TextQuiz = new MorvikQuestion();
        ctx.Quick = new VictoryGame();
        ctx.CanGame = backs["CanGame/Back"].Parent!;
        ctx.CanQuestion = backs["CanQuestion/Back"].Parent!;
        AdsWiring.BuildComponents(ctx, rig.Sim);
        rig.Boot();
        return (rig, backs);
    }

    private static bool IsAdComponent(Component c) => c is RewardedHintAd or VideoRewardButton;

    [Theory]
    [MemberData(nameof(HelpSettings))]
    public void Every_reward_button_carries_its_components_with_the_configured_identifiers(string quizHelpAds)
    {
        var (rig, _) = Wire(missingKey: "", quizHelpAds);
        var settings = TestSettings.Create();
        var bindings = Bindings(quizHelpAds);
        foreach (var (key, types) in bindings)
        {
            var components = rig.Context.RewardButtons[key].GameObject.Components.Where(IsAdComponent).ToArray();
            Assert.Equal(types, components.Select(c => c.GetType()));
            foreach (var component in components)
                switch (component)
                {
                    case AdsBuy coins: Assert.Equal(settings.Get("coinVideoGameId"), coins.GameId); break;
                    case VideoRewardButton v: Assert.Equal(settings.Get("videoGameId"), v.GameId); break;
                    case RewardedHintAd h:
                        Assert.Equal(settings.Get(key.StartsWith("Quick") || key is "YesSkip" or "ManSkip" ? "quickRewardedUnitId" : "quizRewardedUnitId"), h.AdUnitId);
                        break;
                }
        }
        // The family the setting leaves out is not built at all: it would only load ads nobody can watch.
        var everywhere = rig.Runtime.DrawOrder.SelectMany(o => o.Components).Where(IsAdComponent).Select(c => c.GetType()).ToArray();
        Assert.Equal(bindings.SelectMany(b => b.Components).OrderBy(t => t.Name), everywhere.OrderBy(t => t.Name));
        Assert.Equal(settings.Get("interstitialUnitId"), rig.Runtime.FindRoot("AdsReward")!.GetComponent<AdsReward>()!.InterstitialUnitId);
        Assert.Equal(settings.Get("bannerUnitId"), rig.Runtime.FindRoot("BannerADssss")!.GetComponent<BannerADssss>()!.BannerUnitId);
    }

    public static TheoryData<string, string, string> MissingControls => new()
    {
        { "video", "YesSkip", "HelpMob8" },
        { "video", "MainContinue", "ContinueReward" },
        { "rewarded", "MainContinue", "HelpMob2 and HelpMob5" },
        { "rewarded", "CoinVideo", "AdsBuy" },
    };

    /// <summary>The scene is our own: a binding whose control no screen registered is a build error, not a lost reward.</summary>
    [Theory]
    [MemberData(nameof(MissingControls))]
    public void A_binding_whose_reward_control_is_missing_fails_naming_both(string quizHelpAds, string missingKey, string binding)
    {
        var e = Assert.Throws<InvalidOperationException>(() => Wire(missingKey, quizHelpAds));
        Assert.Equal($"scene: {binding} needs the reward control \"{missingKey}\", and no screen registered it", e.Message);
    }

    [Theory]
    [MemberData(nameof(HelpSettings))]
    public void A_tap_on_a_reward_button_shows_exactly_one_ad(string quizHelpAds)
    {
        var (rig, _) = Wire(missingKey: "", quizHelpAds);
        rig.Run(3);
        foreach (var (key, _) in Bindings(quizHelpAds))
        {
            int shows = rig.Network.ShowsStarted;
            rig.Tap(rig.Context.RewardButtons[key].GameObject);
            Assert.Equal(shows + 1, rig.Network.ShowsStarted);
            rig.TapClose();
            rig.Run(0.2);
        }
    }

    [Theory]
    [InlineData("video", "")]
    [InlineData("Rewarded", "")]
    [InlineData("coins", "ads: unknown quizHelpAds \"coins\" (video or rewarded); using video")]
    public void An_unknown_help_setting_is_reported_and_read_as_video(string value, string logged)
    {
        var log = new MemoryLog();
        var settings = TestSettings.Create();
        settings.Set(AdsWiring.QuizHelpAdsKey, value);
        var expected = value.Equals("rewarded", StringComparison.OrdinalIgnoreCase) ? AdsWiring.QuizHelpAds.Rewarded : AdsWiring.QuizHelpAds.Video;
        Assert.Equal(expected, AdsWiring.ReadQuizHelpAds(settings, log));
        Assert.Equal(logged.Length == 0 ? Array.Empty<string>() : new[] { logged }, log.Lines);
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
    [InlineData("instant", "7", AdsMode.Instant, "")]
    [InlineData("OFFLINE", "7", AdsMode.Offline, "")]
    [InlineData("sometimes", "7", AdsMode.Normal, "settings: adsMode \"sometimes\" is not instant, normal or offline; using normal")]
    [InlineData("normal", "seven", AdsMode.Normal, "settings: adsSeed \"seven\" is not a whole number from -2147483648 to 2147483647; using 1")]
    public void The_mode_and_seed_come_from_the_settings(string mode, string seed, AdsMode expected, string logged)
    {
        var runtime = new GameRuntime(new GameServices());
        var settings = TestSettings.Create();
        settings.Set("adsMode", mode);
        settings.Set("adsSeed", seed);
        var sim = AdsWiring.BuildServices(new SceneContext(runtime, SmallTables.Create(), settings));
        Assert.Equal(SimulatedAdSettings.For(expected), sim.Network.Settings);
        var lines = ((MemoryLog)runtime.Log).Lines.Where(l => l.StartsWith("settings: ads")).ToArray();
        Assert.Equal(logged.Length == 0 ? Array.Empty<string>() : new[] { logged }, lines);
    }

    [Fact]
    public void A_mode_given_to_the_run_is_used_as_given_whatever_the_settings_say()
    {
        var runtime = new GameRuntime(new GameServices());
        var settings = TestSettings.Create();
        settings.Set("adsMode", "sometimes");
        settings.Set("adsSeed", "seven");
        var sim = AdsWiring.BuildServices(new SceneContext(runtime, SmallTables.Create(), settings) { Ads = new AdsOptions(AdsMode.Instant, 7) });
        Assert.Equal(SimulatedAdSettings.Instant, sim.Network.Settings);
        Assert.DoesNotContain(((MemoryLog)runtime.Log).Lines, l => l.StartsWith("settings: ads"));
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
