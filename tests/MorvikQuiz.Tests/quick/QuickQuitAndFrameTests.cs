using MorvikQuiz.Platform;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Tests.Quick;

public class QuickQuitAndFrameTests
{
    [Fact]
    public void Holding_escape_quits_and_the_quit_stores_the_passed_best()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.YesNo);
        d.Score(QuickMode.YesNo, 2);
        d.Game.RunFrames(30);
        Assert.False(d.Game.Runtime.QuitRequested);

        d.Game.Runtime.Services.Keys.Escape = true;
        d.Game.Frame();
        Assert.True(d.Game.Runtime.QuitRequested);
        Assert.Empty(d.Store.WritesOf(PrefKeys.ScoreYes));
        d.Game.Runtime.Shutdown();
        Assert.Equal(new[] { 2 }, d.Store.WritesOf(PrefKeys.ScoreYes));
    }

    [Fact]
    public void Quitting_in_an_arcade_run_stores_no_mode_best()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        d.Score(QuickMode.Test, 1);
        d.Game.Runtime.Services.Keys.Escape = true;
        d.Game.Frame();
        d.Game.Runtime.Shutdown();
        foreach (var mode in QuickDriver.Modes) Assert.Empty(d.Store.WritesOf(QuickDriver.KeyOf(mode)));
        Assert.Equal(new[] { 1 }, d.Store.WritesOf(PrefKeys.ScoreArc));
    }

    public static IEnumerable<object[]> Screens() =>
        new[] { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo, QuickMode.None }.Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(Screens))]
    public void Steady_frames_on_a_quick_screen_allocate_nothing(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        d.Game.RunFor(2);
        d.Game.RunFrames(1000);
        Assert.True(d.Active(QuickDriver.CanvasOf(mode)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) d.Game.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
