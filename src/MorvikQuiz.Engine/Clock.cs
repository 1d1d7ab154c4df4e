namespace MorvikQuiz.Engine;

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
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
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
/// A clock read once a frame: <see cref="Now"/> is the source's time at the last <see cref="ProcessFrame"/>, so
/// everything done in one frame (taps, updates, waits started, poses sampled, the drawing) sees the same instant,
/// and a window run on real time decides frame by frame as a headless run on stepped time does.
/// </summary>
public sealed class FramedClock : IClock
{
    private readonly IClock _source;

    public FramedClock(IClock source)
    {
        _source = source;
        Now = source.Now;
    }

    public double Now { get; private set; }

    /// <summary>Reads the source once for the frame about to run.</summary>
    public void ProcessFrame() => Now = _source.Now;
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
