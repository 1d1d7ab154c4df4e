using MorvikQuiz.Ads;
using MorvikQuiz.Engine;
using static MorvikQuiz.Tests.Ads.AdLog;

namespace MorvikQuiz.Tests.Ads;

/// <summary>
/// Each kind of ad against the ways a load and a show can go: what is granted, what is logged, and
/// whether a fresh ad is ready afterwards without any further press.
/// </summary>
public class AdFaultMatrixTests
{
    public enum Kind { Interstitial, Rewarded, Video }
    public enum Load { Succeeds, Slow, Fails }
    public enum Show { WatchedToTheEnd, ClosedEarly, FailsToShow, NotShown }

    public static TheoryData<Kind, Load, Show, int?, string[], bool, int?> Cases => new()
    {
        // kind, load, the player / the show, grants, log, a fresh ad ready after, ad handles made
        { Kind.Interstitial, Load.Succeeds, Show.WatchedToTheEnd, null, new[] { Loaded, Opened, Closed, Loaded }, true, 2 },
        { Kind.Interstitial, Load.Succeeds, Show.ClosedEarly, null, new[] { Loaded, Opened, Closed, Loaded }, true, 2 },
        { Kind.Interstitial, Load.Succeeds, Show.FailsToShow, null, new[] { Loaded }, false, 1 },
        { Kind.Interstitial, Load.Slow, Show.WatchedToTheEnd, null, new[] { Loaded, Opened, Closed, Loaded }, true, 2 },
        { Kind.Interstitial, Load.Slow, Show.ClosedEarly, null, new[] { Loaded, Opened, Closed, Loaded }, true, 2 },
        { Kind.Interstitial, Load.Slow, Show.FailsToShow, null, new[] { Loaded }, false, 1 },
        { Kind.Interstitial, Load.Fails, Show.NotShown, null, new[] { NoFill }, false, 1 },

        // A press while the ad is still loading does nothing, not even a second load.
        { Kind.Rewarded, Load.Succeeds, Show.WatchedToTheEnd, 1, new[] { RLoaded, ROpening, RLoaded }, true, 2 },
        { Kind.Rewarded, Load.Succeeds, Show.ClosedEarly, 0, new[] { RLoaded, ROpening, RLoaded }, true, 2 },
        { Kind.Rewarded, Load.Succeeds, Show.FailsToShow, 0, new[] { RLoaded, RShowFailed }, false, 1 },
        { Kind.Rewarded, Load.Slow, Show.WatchedToTheEnd, 1, new[] { RLoaded, ROpening, RLoaded }, true, 2 },
        { Kind.Rewarded, Load.Slow, Show.ClosedEarly, 0, new[] { RLoaded, ROpening, RLoaded }, true, 2 },
        { Kind.Rewarded, Load.Slow, Show.FailsToShow, 0, new[] { RLoaded, RShowFailed }, false, 1 },
        // The press after the failed load asks once more, and nothing retries on its own.
        { Kind.Rewarded, Load.Fails, Show.NotShown, 0, new[] { RNoFill, RNoFill }, false, 2 },

        // The video service reloads a placement after every show; the buttons log nothing.
        { Kind.Video, Load.Succeeds, Show.WatchedToTheEnd, 1, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Succeeds, Show.ClosedEarly, 0, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Succeeds, Show.FailsToShow, 0, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Slow, Show.WatchedToTheEnd, 1, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Slow, Show.ClosedEarly, 0, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Slow, Show.FailsToShow, 0, Array.Empty<string>(), true, null },
        { Kind.Video, Load.Fails, Show.NotShown, 0, Array.Empty<string>(), false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Outcome(Kind kind, Load load, Show show, int? grants, string[] log, bool freshAdReady, int? handles)
    {
        var rig = new AdRig(AdLog.Quick(
            fill: load == Load.Fails ? 0 : 1,
            latency: load == Load.Slow ? 3 : 0,
            showFailure: show == Show.FailsToShow ? 1 : 0));
        AdsReward? interstitials = null;
        RecordingHint? hint = null;
        RecordingVideoButton? video = null;
        switch (kind)
        {
            case Kind.Interstitial:
                interstitials = rig.Put("Interstitials", new AdsReward { Ads = rig.Sim.Mobile, InterstitialUnitId = "unit-i" });
                break;
            case Kind.Rewarded:
                hint = rig.PutHint("Hint", new RecordingHint { AdUnitId = "unit-r" });
                break;
            case Kind.Video:
                video = rig.PutVideo("Video", new RecordingVideoButton { GameId = "1" });
                break;
        }
        rig.Boot();

        if (kind == Kind.Interstitial)
        {
            // Shown by the launch sequence as soon as it has loaded.
            rig.RunUntil(() => rig.Network.IsShowing, 6);
        }
        else
        {
            var button = (Component?)hint ?? video!;
            rig.RunTo(1);
            rig.Tap(button);
            if (load == Load.Slow)
            {
                Assert.False(rig.Network.IsShowing);
                rig.RunTo(4);
                rig.Tap(button);
            }
        }

        switch (show)
        {
            case Show.WatchedToTheEnd:
                Assert.True(rig.Network.IsShowing);
                rig.Run(5);
                break;
            case Show.ClosedEarly:
                Assert.True(rig.Network.IsShowing);
                rig.Run(1);
                rig.TapClose();
                break;
            default:
                Assert.False(rig.Network.IsShowing);
                rig.Run(5);
                break;
        }
        // Long enough for a slow reload to answer.
        rig.Run(4);

        Assert.False(rig.Network.IsShowing);
        Assert.Equal(log, rig.Log.Lines);
        switch (kind)
        {
            case Kind.Interstitial:
                Assert.Equal(freshAdReady, interstitials!.interstitial!.IsLoaded());
                Assert.Equal(handles, rig.Sim.Mobile.InterstitialsCreated);
                break;
            case Kind.Rewarded:
                Assert.Equal(grants, hint!.Grants);
                Assert.Equal(freshAdReady, hint.CurrentAd!.IsLoaded());
                Assert.Equal(handles, rig.Sim.Mobile.RewardedCreated);
                break;
            case Kind.Video:
                Assert.Equal(grants, video!.Grants);
                Assert.Equal(freshAdReady, rig.Sim.Video.IsReady(video.myPlacementId));
                Assert.Equal(freshAdReady, video.GameObject.GetComponent<Button>()!.Interactable);
                break;
        }
    }
}
