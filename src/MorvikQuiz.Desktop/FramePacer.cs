using System.Diagnostics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Holds the window's loop at one frame per <see cref="FrameLoop.FrameTime"/>. raylib's own limiter waits inside
/// EndDrawing, after the swap, so a frame's cost could not be told from its wait; with this one the frame ends when
/// EndDrawing returns and the wait comes after, where frame statistics can leave it out. It sleeps rather than spins: an idle game should cost the CPU
/// nothing between frames.
/// </summary>
public sealed class FramePacer
{
    private static readonly long Period = (long)Math.Round(Stopwatch.Frequency * FrameLoop.FrameTime);
    private long _next = Stopwatch.GetTimestamp() + Period;

    public void WaitForNextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long left = _next - now;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            _next += Period;
        }
        else
        {
            // A frame that overran starts the count again rather than racing to catch up.
            _next = now + Period;
        }
    }
}
