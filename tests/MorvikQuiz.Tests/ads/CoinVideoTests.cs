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

    [Fact]
    public void The_coin_video_pays_fifty_that_the_stored_file_still_holds_after_a_quit_and_a_relaunch()
    {
        var folder = TempFolders.New("coins");
        var log = new MemoryLog();
        TestGame first;
        using (var store = new FilePreferenceStore(folder, log))
        {
            store.SetInt(PrefKeys.Mon1, 7);
            first = Launch(store: store);
            first.Tap(first.Scene.Menu.CoinButton.GameObject);
            // The panel slides in before its button can be hit.
            first.RunFor(1.0);
            var video = first.Scene.RewardButtons["CoinVideo"];
            Assert.True(first.RunUntil(() => video.Interactable, 600), "the coin video never became ready");
            Assert.Equal(video.GameObject.Path, first.Runtime.HitTest(WorldTransform.Of(video.GameObject).Center)?.Path);
            first.Tap(video.GameObject);
            Assert.True(first.RunUntil(() => first.Scene.Portrait.moneyyy == 57, 600), "the video paid nothing");
            first.RunFrames(30);
            Assert.Equal(57, first.Scene.Portrait.moneyyy);

            // The quit key, as a player leaves.
            first.Runtime.Services.Keys.Escape = true;
            first.Frame();
            Assert.True(first.Runtime.QuitRequested);
            first.Runtime.Shutdown();
        }

        using var reopened = new FilePreferenceStore(folder, log);
        Assert.Equal(57, reopened.GetInt(PrefKeys.Mon1));
        var second = Launch(store: reopened);
        Assert.Equal(57, second.Scene.Portrait.moneyyy);
        Assert.Equal("57", second.Scene.Portrait.montxt.Text);
        Assert.Equal("57", second.Scene.Portrait.montxt2.Text);
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged") || l.Contains("cannot"));
    }
}
