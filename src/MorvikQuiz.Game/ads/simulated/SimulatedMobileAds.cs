using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>The mobile ad service of the desktop build: banners, interstitials and rewarded ads on the simulated network.</summary>
public sealed class SimulatedMobileAds : IMobileAds
{
    private readonly SimulatedAdNetwork _network;
    private readonly BannerDisplay? _banner;
    private Startup? _startup;

    public SimulatedMobileAds(SimulatedAdNetwork network, BannerDisplay? banner)
    {
        _network = network;
        _banner = banner;
    }

    public int InterstitialsCreated { get; private set; }
    public int RewardedCreated { get; private set; }
    public int BannersCreated { get; private set; }

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        // One start-up for the process; a later call only adds its callback.
        if (_startup is null)
        {
            _startup = new Startup(_network);
            _network.RequestStartup(_startup);
        }
        _startup.Add(onComplete);
    }

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        BannersCreated++;
        return new Banner(_network, _banner, unitId);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        InterstitialsCreated++;
        return new Interstitial(_network, unitId);
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        RewardedCreated++;
        return new Rewarded(_network, unitId);
    }

    private sealed class Startup : SimulatedAd
    {
        private readonly SimulatedAdNetwork _network;
        private readonly List<Action<AdInitStatus>> _callbacks = new();
        private static readonly AdInitStatus Done = new() { Ready = true };

        public Startup(SimulatedAdNetwork network) => _network = network;

        public void Add(Action<AdInitStatus> callback)
        {
            _callbacks.Add(callback);
            if (State == AdState.Loaded) _network.Post(this, AdEventKind.Initialized);
        }

        internal override void LoadFinished(bool filled, string message)
        {
            State = AdState.Loaded;
            _network.Post(this, AdEventKind.Initialized);
        }

        internal override void ShowEnded(bool watched) { }

        internal override void Deliver(in AdEvent e)
        {
            var pending = _callbacks.ToArray();
            _callbacks.Clear();
            foreach (var callback in pending) callback(Done);
        }
    }

    private sealed class Banner : SimulatedAd, IBannerView
    {
        private readonly SimulatedAdNetwork _network;
        private readonly BannerDisplay? _display;

        public Banner(SimulatedAdNetwork network, BannerDisplay? display, string unitId)
        {
            _network = network;
            _display = display;
            UnitId = unitId;
        }

        public string UnitId { get; }

        public void Load(AdRequest request) => _network.RequestLoad(this);

        internal override void LoadFinished(bool filled, string message)
        {
            State = filled ? AdState.Loaded : AdState.LoadFailed;
            if (filled) _display?.Show(_network.PickLine());
        }

        internal override void ShowEnded(bool watched) { }
        internal override void Deliver(in AdEvent e) { }
    }

    private sealed class Interstitial : SimulatedAd, IInterstitialAd
    {
        private readonly SimulatedAdNetwork _network;

        public Interstitial(SimulatedAdNetwork network, string unitId)
        {
            _network = network;
            UnitId = unitId;
        }

        public string UnitId { get; }

        public event EventHandler? Loaded;
        public event EventHandler<AdErrorArgs>? FailedToLoad;
        public event EventHandler? Opening;
        public event EventHandler? Closed;
        // The stand-in ads link nowhere, so nobody leaves the game through one; kept for the game's handler.
        public event EventHandler? LeavingApplication { add { } remove { } }

        public void Load(AdRequest request)
        {
            if (State is AdState.Destroyed or AdState.Showing) return;
            _network.RequestLoad(this);
        }

        public bool IsLoaded() => State == AdState.Loaded;

        public void Show()
        {
            if (State == AdState.Destroyed) return;
            // A failed or refused show is not reported: this kind has no such callback. A failed one uses the ad up.
            if (_network.TryShow(this, AdFormat.Interstitial) == ShowAttempt.Started) _network.Post(this, AdEventKind.Opening);
        }

        public void Destroy()
        {
            State = AdState.Destroyed;
            LoadVersion++;
        }

        internal override void LoadFinished(bool filled, string message)
        {
            State = filled ? AdState.Loaded : AdState.LoadFailed;
            if (filled) _network.Post(this, AdEventKind.Loaded);
            else _network.Post(this, AdEventKind.FailedToLoad, message);
        }

        internal override void ShowEnded(bool watched) => _network.Post(this, AdEventKind.Closed);

        internal override void Deliver(in AdEvent e)
        {
            switch (e.Kind)
            {
                case AdEventKind.Loaded: Loaded?.Invoke(this, EventArgs.Empty); break;
                case AdEventKind.FailedToLoad: FailedToLoad?.Invoke(this, _network.ErrorArgs(e.Message)); break;
                case AdEventKind.Opening: Opening?.Invoke(this, EventArgs.Empty); break;
                case AdEventKind.Closed: Closed?.Invoke(this, EventArgs.Empty); break;
            }
        }
    }

    private sealed class Rewarded : SimulatedAd, IRewardedAd
    {
        private static readonly AdReward Payout = new("reward", 1);
        private readonly SimulatedAdNetwork _network;

        public Rewarded(SimulatedAdNetwork network, string unitId)
        {
            _network = network;
            UnitId = unitId;
        }

        public string UnitId { get; }

        public event EventHandler? Loaded;
        public event EventHandler<AdErrorArgs>? FailedToLoad;
        public event EventHandler? Opening;
        public event EventHandler<AdReward>? EarnedReward;
        public event EventHandler? Closed;
        public event EventHandler<AdErrorArgs>? FailedToShow;

        public void Load(AdRequest request)
        {
            if (State == AdState.Showing) return;
            _network.RequestLoad(this);
        }

        public bool IsLoaded() => State == AdState.Loaded;

        public void Show()
        {
            switch (_network.TryShow(this, AdFormat.Rewarded))
            {
                case ShowAttempt.Started: _network.Post(this, AdEventKind.Opening); break;
                case ShowAttempt.NotReady: _network.Post(this, AdEventKind.FailedToShow, SimulatedAdNetwork.NotReadyMessage); break;
                case ShowAttempt.Busy: _network.Post(this, AdEventKind.FailedToShow, SimulatedAdNetwork.BusyMessage); break;
                case ShowAttempt.Failed: _network.Post(this, AdEventKind.FailedToShow, SimulatedAdNetwork.ShowFailedMessage); break;
            }
        }

        internal override void LoadFinished(bool filled, string message)
        {
            State = filled ? AdState.Loaded : AdState.LoadFailed;
            if (filled) _network.Post(this, AdEventKind.Loaded);
            else _network.Post(this, AdEventKind.FailedToLoad, message);
        }

        internal override void ShowEnded(bool watched)
        {
            if (watched) _network.Post(this, AdEventKind.Earned);
            _network.Post(this, AdEventKind.Closed);
        }

        internal override void Deliver(in AdEvent e)
        {
            switch (e.Kind)
            {
                case AdEventKind.Loaded: Loaded?.Invoke(this, EventArgs.Empty); break;
                case AdEventKind.FailedToLoad: FailedToLoad?.Invoke(this, _network.ErrorArgs(e.Message)); break;
                case AdEventKind.Opening: Opening?.Invoke(this, EventArgs.Empty); break;
                case AdEventKind.Earned: EarnedReward?.Invoke(this, Payout); break;
                case AdEventKind.Closed: Closed?.Invoke(this, EventArgs.Empty); break;
                case AdEventKind.FailedToShow: FailedToShow?.Invoke(this, _network.ErrorArgs(e.Message)); break;
            }
        }
    }
}
