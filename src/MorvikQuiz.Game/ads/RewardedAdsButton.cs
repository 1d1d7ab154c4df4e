using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads;

/// <summary>
/// Asks for one video on its own as soon as its placement is ready, checking every half second, and
/// grants nothing itself: the video buttons hear how it ended, and none of them asked for it.
/// It relies on them to start the service.
/// </summary>
public sealed class RewardedAdsButton : Component
{
    public string placementId = "video";

    public IVideoAds? Videos { get; set; }

    public override void Start() => StartCoroutine(ShowVideo());

    private IEnumerator<Wait> ShowVideo()
    {
        if (Videos is null)
        {
            Runtime.WarnOnce($"RewardedAdsButton on {GameObject.Path}: no video service; no video is shown");
            yield break;
        }
        while (!Videos.IsReady(placementId)) yield return Wait.ForSeconds(0.5);
        // The placement it waited for, so the request does not fail on one that is not ready.
        Videos.Show(placementId);
    }
}
