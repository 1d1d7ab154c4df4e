using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads;

/// <summary>Starts the mobile ad service and puts a standard banner at the bottom of the screen for the rest of the run.</summary>
public sealed class BannerADssss : Component
{
    private IBannerView? _banner;

    public IMobileAds? Ads { get; set; }
    public string BannerUnitId { get; set; } = "";

    public override void Start()
    {
        if (Ads is null)
        {
            Runtime.WarnOnce($"BannerADssss on {GameObject.Path}: no ad service; no banner is requested");
            return;
        }
        Ads.Initialize(_ => { });
        // Not waiting for the start-up: the banner is requested even if it never completes.
        RequestBanner();
    }

    private void RequestBanner()
    {
        _banner = Ads!.CreateBanner(BannerUnitId, BannerSize.Standard, BannerPosition.Bottom);
        _banner.Load(new AdRequestBuilder().Build());
    }
}
