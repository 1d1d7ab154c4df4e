using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The game's advertising on the desktop: the stand-in ad services, the ad screen and the banner strip,
/// and every ad component on the control it serves. Runs after the steps that make the quiz controllers it binds
/// to; every reward control is bound to its ad components or the scene fails to build, naming it.
/// </summary>
public static class AdsWiring
{
    public const string OverlayName = "AdOverlay";
    public const string BannerName = "Banner";

    /// <summary>Controls that return from a game to the menu: every third use brings an interstitial.</summary>
    public static readonly string[] ReturnToMenuPaths = { "CanGame/Back", "CanQuestion/Back", "CanLose/Menu", "CanLoseQuick/Menu" };

    public static void Build(SceneContext ctx) => BuildComponents(ctx, BuildServices(ctx));

    /// <summary>The ad services for the run's ad choice, or the settings' when the run was given none.</summary>
    public static AdSimulation BuildServices(SceneContext ctx)
    {
        var ads = ctx.Ads ?? AdsChoice.SettingsOnly.Resolve(ctx.Settings, ctx.Runtime.Log);
        return BuildServices(ctx, SimulatedAdSettings.For(ads.Mode), ads.Seed);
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
        Ui.Words(panel, "Title", 20, 20, 420, 48, Word.Advertisement, 34, TextAlign.Center, Theme.Accent, Theme.Bold);
        var kind = Ui.Label(panel, "Kind", 20, 72, 420, 34, "", 22, TextAlign.Center, Theme.MutedText);
        Ui.Panel(panel, "AdArea", 20, 118, 420, 130, Theme.Background, blocksTaps: false);
        var line = Ui.Label(panel, "AdLine", 32, 124, 396, 118, "", 24, TextAlign.Center, Theme.Text);
        var countdown = Ui.Label(panel, "Countdown", 20, 258, 420, 40, "", 22, TextAlign.Center, Theme.Text);
        var warning = Ui.Words(panel, "NoRewardIfClosed", 20, 298, 420, 40, Word.NoRewardIfClosed, 18, TextAlign.Center, Theme.MutedText).GameObject;
        var track = Ui.Panel(panel, "Progress", 30, 344, 400, 14, Theme.Background, 7, blocksTaps: false).GameObject;
        var fill = Ui.Panel(track, "Fill", 0, 0, 400, 14, Theme.Accent, 7, blocksTaps: false).GameObject;
        var close = Ui.Localize(Ui.Button(panel, "Close", 130, 384, 200, 64, "", color: Theme.ButtonFace), Word.Close);
        return new AdOverlayView(root, kind, line, countdown, fill, close) { RewardWarning = warning };
    }

    private static BannerDisplay BuildBanner(SceneContext ctx)
    {
        // No background on the canvas: only the strip at the bottom, where no screen puts a control.
        var root = ctx.AddRoot(Ui.Canvas(BannerName, 90, background: null, active: false));
        var strip = Ui.Panel(root, "Strip", 0, Theme.Height - Theme.BannerHeight, Theme.Width, Theme.BannerHeight, Theme.BannerStrip, 0).GameObject;
        Ui.Words(strip, "Label", 10, 2, 200, 20, Word.Advertisement, 14, TextAlign.Left, Theme.MutedText);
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

        var interstitials = ctx.AddRoot(Ui.Node(null, "AdsReward")).AddComponent(new AdsReward { Ads = mobile, InterstitialUnitId = interstitialUnit, MenuShows = () => ctx.MenuIfMade is not { } menu || ScreenOnTop.Is(ctx.Runtime, menu.Canvas) });
        foreach (var path in ReturnToMenuPaths)
        {
            var button = FindButton(ctx, path) ?? throw new InvalidOperationException($"scene: the interstitial needs a control at {path}, and there is none");
            button.AddListener(interstitials.RepeatAds);
        }
        ctx.AddRoot(Ui.Node(null, "BannerADssss")).AddComponent(new BannerADssss { Ads = mobile, BannerUnitId = bannerUnit });

        var note = new AdNoteRefs(BuildNote(ctx), sim.Network);
        // The portrait and text quizzes' help, skip and continue buttons pay with one family or the other, as
        // the settings say; the quick modes with rewarded ads. One family per button, so a tap shows one ad.
        if (ReadQuizHelpAds(s, ctx.Runtime.Log) == QuizHelpAds.Rewarded) PlaceQuizRewarded(ctx, note, mobile, quizUnit);
        else PlaceQuizVideos(ctx, note, video, videoGame);
        Place(ctx, note, "CoinVideo", new AdsBuy { contrrr1 = ctx.Portrait, Videos = video, GameId = coinGame });

        PlaceHint(ctx, note, "QuickHelp", new HelpMob6 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, note, "QuickSkip", new HelpMob7 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, note, "YesSkip", new HelpMob8 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, note, "ManSkip", new HelpMob9 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });
        PlaceHint(ctx, note, "QuickContinue", new HelpMob10 { animee = ctx.Quick, Ads = mobile, AdUnitId = quickUnit });

