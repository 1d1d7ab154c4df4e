namespace MorvikQuiz.Platform;

/// <summary>
/// Runs timed sequences. Starting one runs its steps up to the first wait inside the starting call;
/// afterwards the frame loop resumes it when its wait is over. Nothing cancels a started sequence
/// and any number may be pending. Allocates nothing per frame once its lists have grown.
/// </summary>
public sealed class Scheduler
{
    private struct Pending
    {
        public IEnumerator<Wait> Routine;
        public double ResumeAt;
        public long ResumeFrame;
    }

    private readonly IClock _clock;
    private List<Pending> _pending = new(64);
    private List<Pending> _next = new(64);
    private long _frame;
    private bool _ticking;

    public Scheduler(IClock clock) => _clock = clock;

    /// <summary>Sequences waiting to be resumed.</summary>
    public int PendingCount => _pending.Count + (_ticking ? _next.Count : 0);

    public IClock Clock => _clock;

    /// <summary>Starts a sequence: its first steps run now.</summary>
    public void Start(IEnumerator<Wait> routine)
    {
        Step(routine, _ticking ? _next : _pending);
    }

    /// <summary>Called once per frame: resumes every sequence whose wait has ended.</summary>
    public void Tick()
    {
        _frame++;
        double now = _clock.Now;
        _ticking = true;
        _next.Clear();
        // PERF: index loop over a swapped pair of lists; no iterator or closure per frame.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            bool due = p.ResumeFrame > 0 ? _frame >= p.ResumeFrame : now + 1e-9 >= p.ResumeAt;
            if (due) Step(p.Routine, _next);
            else _next.Add(p);
        }
        _ticking = false;
        (_pending, _next) = (_next, _pending);
        _next.Clear();
    }

    private void Step(IEnumerator<Wait> routine, List<Pending> into)
    {
        if (!routine.MoveNext())
        {
            routine.Dispose();
            return;
        }
        var wait = routine.Current;
        into.Add(wait.IsNextFrame
            ? new Pending { Routine = routine, ResumeFrame = _frame + 1 }
            : new Pending { Routine = routine, ResumeAt = _clock.Now + wait.Seconds });
    }
}
