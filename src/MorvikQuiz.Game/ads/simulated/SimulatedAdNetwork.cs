using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Ads.Simulated;

internal enum AdState { Idle, Loading, Loaded, LoadFailed, Showing, Spent, Destroyed }

/// <summary>
/// What kind of ad is on show: the two that pay a reward when watched to the end, and the two that only advertise
/// (the interstitial, and a video the game shows on its own).
/// </summary>
internal enum AdFormat { Interstitial, Rewarded, RewardedVideo, Video }

internal enum AdEventKind { Loaded, FailedToLoad, Opening, Earned, Closed, FailedToShow, Initialized, VideoReady, VideoStart, VideoFinish, VideoError }

internal enum ShowAttempt { Started, NotReady, Busy, Failed }

/// <summary>A callback waiting for the next frame. A struct, so queuing one allocates nothing.</summary>
internal readonly struct AdEvent
{
    public readonly SimulatedAd Target;
    public readonly AdEventKind Kind;
    public readonly string? Message;
    public readonly VideoResult Result;

    public AdEvent(SimulatedAd target, AdEventKind kind, string? message, VideoResult result)
    {
        Target = target;
        Kind = kind;
        Message = message;
        Result = result;
    }
}

/// <summary>Anything the network loads and reports on: an ad handle, a placement, the start-up itself.</summary>
internal abstract class SimulatedAd
{
    internal AdState State;
    /// <summary>Bumped by every load and by destruction, so an answer to an outdated load is dropped.</summary>
    internal int LoadVersion;

    internal abstract void LoadFinished(bool filled, string message);
    internal abstract void ShowEnded(bool watched);
    internal abstract void Deliver(in AdEvent e);
}

/// <summary>
/// The stand-in ad network of the desktop build, shared by both simulated services. Loads answer after
/// a latency and shows last a while, both on real time: the runtime hands it the unpaused time each
/// frame, because game time stands still while an ad covers the screen. Every callback is queued and
/// delivered from <see cref="Update"/>, on the frame loop. Decisions (fill, latency, failure, the ad's
/// text) come from one seeded generator, in the order the game asks, so a run repeats exactly.
/// </summary>
public sealed class SimulatedAdNetwork : IScreenOverlay
{
    public const string NoFillMessage = "No ad available right now";
    public const string NoNetworkMessage = "Network unavailable";
    public const string ShowFailedMessage = "The ad could not be shown";
    public const string NotReadyMessage = "The ad is not ready";
    public const string BusyMessage = "Another ad is already showing";

    // Made with the network, at launch, for its own messages: a failed load is told on the frame thread, and a player
    // offline is told one for every ad the game asks for.
    private readonly AdErrorArgs[] _knownErrors =
        [new(NoFillMessage), new(NoNetworkMessage), new(ShowFailedMessage), new(NotReadyMessage), new(BusyMessage)];

    /// <summary>The arguments of a failed load or show with this message (none: an empty one).</summary>
    internal AdErrorArgs ErrorArgs(string? message)
    {
        foreach (var known in _knownErrors)
            if (ReferenceEquals(known.Message, message)) return known;
        return new AdErrorArgs(message ?? "");
    }

    private struct PendingLoad
    {
        public SimulatedAd Ad;
        public int Version;
        public double Due;
        public bool Filled;
        public string Message;
    }

    private readonly Random _random;
    private readonly List<PendingLoad> _loads = new(16);
    private readonly Queue<AdEvent> _events = new(16);
    private AdOverlayView? _view;
    private double _now;

    private SimulatedAd? _showing;
    private double _showStart;
    private double _showLength;

    public SimulatedAdNetwork(SimulatedAdSettings settings, int seed)
    {
        Settings = settings;
        _random = new Random(seed);
    }

    /// <summary>Read at every load and show, so a test may change it between two steps.</summary>
    public SimulatedAdSettings Settings { get; set; }

    public bool IsShowing => _showing is not null;

    /// <summary>Ads that opened on screen so far.</summary>
    public int ShowsStarted { get; private set; }

    /// <summary>Load requests made so far, of every kind.</summary>
    public int LoadsRequested { get; private set; }

