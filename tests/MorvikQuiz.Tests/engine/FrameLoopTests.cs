using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class FrameLoopTests
{
    /// <summary>Quits or throws in the frame it is told to, and counts the quit handlers the shutdown runs.</summary>
    private sealed class Player : Component
    {
        public long QuitInFrame = -1;
        public long ThrowInFrame = -1;
        public int QuitHandlersRun;

        public override bool WantsUpdate => true;

        public override void Update()
        {
            if (Runtime.FrameCount == QuitInFrame) Runtime.Quit();
            if (Runtime.FrameCount == ThrowInFrame) throw new InvalidOperationException("broken frame");
        }

        public override void OnApplicationQuit() => QuitHandlersRun++;
    }

    /// <summary>Checks that the loop calls it around each frame in order, and stops when told; it allocates nothing.</summary>
    private sealed class Host : IFrameHost
    {
        private readonly GameRuntime _runtime;

        public Host(GameRuntime runtime) => _runtime = runtime;

        public long WantsToStopAfter = long.MaxValue;
        public long Inputs, Drawn, Waits;
        public int Ended;
        public bool OutOfOrder;
        public long AllocatedAtFrame100, AllocatedAtFrame1100;

        public bool WantsToStop => Drawn >= WantsToStopAfter;

        public void BeforeFrame()
        {
            // Input comes before the frame that dispatches it.
            if (_runtime.FrameCount != Drawn) OutOfOrder = true;
            Inputs++;
        }

        public void AfterFrame(long frame)
        {
            if (frame != Drawn || _runtime.FrameCount != frame + 1) OutOfOrder = true;
            Drawn++;
            if (frame == 100) AllocatedAtFrame100 = GC.GetAllocatedBytesForCurrentThread();
            if (frame == 1100) AllocatedAtFrame1100 = GC.GetAllocatedBytesForCurrentThread();
        }

        public void TakeShot(string file) { }

        public void WaitForNextFrame() => Waits++;

        public void LoopEnded() => Ended++;
    }

    private readonly ManualClock _clock = new();
    private readonly GameRuntime _runtime;
    private readonly Player _player = new();
    private readonly Host _host;

    public FrameLoopTests()
    {
        _runtime = new GameRuntime(new GameServices { Clock = _clock });
        var holder = new SceneObject("holder");
        holder.AddComponent(_player);
        _runtime.AddRoot(holder);
        _host = new Host(_runtime);
    }

    public enum Stop { FrameLimit, QuitInAFrame, StopRequest, HostWantsToStop, ScriptFinished }

    public static TheoryData<Stop> Stops => new() { Stop.FrameLimit, Stop.QuitInAFrame, Stop.StopRequest, Stop.HostWantsToStop, Stop.ScriptFinished };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Each_stop_ends_the_loop_after_the_frames_it_allows_and_the_runtime_shuts_down_once(Stop stop)
    {
        const int frames = 5;
        var loop = new FrameLoop(_runtime, _host)
        {
            ManualClock = _clock,
            FrameLimit = stop == Stop.FrameLimit ? frames : null,
            StopRequested = stop == Stop.StopRequest ? () => _host.Drawn >= frames : null,
            // Four frames of the wait have passed before the fifth, whose start is past its end.
            Script = stop == Stop.ScriptFinished ? ScriptRunner.Parse(new[] { "wait 0.06" }, "play.txt") : null,
        };
        if (stop == Stop.QuitInAFrame) _player.QuitInFrame = frames - 1;
        if (stop == Stop.HostWantsToStop) _host.WantsToStopAfter = frames;

        Assert.Equal(frames, loop.Run());

        Assert.Equal(frames, _runtime.FrameCount);
        Assert.Equal((frames, frames), (_host.Inputs, _host.Drawn));
        Assert.False(_host.OutOfOrder);
        // The pace is kept between frames; a frame limit ends the loop before the wait.
        Assert.Equal(stop == Stop.FrameLimit ? frames - 1 : frames, _host.Waits);
        Assert.Equal(frames * FrameLoop.FrameTime, _clock.Now, 9);
        Assert.Equal(1, _host.Ended);
        Assert.Equal(1, _player.QuitHandlersRun);
    }

    [Fact]
    public void An_exception_in_a_frame_ends_the_loop_and_the_runtime_still_shuts_down()
    {
        _player.ThrowInFrame = 2;
        var loop = new FrameLoop(_runtime, _host) { ManualClock = _clock, FrameLimit = 10 };

        var e = Assert.Throws<InvalidOperationException>(() => loop.Run());

        Assert.Equal("broken frame", e.Message);
        Assert.Equal(2, _host.Drawn);
        Assert.Equal(1, _player.QuitHandlersRun);
        Assert.Equal(0, _host.Ended);
    }

    [Fact]
    public void A_quit_before_the_first_frame_runs_no_frame_and_still_shuts_down()
    {
        _runtime.Quit();
        Assert.Equal(0, new FrameLoop(_runtime, _host) { ManualClock = _clock }.Run());
        Assert.Equal((0, 0), (_host.Inputs, _runtime.FrameCount));
        Assert.Equal(1, _player.QuitHandlersRun);
    }

    [Fact]
    public void Steady_frames_of_the_loop_with_a_script_allocate_nothing()
    {
        var loop = new FrameLoop(_runtime, _host)
        {
            ManualClock = _clock,
            Script = ScriptRunner.Parse(new[] { "wait 100" }, "play.txt"),
            FrameLimit = 1200,
            StopRequested = () => false,
        };
        loop.Run();
        Assert.Equal(0, _host.AllocatedAtFrame1100 - _host.AllocatedAtFrame100);
    }
}
