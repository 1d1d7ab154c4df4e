using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

/// <summary>
/// The ad services, the ad screen and the banner without the rest of the game: a screen of plain
/// buttons at sort order 10 and whatever ad components a test puts on them. Frames are 1/60 s of real
/// time; game time follows it except while an ad is up.
/// </summary>
internal sealed class AdRig
{
    public const double FrameTime = FrameLoop.FrameTime;

    public ManualClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public SceneContext Context { get; }
    public AdSimulation Sim { get; }
    public SceneObject Screen { get; }
    private int _buttons;

    public AdRig(SimulatedAdSettings settings, int seed = 1)
    {
        Runtime = new GameRuntime(new GameServices { Clock = Clock, Log = Log });
        Context = new SceneContext(Runtime, SmallTables.Create(), TestSettings.Create());
        Screen = Context.AddRoot(Ui.Canvas("Game", 10, Theme.Background));
        Sim = AdsWiring.BuildServices(Context, settings, seed);
    }

    public SimulatedAdNetwork Network => Sim.Network;

    public Button AddButton(string name)
    {
        // Twelve rows fit above the banner strip at y 900.
        var b = Ui.Button(Screen, name, 40, 90 + 64 * _buttons++, 460, 56, name);
        return b;
    }

    public T Put<T>(string buttonName, T component) where T : Component
    {
        var b = AddButton(buttonName);
        return b.GameObject.AddComponent(component);
    }

    public T PutHint<T>(string buttonName, T member) where T : RewardedHintAd
    {
        var b = AddButton(buttonName);
        b.GameObject.AddComponent(member);
        member.Ads ??= Sim.Mobile;
        b.AddListener(member.UserChoseToWatchAd);
        return member;
    }

    public T PutVideo<T>(string buttonName, T member) where T : VideoRewardButton
    {
        member.Videos ??= Sim.Video;
        return Put(buttonName, member);
    }

    public void Boot()
    {
        foreach (var root in Context.Roots) Runtime.AddRoot(root);
        Runtime.Boot();
    }

    public double Now => Clock.Now;

    public void Frame()
    {
        Clock.Advance(FrameTime);
        Runtime.Frame();
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Real time: runs through ads, which game-time helpers would wait on for ever.</summary>
    public void Run(double seconds) => RunFrames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs until the condition holds or the real time given has passed.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double until = Clock.Now + maxSeconds;
        while (!condition() && Clock.Now + 1e-9 < until) Frame();
        return condition();
    }

    public void RunTo(double realTime)
    {
        while (Clock.Now + 1e-9 < realTime) Frame();
    }

    public void Tap(SceneObject obj)
    {
        Runtime.QueueTap(WorldTransform.Of(obj).Center);
        Frame();
    }

    public void Tap(Component onButton) => Tap(onButton.GameObject);

    public void TapClose() => Tap(Sim.View.CloseButton.GameObject);
}

/// <summary>A rewarded-ad member whose grant only counts, so the shared flow can be checked alone.</summary>
public sealed class RecordingHint : HelpMobBase<MorvikGame>
{
    public int Grants;
    protected override bool HasTarget() => true;
    protected override void Grant() => Grants++;
}

/// <summary>A video button whose grant only counts.</summary>
public sealed class RecordingVideoButton : VideoRewardButton
{
    public int Grants;
    protected override void Grant() => Grants++;
}

internal static class AdLog
{
    public const string Loaded = "HandleAdLoaded event received";
    public const string Opened = "HandleAdOpened event received";
    public const string Closed = "HandleAdClosed event received";
    public const string NoFill = "HandleFailedToReceiveAd event received with message: " + SimulatedAdNetwork.NoFillMessage;
    public const string RLoaded = "HandleRewardedAdLoaded event received";
    public const string ROpening = "HandleRewardedAdOpening event received";
    public const string RNoFill = "HandleRewardedAdFailedToLoad event received with message: " + SimulatedAdNetwork.NoFillMessage;
    public const string RShowFailed = "HandleRewardedAdFailedToShow event received with message: " + SimulatedAdNetwork.ShowFailedMessage;

    /// <summary>Settings for one test: everything at once unless changed.</summary>
    public static SimulatedAdSettings Quick(double fill = 1, double latency = 0, double showFailure = 0, double interstitial = 4, double rewarded = 4) =>
        new(true, fill, latency, latency, showFailure, interstitial, rewarded);
}
