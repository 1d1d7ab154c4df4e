using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class FrameTimeTests
{
    /// <summary>Starts one wait early in its first frame, lets real time pass, and another late in the same frame.</summary>
    private sealed class TwoWaits : Component
    {
        private readonly ManualClock _source;
        private readonly long[] _endedOnFrame;
        private bool _started;

        public TwoWaits(ManualClock source, long[] endedOnFrame)
        {
            _source = source;
            _endedOnFrame = endedOnFrame;
        }

        public override bool WantsUpdate => true;

        public override void Update()
        {
            if (_started) return;
            _started = true;
            var runtime = Runtime;
            runtime.Scheduler.StartAfter(0.5, Ended, 0);
            // The rest of the frame takes a while, as it does on a real clock.
            _source.Advance(0.01);
            runtime.MainThread.Post(() => runtime.Scheduler.StartAfter(0.5, Ended, 1));
        }

        private void Ended(int which) => _endedOnFrame[which] = Runtime.FrameCount;
    }

    [Fact]
    public void Waits_started_at_different_moments_of_one_frame_end_on_the_same_frame()
    {
        var source = new ManualClock();
        var runtime = new GameRuntime(new GameServices { Clock = source });
        var ended = new long[] { -1, -1 };
        var holder = new SceneObject("holder");
        holder.AddComponent(new TwoWaits(source, ended));
        runtime.AddRoot(holder);
        runtime.Boot();
        for (int i = 0; i < 60; i++)
        {
            source.Advance(TestGame.FrameTime);
            runtime.Frame();
        }
        // Without one reading per frame the second wait would run 0.01 s later and miss the first one's frame.
        Assert.Equal(30, ended[0]);
        Assert.Equal(ended[0], ended[1]);
    }

    [Fact]
    public void Game_time_holds_still_through_a_frame_and_moves_at_the_next()
    {
        var source = new ManualClock();
        var runtime = new GameRuntime(new GameServices { Clock = source });
        runtime.Boot();
        source.Advance(0.25);
        runtime.Frame();
        double inFrame = runtime.Clock.Now;
        source.Advance(0.01);
        Assert.Equal(inFrame, runtime.Clock.Now);
        runtime.Frame();
        Assert.Equal(0.26, runtime.Clock.Now, 9);
    }
}
