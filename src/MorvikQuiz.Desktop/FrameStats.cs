using System.Diagnostics;

namespace MorvikQuiz.Desktop;

/// <summary>
/// With MORVIK_FRAME_STATS=1: frame times and bytes allocated on the frame thread after a warm-up, printed when the
/// window closes. A frame is timed from the start of its input to the return of EndDrawing, so the flush of the
/// render batch and the swap, where most of the drawing cost lies under software GL, are in it; only the wait for
/// the next frame is not.
/// </summary>
public sealed class FrameStats
{
    public static readonly int WarmupFrames = int.TryParse(Environment.GetEnvironmentVariable("MORVIK_FRAME_STATS_WARMUP"), out var w) ? w : 600;
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("MORVIK_FRAME_STATS") == "1";

    private readonly double[] _times = new double[100_000];
    private int _count;
    private long _frames;
    private long _startBytes = -1;
    private long _t0;

    public void BeginFrame()
    {
        if (!Enabled) return;
        if (_frames == WarmupFrames) _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _t0 = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        if (!Enabled) return;
        if (_frames++ >= WarmupFrames && _count < _times.Length) _times[_count++] = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
    }

    public void Report()
    {
        if (!Enabled || _count == 0) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        var sorted = _times.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        Console.Error.WriteLine($"frames: {_count} measured; frame time p50 {sorted[_count / 2]:0.00} ms, p99 {sorted[Math.Min(_count - 1, _count * 99 / 100)]:0.00} ms; " +
                                $"{bytes} bytes allocated, {(double)bytes / _count:0.###} per frame");
    }
}
