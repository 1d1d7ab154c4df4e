using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>
/// The video ad service of the desktop build, on the simulated network. Every placement the game names
/// exists; once the service is initialised each one loads, reports ready to every listener, and loads
/// again after each show. A placement that failed to load is tried again the next time the game
/// initialises the service or asks to show it; the service never retries on a timer.
/// </summary>
public sealed class SimulatedVideoAds : IVideoAds
{
    private readonly SimulatedAdNetwork _network;
    private readonly List<IVideoAdsListener> _listeners = new();
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly List<Placement> _inOrder = new();

    private readonly HashSet<string> _rewarded;

    /// <param name="rewardedPlacements">The placements whose videos pay a reward; the others only advertise.</param>
    public SimulatedVideoAds(SimulatedAdNetwork network, IEnumerable<string>? rewardedPlacements = null)
    {
        _network = network;
        _rewarded = new HashSet<string>(rewardedPlacements ?? [RewardedPlacement], StringComparer.Ordinal);
    }

    /// <summary>The placement the game's reward buttons ask for.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The game id of the first initialisation; later ones, with any id, change nothing.</summary>
    public string? GameId { get; private set; }

    public bool Initialized => GameId is not null;

    public int ListenerCount => _listeners.Count;

    public void Initialize(string gameId, bool testMode)
    {
        GameId ??= gameId;
        for (int i = 0; i < _inOrder.Count; i++) LoadIfIdle(_inOrder[i]);
    }

    public void AddListener(IVideoAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public bool IsReady(string placementId) => Get(placementId).State == AdState.Loaded;

    public void Show(string placementId)
    {
        var p = Get(placementId);
        switch (_network.TryShow(p, _rewarded.Contains(placementId) ? AdFormat.RewardedVideo : AdFormat.Video))
        {
            case ShowAttempt.Started:
                _network.Post(p, AdEventKind.VideoStart);
                break;
            case ShowAttempt.NotReady:
                Refuse(p, SimulatedAdNetwork.NotReadyMessage);
                LoadIfIdle(p);
                break;
            case ShowAttempt.Busy:
                Refuse(p, SimulatedAdNetwork.BusyMessage);
                break;
            case ShowAttempt.Failed:
                Refuse(p, SimulatedAdNetwork.ShowFailedMessage);
                _network.RequestLoad(p);
                break;
        }
    }

    private void Refuse(Placement p, string message)
    {
        _network.Post(p, AdEventKind.VideoError, message);
        _network.Post(p, AdEventKind.VideoFinish, result: VideoResult.Failed);
    }

    private Placement Get(string id)
    {
        // PERF: polled every half second by the game; a lookup, no allocation once the placement exists.
        if (_placements.TryGetValue(id, out var p)) return p;
        p = new Placement(this, id);
        _placements.Add(id, p);
        _inOrder.Add(p);
        LoadIfIdle(p);
        return p;
    }

    private void LoadIfIdle(Placement p)
    {
        if (Initialized && p.State is AdState.Idle or AdState.LoadFailed) _network.RequestLoad(p);
    }

    private sealed class Placement : SimulatedAd
    {
        private readonly SimulatedVideoAds _service;

        public Placement(SimulatedVideoAds service, string id)
        {
            _service = service;
            Id = id;
        }

        public string Id { get; }

        internal override void LoadFinished(bool filled, string message)
        {
            State = filled ? AdState.Loaded : AdState.LoadFailed;
            if (filled) _service._network.Post(this, AdEventKind.VideoReady);
            else _service._network.Post(this, AdEventKind.VideoError, message);
        }

        internal override void ShowEnded(bool watched)
        {
            _service._network.Post(this, AdEventKind.VideoFinish, result: watched ? VideoResult.Finished : VideoResult.Skipped);
            _service._network.RequestLoad(this);
        }

        internal override void Deliver(in AdEvent e)
        {
            var listeners = _service._listeners;
            // Index loop: a listener may register another while hearing this one.
            for (int i = 0; i < listeners.Count; i++)
            {
                var l = listeners[i];
                switch (e.Kind)
                {
                    case AdEventKind.VideoReady: l.OnReady(Id); break;
                    case AdEventKind.VideoStart: l.OnStart(Id); break;
                    case AdEventKind.VideoFinish: l.OnFinish(Id, e.Result); break;
                    case AdEventKind.VideoError: l.OnError(e.Message ?? ""); break;
                }
            }
        }
    }
}