        // Asks for a video by itself once one is ready: after launch, as soon as a video button has started the service.
        ctx.AddRoot(Ui.Node(null, "RewardedAdsButton")).AddComponent(new RewardedAdsButton { Videos = video });
    }

    /// <summary>Which family pays for the portrait and text quizzes' help, skip and continue.</summary>
    public enum QuizHelpAds { Video, Rewarded }

    public const string QuizHelpAdsKey = "quizHelpAds";

    /// <summary>The setting's value; anything but "video" or "rewarded" is reported and read as "video".</summary>
    public static QuizHelpAds ReadQuizHelpAds(GameSettings settings, ILog log)
    {
        string value = settings.Get(QuizHelpAdsKey, "video");
        if (value.Equals("video", StringComparison.OrdinalIgnoreCase)) return QuizHelpAds.Video;
        if (value.Equals("rewarded", StringComparison.OrdinalIgnoreCase)) return QuizHelpAds.Rewarded;
        log.Line($"ads: unknown {QuizHelpAdsKey} \"{InputExcerpt.Of(value)}\" (video or rewarded); using video");
        return QuizHelpAds.Video;
    }

    private static void PlaceQuizVideos(SceneContext ctx, AdNoteRefs note, IVideoAds video, string gameId)
    {
        Place(ctx, note, "PortraitHelp", new RewardedAdsScript { HelpSkill = ctx.Portrait, Videos = video, GameId = gameId });
        Place(ctx, note, "PortraitSkip", new SkipSkill { SkippSkill = ctx.Portrait, Videos = video, GameId = gameId });
        Place(ctx, note, "TextHelp", new RewardQuetion { HelpSkill = ctx.TextQuiz, Videos = video, GameId = gameId });
        Place(ctx, note, "TextSkip", new SkipQuestion { SkippSkill = ctx.TextQuiz, Videos = video, GameId = gameId });
        Place(ctx, note, "MainContinue", new ContinueReward
        {
            contrrr1 = ctx.Portrait, contrrr2 = ctx.TextQuiz, CanvasGame = ctx.CanGame, CanvasQuestion = ctx.CanQuestion,
            Videos = video, GameId = gameId,
        });
    }

    private static void PlaceQuizRewarded(SceneContext ctx, AdNoteRefs note, IMobileAds mobile, string unit)
    {
        PlaceHint(ctx, note, "PortraitHelp", new HelpMob { animee = ctx.Portrait, Ads = mobile, AdUnitId = unit });
        PlaceHint(ctx, note, "PortraitSkip", new HelpMob1 { animee = ctx.Portrait, Ads = mobile, AdUnitId = unit });
        PlaceHint(ctx, note, "TextHelp", new HelpMob3 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = unit });
        PlaceHint(ctx, note, "TextSkip", new HelpMob4 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = unit });
        var button = ctx.RewardButtons.Bind("MainContinue", "HelpMob2 and HelpMob5");
        // The one continue button serves both quizzes: a lost text game pays through HelpMob5, which continues
        // the text quiz only; any other through HelpMob2, which continues whichever quiz is on screen.
        var either = button.GameObject.AddComponent(new HelpMob2
        {
            animee = ctx.Portrait, animee2 = ctx.TextQuiz, Can1 = ctx.CanGame, Can2 = ctx.CanQuestion, Ads = mobile, AdUnitId = unit,
        });
        var text = button.GameObject.AddComponent(new HelpMob5 { animee = ctx.TextQuiz, Ads = mobile, AdUnitId = unit });
        RewardedHintAd Serving() =>
            ctx.CanQuestion is { ActiveInHierarchy: true } && ctx.CanGame is not { ActiveInHierarchy: true } ? text : either;
        button.AddListener(() => Serving().UserChoseToWatchAd());
        MarkReward(button, note, () => Serving().ReadyToPay, () => false, () => Serving().LoadIfIdle());
    }

    private static void Place(SceneContext ctx, AdNoteRefs note, string key, VideoRewardButton member)
    {
        var button = ctx.RewardButtons.Bind(key, member.GetType().Name);
        button.GameObject.AddComponent(member);
        MarkReward(button, note, () => member.ReadyToPay, () => member.Spent, member.ShowRewardedVideo);
    }

    private static void PlaceHint(SceneContext ctx, AdNoteRefs note, string key, RewardedHintAd member)
    {
        var button = ctx.RewardButtons.Bind(key, member.GetType().Name);
        button.GameObject.AddComponent(member);
        button.AddListener(member.UserChoseToWatchAd);
        MarkReward(button, note, () => member.ReadyToPay, () => member.Spent, member.LoadIfIdle);
    }

    public const string VideoMarkName = "VideoMark";

    /// <summary>
    /// A control that plays an ad for its reward says so: a small video badge on its top-right corner, clear of
    /// its label, and the note when it is pressed with no ad to show.
    /// </summary>
    private static void MarkReward(Button button, AdNoteRefs note, Func<bool> ready, Func<bool> spent, Action dimPress)
    {
        var obj = button.GameObject;
        const float badge = 30;
        Ui.Picture(obj, VideoMarkName, obj.Size.X - badge + 8, -8, badge, badge, Art.Video);
        obj.AddComponent(new RewardControl { AdsShown = () => note.Network.ShowsStarted, Ready = ready, Spent = spent, DimPress = dimPress, Note = note.Note });
    }

    /// <summary>The note and the network whose shows tell whether a press brought an ad.</summary>
    private sealed record AdNoteRefs(NoAdNote Note, SimulatedAdNetwork Network);

    public const string NoteName = "NoAdNote";

    /// <summary>
    /// The note above every screen and under the ad screen: below the lowest control of any screen and above the
    /// strip that says saving failed, so the two never cover each other. It takes no taps.
    /// </summary>
    private static NoAdNote BuildNote(SceneContext ctx)
    {
        const float top = 806, height = 54;
        var root = ctx.AddRoot(Ui.Canvas(NoteName, 95, background: null, active: false));
        // Wide enough for its longest reason on one line at large text.
        var plate = Ui.Panel(root, "Plate", 30, top, 480, height, Theme.NotePlate, height / 2, blocksTaps: false).GameObject;
        Ui.Words(plate, "Text", 12, 0, 456, height, Word.NoVideoNow, 20, TextAlign.Center, Theme.Text);
        return root.AddComponent(new NoAdNote());
    }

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
