namespace MorvikQuiz.Engine.Ads;

/// <summary>
/// The mobile advertising service: banner views, interstitial ads and rewarded ads. Creating and
/// loading ads before initialisation has completed is allowed. Every callback reaches the game on
/// the frame loop, never from another thread.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is up (perhaps never, without a network).</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>A banner strip. Its outcome is not reported: it simply appears once loaded.</summary>
public interface IBannerView
{
    string UnitId { get; }
    void Load(AdRequest request);
}

/// <summary>A full-screen ad between two moments of play. Callbacks fire only for this handle's ad.</summary>
public interface IInterstitialAd
{
    string UnitId { get; }

    event EventHandler? Loaded;
    event EventHandler<AdErrorArgs>? FailedToLoad;
    event EventHandler? Opening;
    /// <summary>Follows every interstitial that was shown.</summary>
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    /// <summary>Loads (or loads again) the ad; the outcome arrives through the callbacks.</summary>
    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    /// <summary>Frees the handle; it loads and shows nothing afterwards.</summary>
    void Destroy();
}

/// <summary>A full-screen ad that pays a reward when watched to the end. For one show, the reward comes before the close.</summary>
public interface IRewardedAd
{
    string UnitId { get; }

    event EventHandler? Loaded;
    event EventHandler<AdErrorArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler<AdReward>? EarnedReward;
    event EventHandler? Closed;
    event EventHandler<AdErrorArgs>? FailedToShow;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>What a load asks for. The game adds nothing to it.</summary>
public sealed class AdRequest
{
    internal AdRequest() { }
}

/// <summary>Builds a load request; the game builds empty ones.</summary>
public sealed class AdRequestBuilder
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The ad calls build a request on a builder, as the ad services' own calls are written.")]
    public AdRequest Build() => new();
}

public enum BannerSize { Standard }

public enum BannerPosition { Top, Bottom }

/// <summary>What initialisation reports; the game ignores it.</summary>
public sealed class AdInitStatus
{
    public bool Ready { get; init; }
}

/// <summary>Why a load or a show failed.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "Named as the ad services' calls name it.")]
public sealed class AdErrorArgs : EventArgs
{
    public AdErrorArgs(string message) => Message = message;
    public string Message { get; }
}

/// <summary>What a watched rewarded ad pays; the game does not read it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "Named as the ad services' calls name it.")]
public sealed class AdReward : EventArgs
{
    public AdReward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
