using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads;

/// <summary>
/// Keeps one interstitial loaded, shows it once it has loaded after launch, and again on every third
/// <see cref="RepeatAds"/>. After every close the old ad is destroyed and a new one loads. A due interstitial shows
/// only while the menu is up: one that becomes ready after the player has left waits for the menu's next showing,
/// rather than landing on the game just started.
/// </summary>
public sealed class AdsReward : Component
{
    public int adsNumb;
    public IInterstitialAd? interstitial;

    // Only one show may be waiting: two waiting sequences would show two interstitials back to back.
    private bool _interstitialWaiting;

    public IMobileAds? Ads { get; set; }

    /// <summary>Whether the menu is the screen on top now; the scene says how to tell.</summary>
    public Func<bool> MenuShows { get; set; } = static () => true;
    public string InterstitialUnitId { get; set; } = "";

    public override void Start()
    {
        RequestInterstitial();
        LaunchAddGo();
    }

    private void RequestInterstitial()
    {
        if (Ads is null)
        {
            Runtime.WarnOnce($"AdsReward on {GameObject.Path}: no ad service; no interstitial is loaded");
            return;
        }
        var ad = Ads.CreateInterstitial(InterstitialUnitId);
        interstitial = ad;
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        ad.LeavingApplication += HandleOnAdLeavingApplication;
        ad.Load(new AdRequestBuilder().Build());
    }

    public void RepeatAds()
    {
        adsNumb++;
        if (adsNumb % 3 != 0) return;
        if (interstitial is null) Runtime.WarnOnce($"AdsReward on {GameObject.Path}: RepeatAds before an interstitial exists; nothing is reloaded");
        else interstitial.Load(new AdRequestBuilder().Build());
        LaunchAddGo();
    }

    // The end-of-game interstitial. This scene shows interstitials on the cadence of RepeatAds alone, so no control calls it.
    private void GameOver() => LaunchAddGo();

    private void LaunchAddGo()
    {
        if (_interstitialWaiting) return;
        _interstitialWaiting = true;
        StartCoroutine(AddGo());
    }

    private IEnumerator<Wait> AddGo()
    {
        while (true)
        {
            // The current handle each time: a close replaces it while this waits.
            var ad = interstitial;
            if (ad is not null && ad.IsLoaded() && MenuShows())
            {
                _interstitialWaiting = false;
                ad.Show();
                yield break;
            }
            yield return Wait.ForSeconds(1);
        }
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Line("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(object? sender, AdErrorArgs args) =>
        Log.Line("HandleFailedToReceiveAd event received with message: ", args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Line("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Log.Line("HandleAdClosed event received");
        interstitial?.Destroy();
        RequestInterstitial();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Line("HandleAdLeavingApplication event received");
}
