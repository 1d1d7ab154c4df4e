using MorvikQuiz.Platform;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

public class CoinVideoTests
{
    [Fact]
    public void Fifty_coins_for_the_coin_video_outlast_a_restart_and_no_other_video_pays_coins()
    {
        var store = new MemoryPreferenceStore();
        var first = Launch(store);
        var coinButton = first.Scene.RewardButtons["CoinVideo"];
        Reveal(coinButton.GameObject);
        Reveal(first.Scene.RewardButtons["PortraitSkip"].GameObject);
        first.RunFrames(30);

        // A skip video, watched to the end, while the coin button listens too.
        first.Scene.RewardButtons["PortraitSkip"].Click();
        first.RunFrames(3);
        Assert.Equal(0, store.GetInt(PrefKeys.Mon1));

        Assert.True(coinButton.Interactable);
        coinButton.Click();
        first.RunFrames(3);
        Assert.Equal(50, store.GetInt(PrefKeys.Mon1));
        Assert.Equal(50, first.Scene.Portrait.moneyyy);
        first.Runtime.Shutdown();

        var second = Launch(store);
        Assert.Equal(50, second.Scene.Portrait.moneyyy);
        Assert.Equal("50", second.Scene.Portrait.montxt.Text);
    }
}
