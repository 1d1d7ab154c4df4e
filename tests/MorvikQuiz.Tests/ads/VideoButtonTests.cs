using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

/// <summary>The video service tells every button about every show; only the button that asked is paid.</summary>
public class VideoButtonTests
{
    private sealed class Three
    {
        public readonly AdRig Rig;
        public readonly RecordingVideoButton A, B, C;

        public Three(SimulatedAdSettings settings)
        {
            Rig = new AdRig(settings);
            A = Rig.PutVideo("A", new RecordingVideoButton { GameId = "1" });
            B = Rig.PutVideo("B", new RecordingVideoButton { GameId = "1" });
            C = Rig.PutVideo("C", new RecordingVideoButton { GameId = "2", myPlacementId = "other" });
            Rig.Boot();
            Rig.Run(0.5);
        }

        public int[] Grants => new[] { A.Grants, B.Grants, C.Grants };
    }

    public enum End { Watched, Skipped, Failed }

    [Theory]
    [InlineData(End.Watched, new[] { 1, 0, 0 })]
    [InlineData(End.Skipped, new[] { 0, 0, 0 })]
    [InlineData(End.Failed, new[] { 0, 0, 0 })]
    public void Only_the_button_that_asked_is_paid_and_every_end_clears_every_flag(End end, int[] grants)
    {
        var t = new Three(AdLog.Quick(showFailure: end == End.Failed ? 1 : 0));
        t.Rig.Tap(t.A);
        if (end == End.Watched) t.Rig.Run(5);
        if (end == End.Skipped)
        {
            t.Rig.Run(1);
            t.Rig.TapClose();
        }
        t.Rig.Run(0.5);
        Assert.Equal(grants, t.Grants);

        // A's flag is gone whatever the end: the next show, B's, pays B alone.
        t.Rig.Network.Settings = AdLog.Quick();
        t.Rig.Tap(t.B);
        t.Rig.Run(5);
        Assert.Equal(new[] { grants[0], 1, 0 }, t.Grants);
    }

    [Fact]
    public void A_tap_on_a_button_that_is_not_pressable_asks_for_nothing_and_is_paid_nothing()
    {
        var rig = new AdRig(AdLog.Quick());
        var a = rig.PutVideo("A", new RecordingVideoButton { GameId = "1" });
        var c = rig.PutVideo("C", new RecordingVideoButton { GameId = "1", myPlacementId = "other" });
        c.GameObject.SetActive(false);
        rig.Boot();
        rig.Run(0.5);
        // C starts when nothing fills: its placement never becomes ready.
        rig.Network.Settings = AdLog.Quick(fill: 0);
        c.GameObject.SetActive(true);
        rig.Run(0.5);
        Assert.False(c.GameObject.GetComponent<Button>()!.Interactable);

        rig.Tap(c);
        Assert.False(rig.Network.IsShowing);
        rig.Tap(a);
        rig.Run(5);
        Assert.Equal(1, a.Grants);
        Assert.Equal(0, c.Grants);
    }

    [Fact]
    public void A_video_nobody_asked_for_pays_nobody()
    {
        var rig = new AdRig(AdLog.Quick());
        var a = rig.PutVideo("A", new RecordingVideoButton { GameId = "1" });
        var cont = rig.PutVideo("Continue", new ContinueReward { GameId = "1", CanvasGame = rig.Screen, CanvasQuestion = rig.Screen });
        rig.Context.AddRoot(Ui.Node(null, "Auto")).AddComponent(new RewardedAdsButton { Videos = rig.Sim.Video, placementId = "rewardedVideo" });
        rig.Boot();
        Assert.True(rig.RunUntil(() => rig.Network.IsShowing, 2));
        rig.Run(5);
        Assert.Equal(1, rig.Network.ShowsStarted);
        Assert.Equal(0, a.Grants);
        // Its canvases are active, but the continue button did not ask: no continue (its targets are unset, which would be logged).
        Assert.DoesNotContain(rig.Log.Lines, l => l.Contains("ContinueReward"));
        // One show per launch, whatever its outcome.
        rig.Run(5);
        Assert.Equal(1, rig.Network.ShowsStarted);
    }

    [Fact]
    public void A_ready_callback_for_another_placement_leaves_the_button_unpressable()
    {
        var rig = new AdRig(AdLog.Quick(fill: 0));
        var a = rig.PutVideo("A", new RecordingVideoButton { GameId = "1" });
        rig.Boot();
        rig.Run(0.5);
        var button = a.GameObject.GetComponent<Button>()!;
        Assert.False(button.Interactable);

        // A placement whose name differs only in case becomes ready and is announced to every listener.
        rig.Network.Settings = AdLog.Quick();
        Assert.False(rig.Sim.Video.IsReady("rewardedvideo"));
        rig.Run(0.5);
        Assert.True(rig.Sim.Video.IsReady("rewardedvideo"));
        Assert.False(button.Interactable);

        // Its own placement, once asked for again, does make it pressable.
        rig.Sim.Video.Initialize("1", false);
        rig.Run(0.5);
        Assert.True(button.Interactable);
    }
}
