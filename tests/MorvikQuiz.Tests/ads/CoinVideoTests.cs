using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

public class CoinVideoTests
{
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
            var video = first.Scene.RewardButtons["CoinVideo"];
            // A look at the coin panel starts its video button, which from then on hears every video shown.
            OpenCoinPanel(first);
            first.Tap("BuyPanel/Panel/Close");
            first.RunFor(1.0);

            // A skip video in the portrait quiz, watched to the end, pays no coins.
            first.Tap("CanMenu/PortraitMode");
            first.RunFor(0.6);
            var skip = first.Scene.RewardButtons["PortraitSkip"];
            Assert.True(first.RunUntil(() => skip.Interactable, 600), "the skip video never became ready");
            first.Tap(skip.GameObject);
            first.RunFrames(30);
            Assert.Equal(7, first.Scene.Portrait.Coins);
            Assert.Equal(7, store.GetInt(PrefKeys.Mon1));
            first.Tap("CanGame/Back");
            first.RunFor(1.0);

            OpenCoinPanel(first);
            Assert.True(first.RunUntil(() => video.Interactable, 600), "the coin video never became ready");
            Assert.Equal(video.GameObject.Path, first.Runtime.HitTest(WorldTransform.Of(video.GameObject).Center)?.Path);
            first.Tap(video.GameObject);
            Assert.True(first.RunUntil(() => first.Scene.Portrait.Coins == 57, 600), "the video paid nothing");
            first.RunFrames(30);
            Assert.Equal(57, first.Scene.Portrait.Coins);

            // The quit key, as a player leaves.
            first.Runtime.Services.Keys.Escape = true;
            first.Frame();
            Assert.True(first.Runtime.QuitRequested);
            first.Runtime.Shutdown();
        }

        using var reopened = new FilePreferenceStore(folder, log);
        Assert.Equal(57, reopened.GetInt(PrefKeys.Mon1));
        var second = Launch(store: reopened);
        Assert.Equal(57, second.Scene.Portrait.Coins);
        Assert.Equal("57", second.Scene.Portrait.montxt.Text);
        Assert.Equal("57", second.Scene.Portrait.montxt2.Text);
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged") || l.Contains("cannot"));
    }

    private static void OpenCoinPanel(TestGame game)
    {
        game.Tap(game.Scene.Menu.CoinButton.GameObject);
        // The panel slides in before its button can be hit.
        game.RunFor(1.0);
    }
}
