namespace MorvikQuiz.Engine;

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
    private readonly List<Pending> _stepped = new(8);
    private long _frame;
    private bool _ticking;

    public Scheduler(IClock clock) => _clock = clock;

    /// <summary>Sequences waiting to be resumed.</summary>
    public int PendingCount => _pending.Count + (_ticking ? _next.Count + _stepped.Count : 0);

    public IClock Clock => _clock;

    /// <summary>Starts a sequence: its first steps run now.</summary>
    public void Start(IEnumerator<Wait> routine)
    {
        Step(routine, _ticking ? _stepped : _pending);
    }

    // A few made up front: a quiz runs two or three at once (the advance after an answer, the next deal), and the
    // first answers of a game should cost no more than the hundredth.
    private readonly Stack<DelayedCall> _delayedCalls = PooledCalls(4);

    private static Stack<DelayedCall> PooledCalls(int count)
    {
        var pool = new Stack<DelayedCall>(16);
        for (int i = 0; i < count; i++) pool.Push(new DelayedCall(pool));
        return pool;
    }

    /// <summary>
    /// Starts a sequence that waits <paramref name="seconds"/>, calls <paramref name="then"/> with
    /// <paramref name="argument"/> and ends a frame later. Allocates nothing once a few have run: pass a delegate
    /// made once, not a new lambda.
    /// </summary>
    public void StartAfter(double seconds, Action<int> then, int argument)
    {
        var call = _delayedCalls.Count > 0 ? _delayedCalls.Pop() : new DelayedCall(_delayedCalls);
        Start(call.Arm(seconds, then, argument));
    }

    /// <summary>Called once per frame: resumes every sequence whose wait has ended.</summary>
    public void Tick()
    {
        _frame++;
        double now = _clock.Now;
        _ticking = true;
        _next.Clear();
        var list = _pending;
        int n = list.Count;
        // Starts during the tick go to _stepped, so the list keeps its storage until the loop ends.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int kept = 0;
        // PERF: sequences that are not due stay where they are (most are not due on most frames); only when a
        // resumed one starts others does the rest of the frame go through the second list, so the order stays
        // what it always was: the ones a sequence started, then that sequence, then the next waiting one.
        bool copying = false;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref span[i];
            bool due = p.ResumeFrame > 0 ? _frame >= p.ResumeFrame : now + 1e-9 >= p.ResumeAt;
            if (!due)
            {
                if (copying) _next.Add(p);
                else
                {
                    // PERF: a sequence that stays where it was is not written again.
                    if (kept != i) span[kept] = p;
                    kept++;
                }
                continue;
            }
            // PERF: the resumed sequence's next wait is made here and written straight back in place; only sequences
            // it starts on the way go through the side list.
            bool goesOn = Advance(p.Routine, out var self);
            if (!copying && _stepped.Count == 0)
            {
                if (goesOn) span[kept++] = self;
                continue;
            }
            if (!copying)
            {
                copying = true;
                for (int k = 0; k < kept; k++) _next.Add(span[k]);
            }
            if (_stepped.Count > 0)
            {
                _next.AddRange(_stepped);
                _stepped.Clear();
            }
            if (goesOn) _next.Add(self);
        }
        _ticking = false;
        if (copying)
        {
            (_pending, _next) = (_next, _pending);
            _next.Clear();
        }
        else
        {
            list.RemoveRange(kept, n - kept);
        }
    }

    private void Step(IEnumerator<Wait> routine, List<Pending> into)
    {
        if (Advance(routine, out var next)) into.Add(next);
    }

    /// <summary>Runs a sequence's steps up to its next wait; false (and disposed) when it has ended.</summary>
    private bool Advance(IEnumerator<Wait> routine, out Pending next)
    {
        if (!routine.MoveNext())
        {
            routine.Dispose();
            next = default;
            return false;
        }
        var wait = routine.Current;
        next = wait.IsNextFrame
            ? new Pending { Routine = routine, ResumeFrame = _frame + 1 }
            : new Pending { Routine = routine, ResumeAt = _clock.Now + wait.Seconds };
        return true;
    }
}
