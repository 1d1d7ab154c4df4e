namespace MorvikQuiz.Engine;

/// <summary>
/// The commonest timed sequence as a reusable object: wait some seconds of game time, make one call with one
/// number, then let one more frame pass before ending, as a sequence written with a trailing frame wait does.
/// The scheduler keeps finished ones and hands them out again, so a quiz that starts one on every answer allocates
/// nothing once a few exist.
/// </summary>
internal sealed class DelayedCall : IEnumerator<Wait>
{
    private readonly Stack<DelayedCall> _pool;
    private double _seconds;
    private Action<int> _then = null!;
    private int _argument;
    private int _step;

    public DelayedCall(Stack<DelayedCall> pool) => _pool = pool;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    public DelayedCall Arm(double seconds, Action<int> then, int argument)
    {
        _seconds = seconds;
        _then = then;
        _argument = argument;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = Wait.ForSeconds(_seconds);
                return true;
            case 1:
                _then(_argument);
                Current = Wait.NextFrame;
                return true;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>The scheduler disposes a sequence once it has ended: back to the pool.</summary>
    public void Dispose()
    {
        if (_step < 2) return;
        _then = null!;
        _step = -1;
        _pool.Push(this);
    }
}
