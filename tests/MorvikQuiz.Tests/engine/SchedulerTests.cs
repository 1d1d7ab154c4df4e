using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class SchedulerTests
{
    private readonly ManualClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly List<string> _steps = new();

    public SchedulerTests() => _scheduler = new Scheduler(_clock);

    private IEnumerator<Wait> Sequence(string name, double firstWait, double secondWait)
    {
        _steps.Add(name + ":start");
        yield return Wait.ForSeconds(firstWait);
        _steps.Add(name + ":after-first");
        yield return Wait.ForSeconds(secondWait);
        _steps.Add(name + ":after-second");
        yield return Wait.NextFrame;
        _steps.Add(name + ":end");
    }

    private void Step(double dt)
    {
        _clock.Advance(dt);
        _scheduler.Tick();
    }

    [Fact]
    public void Steps_before_the_first_wait_run_inside_the_starting_call()
    {
        _scheduler.Start(Sequence("a", 0.5, 0.1));
        Assert.Equal(new[] { "a:start" }, _steps);
        Assert.Equal(1, _scheduler.PendingCount);
    }

    [Theory]
    [InlineData(0.49, 0)]
    [InlineData(0.5, 1)]
    [InlineData(0.59, 1)]
    [InlineData(0.6, 2)]
    public void Waits_resume_at_the_first_frame_at_or_after_their_time(double at, int resumed)
    {
        _scheduler.Start(Sequence("a", 0.5, 0.1));
        // Frames of 1/100 s up to the probe time.
        int frames = (int)Math.Round(at * 100);
        for (int i = 0; i < frames; i++) Step(0.01);
        int done = _steps.Count(s => s is "a:after-first" or "a:after-second");
        Assert.Equal(resumed, done);
    }

    [Fact]
    public void A_one_frame_wait_resumes_on_the_next_frame_whatever_the_frame_time()
    {
        _scheduler.Start(Sequence("a", 0, 0));
        Step(0);               // first wait (0 s) ends
        Step(0);               // second wait (0 s) ends; now waiting one frame
        Assert.DoesNotContain("a:end", _steps);
        Step(0);
        Assert.Contains("a:end", _steps);
        Assert.Equal(0, _scheduler.PendingCount);
    }

    [Fact]
    public void Several_sequences_run_side_by_side_and_none_cancels_another()
    {
        _scheduler.Start(Sequence("a", 0.3, 0.3));
        _scheduler.Start(Sequence("b", 0.1, 0.1));
        for (int i = 0; i < 100; i++) Step(0.01);
        Assert.Equal(new[] { "a:start", "b:start", "b:after-first", "b:after-second", "b:end", "a:after-first", "a:after-second", "a:end" }, _steps);
        Assert.Equal(0, _scheduler.PendingCount);
    }

    [Fact]
    public void A_sequence_started_from_inside_another_runs_its_first_steps_at_once()
    {
        IEnumerator<Wait> Outer()
        {
            yield return Wait.ForSeconds(0.1);
            _scheduler.Start(Sequence("inner", 0.1, 0.1));
            _steps.Add("outer:after-start");
        }
        _scheduler.Start(Outer());
        for (int i = 0; i < 11; i++) Step(0.01);
        Assert.Equal(new[] { "inner:start", "outer:after-start" }, _steps);
        for (int i = 0; i < 30; i++) Step(0.01);
        Assert.Contains("inner:end", _steps);
    }

    [Fact]
    public void Resuming_allocates_nothing_once_warm()
    {
        IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.ForSeconds(0.01);
        }
        for (int i = 0; i < 8; i++) _scheduler.Start(Forever());
        for (int i = 0; i < 100; i++) Step(0.016);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++) Step(0.016);
        }));
    }

    private IEnumerator<Wait> Spawner(string name)
    {
        yield return Wait.ForSeconds(0.1);
        _scheduler.Start(Sequence(name + "-child", 0.1, 0.1));
        _steps.Add(name + ":spawned");
        yield return Wait.ForSeconds(0.1);
        _steps.Add(name + ":again");
    }

    [Fact]
    public void Sequences_resume_in_start_order_also_after_one_started_another_while_resumed()
    {
        _scheduler.Start(Sequence("a", 0.1, 0.1));
        _scheduler.Start(Spawner("b"));
        _scheduler.Start(Sequence("c", 0.1, 0.1));
        _steps.Clear();

        Step(0.1);
        Step(0.1);

        Assert.Equal(new[]
        {
            "a:after-first", "b-child:start", "b:spawned", "c:after-first",
            "a:after-second", "b-child:after-first", "b:again", "c:after-second",
        }, _steps);
        Assert.Equal(3, _scheduler.PendingCount);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_wait_ends_a_frame_later_and_is_reused_without_allocating()
    {
        var calls = new List<int>();
        Action<int> then = calls.Add;
        _scheduler.StartAfter(0.5, then, 7);
        Step(0.4);
        Assert.Empty(calls);
        Step(0.1);
        Assert.Equal(new[] { 7 }, calls);
        Assert.Equal(1, _scheduler.PendingCount);
        Step(0.001);
        Assert.Equal(0, _scheduler.PendingCount);

        calls.Capacity = 100;
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                _scheduler.StartAfter(0.5, then, i);
                Step(0.5);
                Step(0.001);
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(Enumerable.Range(0, 20), calls.Skip(calls.Count - 20));
    }
}