    /// <summary>The screen the ads are drawn on; its close control ends the ad on show.</summary>
    public void AttachView(AdOverlayView view)
    {
        _view = view;
        view.CloseButton.AddListener(CloseByPlayer);
    }

    /// <summary>The player closes the ad on show: an interstitial at any time, a rewarded ad before its end counts as skipped.</summary>
    public void CloseByPlayer()
    {
        if (_showing is null) return;
        Finish(watched: _now - _showStart >= _showLength);
    }

    public void Update(double realNow)
    {
        _now = realNow;

        // PERF: in-place compaction, no allocation; loads never start loads, so the list is stable here.
        int kept = 0;
        for (int i = 0; i < _loads.Count; i++)
        {
            var p = _loads[i];
            if (realNow + 1e-9 >= p.Due)
            {
                if (p.Ad.LoadVersion == p.Version && p.Ad.State == AdState.Loading) p.Ad.LoadFinished(p.Filled, p.Message);
            }
            else _loads[kept++] = p;
        }
        if (kept < _loads.Count) _loads.RemoveRange(kept, _loads.Count - kept);

        if (_showing is not null)
        {
            double remaining = _showLength - (realNow - _showStart);
            if (remaining <= 1e-9) Finish(watched: true);
            else _view?.Tick(remaining, _showLength);
        }

        // Handlers may load or show again; what they post joins this same delivery.
        while (_events.Count > 0)
        {
            var e = _events.Dequeue();
            e.Target.Deliver(e);
        }
    }

    internal void Post(SimulatedAd target, AdEventKind kind, string? message = null, VideoResult result = VideoResult.Failed) =>
        _events.Enqueue(new AdEvent(target, kind, message, result));

    /// <summary>Starts a load; a newer load of the same ad replaces an older one still out.</summary>
    internal void RequestLoad(SimulatedAd ad)
    {
        LoadsRequested++;
        ad.LoadVersion++;
        ad.State = AdState.Loading;
        var s = Settings;
        double fillDraw = _random.NextDouble();
        double latencyDraw = _random.NextDouble();
        bool filled = s.NetworkAvailable && fillDraw < s.FillRate;
        double latency = s.MinLoadSeconds + Math.Max(0, s.MaxLoadSeconds - s.MinLoadSeconds) * latencyDraw;
        _loads.Add(new PendingLoad
        {
            Ad = ad,
            Version = ad.LoadVersion,
            Due = _now + latency,
            Filled = filled,
            Message = s.NetworkAvailable ? NoFillMessage : NoNetworkMessage,
        });
    }

    /// <summary>Service start-up: answers after a latency when there is a network, never without one.</summary>
    internal void RequestStartup(SimulatedAd startup)
    {
        var s = Settings;
        double latencyDraw = _random.NextDouble();
        startup.LoadVersion++;
        startup.State = AdState.Loading;
        if (!s.NetworkAvailable) return;
        _loads.Add(new PendingLoad
        {
            Ad = startup,
            Version = startup.LoadVersion,
            Due = _now + s.MinLoadSeconds + Math.Max(0, s.MaxLoadSeconds - s.MinLoadSeconds) * latencyDraw,
            Filled = true,
            Message = "",
        });
    }

    internal ShowAttempt TryShow(SimulatedAd ad, AdFormat format)
    {
        if (ad.State != AdState.Loaded) return ShowAttempt.NotReady;
        if (_showing is not null) return ShowAttempt.Busy;
        if (_random.NextDouble() < Settings.ShowFailureRate)
        {
            ad.State = AdState.Spent;
            return ShowAttempt.Failed;
        }
        ad.State = AdState.Showing;
        _showing = ad;
        _showStart = _now;
        _showLength = Math.Max(0, format == AdFormat.Interstitial ? Settings.InterstitialSeconds : Settings.RewardedSeconds);
        ShowsStarted++;
        _view?.Open(format, PickLine(), _showLength);
        return ShowAttempt.Started;
    }

    /// <summary>Which of the made-up sponsor lines the next ad carries.</summary>
    internal int PickLine() => _random.Next(AdCopy.LineCount);

    private void Finish(bool watched)
    {
        var ad = _showing!;
        _showing = null;
        _view?.Close();
        ad.State = AdState.Spent;
        ad.ShowEnded(watched);
    }
}
