using System.Globalization;
using MorvikQuiz.Ads;
using MorvikQuiz.Platform;
using MorvikQuiz.Platform.Ads;

namespace MorvikQuiz.Scene;

/// <summary>
/// The game's advertising on the desktop: the stand-in ad services, the ad screen and the banner strip,
/// and every ad component on the control it serves. Runs after every screen builder, so the controls
/// and the quiz controllers it binds to exist.
/// </summary>
public static class AdsWiring
{
    public const string OverlayName = "AdOverlay";
    public const string BannerName = "Banner";
    public const string AlternatesName = "AdAlternates";

    /// <summary>Controls that return from a game to the menu: every third use brings an interstitial.</summary>
    public static readonly string[] ReturnToMenuPaths = { "CanGame/Back", "CanQuestion/Back", "CanLose/Menu", "CanLoseQuick/Menu" };

    public static void Build(SceneContext ctx)
    {
        var log = ctx.Runtime.Log;
        string modeText = ctx.Settings.Get("adsMode", "normal");
        if (!SimulatedAdSettings.TryParseMode(modeText, out var mode))
            log.Line($"ads: unknown mode \"{modeText}\"; using normal");
        string seedText = ctx.Settings.Get("adsSeed", "1");
        if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            log.Line($"ads: seed \"{seedText}\" is not a whole number; using 1");
            seed = 1;
        }
        var sim = BuildServices(ctx, SimulatedAdSettings.For(mode), seed);
        BuildComponents(ctx, sim);
    }

    /// <summary>The two stand-in services, the ad screen above everything and the banner strip; no ad component yet.</summary>
    public static AdSimulation BuildServices(SceneContext ctx, SimulatedAdSettings settings, int seed)
    {
        var network = new SimulatedAdNetwork(settings, seed);
        var view = BuildOverlay(ctx);
        network.AttachView(view);
        var banner = BuildBanner(ctx);
        var sim = view.Root.AddComponent(new AdSimulation(network, new SimulatedMobileAds(network, banner), new SimulatedVideoAds(network), view, banner));
        // Registered as an overlay, the runtime holds game time still while an ad is up.
        ctx.Runtime.AddOverlay(network);
        return sim;
    }

    private static AdOverlayView BuildOverlay(SceneContext ctx)
    {
        // A full-screen dark background: taps stop here and never reach the game beneath.
        var root = ctx.AddRoot(Ui.Canvas(OverlayName, 100, new Rgba(0.02f, 0.02f, 0.05f, 0.94f), active: false));
        var panel = Ui.Panel(root, "Panel", 40, 220, 460, 480, Theme.Surface).GameObject;
        Ui.Words(panel, "Title", 20, 20, 420, 48, "Advertisement", "Реклама", 34, TextAlign.Center, Theme.Accent, Theme.Bold);
        var kind = Ui.Label(panel, "Kind", 20, 72, 420, 34, "", 22, TextAlign.Center, Theme.MutedText);
        Ui.Panel(panel, "AdArea", 20, 118, 420, 130, Theme.Background, blocksTaps: false);
        var line = Ui.Label(panel, "AdLine", 32, 124, 396, 118, "", 24, TextAlign.Center, Theme.Text);
        var countdown = Ui.Label(panel, "Countdown", 20, 262, 420, 70, "", 22, TextAlign.Center, Theme.Text);
        var track = Ui.Panel(panel, "Progress", 30, 344, 400, 14, Theme.Background, 7, blocksTaps: false).GameObject;
        var fill = Ui.Panel(track, "Fill", 0, 0, 400, 14, Theme.Accent, 7, blocksTaps: false).GameObject;
        var close = Ui.Localize(Ui.Button(panel, "Close", 130, 384, 200, 64, "Close", color: Theme.ButtonFace), "Close", "Закрыть");
        return new AdOverlayView(root, kind, line, countdown, fill, close);
    }

    private static BannerDisplay BuildBanner(SceneContext ctx)
    {
        // No background on the canvas: only the strip at the bottom, where no screen puts a control.
        var root = ctx.AddRoot(Ui.Canvas(BannerName, 90, background: null, active: false));
        var strip = Ui.Panel(root, "Strip", 0, Theme.Height - Theme.BannerHeight, Theme.Width, Theme.BannerHeight, Rgba.FromHex(0x0E1124), 0).GameObject;
        Ui.Words(strip, "Label", 10, 2, 200, 20, "Advertisement", "Реклама", 14, TextAlign.Left, Theme.MutedText);
        var line = Ui.Label(strip, "AdLine", 10, 22, 520, 34, "", 19, TextAlign.Left, Theme.Text);
        line.Wrap = false;
        return new BannerDisplay(root, line);
    }

    /// <summary>Puts every ad component on the control it serves, with the identifiers from the settings.</summary>
    public static void BuildComponents(SceneContext ctx, AdSimulation sim)
    {
        var s = ctx.Settings;
        string interstitialUnit = s.Get("interstitialUnitId");
        string bannerUnit = s.Get("bannerUnitId");
        string quizUnit = s.Get("quizRewardedUnitId");
        string quickUnit = s.Get("quickRewardedUnitId");
        string videoGame = s.Get("videoGameId");
        string coinGame = s.Get("coinVideoGameId");
        var mobile = sim.Mobile;
        var video = sim.Video;

        var interstitials = ctx.AddRoot(Ui.Node(null, "AdsReward")).AddComponent(new AdsReward { Ads = mobile, InterstitialUnitId = interstitialUnit });
        foreach (var path in ReturnToMenuPaths)
        {
            var button = FindButton(ctx, path);
            if (button is null) ctx.Runtime.Log.Line($"ads: no control at {path}; its returns bring no interstitial");
            else button.AddListener(interstitials.RepeatAds);
        }
        ctx.AddRoot(Ui.Node(null, "BannerADssss")).AddComponent(new BannerADssss { Ads = mobile, BannerUnitId = bannerUnit });

        // The main quizzes' help, skip and continue buttons pay with videos; the quick modes with rewarded
        // ads. One family per button, so a tap shows exactly one ad.
        Place(ctx, "PortraitHelp", () => new RewardedAdsScript { HelpSkill = ctx.Portrait, Videos = video, GameId = videoGame });
        Place(ctx, "PortraitSkip", () => new SkipSkill { SkippSkill = ctx.Portrait, Videos = video, GameId = videoGame });
        Place(ctx, "TextHelp", () => new RewardQuetion { HelpSkill = ctx.TextQuiz, Videos = video, GameId = videoGame });
        Place(ctx, "TextSkip", () => new SkipQuestion { SkippSkill = ctx.TextQuiz, Videos = video, GameId = videoGame });
        Place(ctx, "MainContinue", () => new ContinueReward
        {
            contrrr1 = ctx.Portrait, contrrr2 = ctx.TextQuiz, CanvasGame = ctx.CanGame, CanvasQuestion = ctx.CanQuestion,
            Videos = video, GameId = videoGame,
        });
        Place(ctx, "CoinVideo", () => new AdsBuy { contrrr1 = ctx.Portrait, Videos = video, GameId = coinGame });

        PlaceHint(ctx, "QuickHelp", new HelpMob6 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, "QuickSkip", new HelpMob7 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, "YesSkip", new HelpMob8 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, "ManSkip", new HelpMob9 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, "QuickContinue", new HelpMob10 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });

        // The rewarded-ad members for the main quizzes: their buttons already pay with videos, and a
        // second listener would show two ads per tap, so they wait on objects of their own, loaded and
        // ready for a scene that binds them instead.
        var alternates = ctx.AddRoot(Ui.Node(null, AlternatesName));
        Alternate(alternates, new HelpMob { animee = ctx.Portrait, Ads = mobile, AdUnitId = quizUnit });
        Alternate(alternates, new HelpMob1 { animee = ctx.Portrait, Ads = mobile, AdUnitId = quizUnit });
        Alternate(alternates, new HelpMob2
        {
            animee = ctx.Portrait, animee2 = ctx.TextQuiz, Can1 = ctx.CanGame, Can2 = ctx.CanQuestion, Ads = mobile, AdUnitId = quizUnit,
        });
        Alternate(alternates, new HelpMob3 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = quizUnit });
        Alternate(alternates, new HelpMob4 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = quizUnit });
        Alternate(alternates, new HelpMob5 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = quizUnit });

        // Asks for a video by itself once one is ready: after launch, as soon as a video button has started the service.
        ctx.AddRoot(Ui.Node(null, "RewardedAdsButton")).AddComponent(new RewardedAdsButton { Videos = video });
    }

    private static void Place(SceneContext ctx, string key, Func<VideoRewardButton> make)
    {
        if (!ctx.RewardButtons.TryGetValue(key, out var button))
        {
            ctx.Runtime.Log.Line($"ads: no \"{key}\" button; its video reward is not placed");
            return;
        }
        button.GameObject.AddComponent(make());
    }

    private static void PlaceHint(SceneContext ctx, string key, RewardedHintAd member)
    {
        if (!ctx.RewardButtons.TryGetValue(key, out var button))
        {
            ctx.Runtime.Log.Line($"ads: no \"{key}\" button; {member.GetType().Name} is not placed");
            return;
        }
        button.GameObject.AddComponent(member);
        button.AddListener(member.UserChoseToWatchAd);
    }

    private static void Alternate(SceneObject parent, RewardedHintAd member) =>
        Ui.Node(parent, member.GetType().Name).AddComponent(member);

    private static Button? FindButton(SceneContext ctx, string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in ctx.Roots)
        {
            if (root.Name != rootName) continue;
            var obj = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            var button = obj?.GetComponent<Button>();
            if (button is not null) return button;
        }
        return null;
    }
}
