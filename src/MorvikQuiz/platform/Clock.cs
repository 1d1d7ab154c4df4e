namespace MorvikQuiz.Platform;

/// <summary>The frame's time in seconds since the game started. Sequences wait on it; nothing counts frames for time.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>A clock that only moves when told to: tests and headless runs step it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}

/// <summary>Wall-clock time from a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>
/// Game time that stands still while a full-screen ad covers the game, so the game's own
/// waits (the 0.5 s advance, the lose delay) do not run out behind the ad.
/// </summary>
public sealed class PausableClock : IClock
{
    private readonly IClock _source;
    private double _pausedTotal;
    private double _pausedAt = -1;

    public PausableClock(IClock source) => _source = source;

    public bool Paused => _pausedAt >= 0;

    public double Now => (Paused ? _pausedAt : _source.Now) - _pausedTotal;

    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        if (paused) _pausedAt = _source.Now;
        else
        {
            _pausedTotal += _source.Now - _pausedAt;
            _pausedAt = -1;
        }
    }
}
