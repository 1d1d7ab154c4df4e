using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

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

    /// <summary>
    /// The whole scene, with a sound player that keeps no history (the tests' recorder would grow its list),
    /// so the bytes counted are the game's own: the quick screen, its controller and the menu still running beneath.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Steady_frames_on_a_quick_screen_allocate_nothing(QuickMode mode)
    {
        var clock = new ManualClock();
        var runtime = new GameRuntime(new GameServices { Clock = clock, Sound = new RecordingSoundPlayer(record: false), Log = new MemoryLog() });
        var scene = MorvikQuiz.Scene.GameScene.Build(runtime, SmallTables.Create(), TestSettings.Create());
        runtime.Boot();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                clock.Advance(TestGame.FrameTime);
                runtime.Frame();
            }
        }
        var opener = mode switch
        {
            QuickMode.Test => scene.Menu.TestMode,
            QuickMode.ManWoman => scene.Menu.ManWomanMode,
            QuickMode.YesNo => scene.Menu.YesNoMode,
            _ => scene.Menu.ArcadeMode,
        };
        runtime.QueueTap(WorldTransform.Of(opener.GameObject).Center);
        Run(1200);
        Assert.True(runtime.FindPath(QuickDriver.CanvasOf(mode))!.ActiveInHierarchy);

        Assert.Equal(0, SteadyAllocation.Bytes(() => Run(10_000)));
    }
}
