using MorvikQuiz.Ads;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Ads;

/// <summary>Scene data an ad component needs but lacks: one log line, the step skipped, play goes on.</summary>
public class AdGuardTests
{
    public enum Broken { PressBeforeTheAdExists, VideoComponentWithoutAButton, RewardWithoutATarget, NoServiceAtAll }

    [Theory]
    [InlineData(Broken.PressBeforeTheAdExists, "pressed before its ad exists")]
    [InlineData(Broken.VideoComponentWithoutAButton, "no button on its object")]
    [InlineData(Broken.RewardWithoutATarget, "animee is not set")]
    [InlineData(Broken.NoServiceAtAll, "no ad service")]
    public void Broken_scene_data_is_logged_once_and_skipped(Broken broken, string logged)
    {
        var rig = new AdRig(AdLog.Quick(rewarded: 0.5));
        var hint = rig.PutHint("Hint", new HelpMob());
        if (broken == Broken.NoServiceAtAll) hint.Ads = null;
        var lonely = rig.Context.AddRoot(Ui.Node(null, "Lonely")).AddComponent(new RecordingVideoButton { Videos = rig.Sim.Video });
        if (broken == Broken.PressBeforeTheAdExists)
        {
            foreach (var root in rig.Context.Roots) rig.Runtime.AddRoot(root);
            hint.UserChoseToWatchAd();
            hint.UserChoseToWatchAd();
            rig.Runtime.Boot();
        }
        else rig.Boot();
        rig.Run(0.5);

        for (int i = 0; i < 2; i++)
        {
            rig.Tap(hint);
            rig.Run(1);
        }

        Assert.Single(rig.Log.Lines, l => l.Contains(logged));
        Assert.False(rig.Network.IsShowing);
        // The video component without a button still hears the service.
        Assert.Equal(1, rig.Sim.Video.ListenerCount);
        Assert.Equal(0, lonely.Grants);
    }
}
