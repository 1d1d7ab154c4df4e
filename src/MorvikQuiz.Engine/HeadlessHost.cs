namespace MorvikQuiz.Engine;

/// <summary>
/// Runs the scene without a window. With a script it steps a manual clock by one 60 Hz frame at a time,
/// as fast as it can; without one it keeps real time at 60 frames a second until asked to quit.
/// </summary>
public static class HeadlessHost
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>Runs until quit, the script ends or the frame limit; returns the frames run.</summary>
    public static long Run(GameRuntime runtime, ManualClock? manual, ScriptRunner? script, int? maxFrames, Func<bool>? stopRequested = null)
    {
        runtime.Boot(); // a no-op when the caller booted it already
        long frames = 0;
        var pace = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (!runtime.QuitRequested && (stopRequested is null || !stopRequested()))
            {
                if (script is not null)
                {
                    if (script.Finished) break;
                    script.BeforeFrame(runtime, file => runtime.Log.Line("shot " + file + ": skipped, there is no window in a headless run"));
                }
                manual?.Advance(FrameTime);
                runtime.Frame();
                frames++;
                if (maxFrames is int limit && frames >= limit) break;
                if (manual is null)
                {
                    double ahead = frames * FrameTime - pace.Elapsed.TotalSeconds;
#pragma warning disable RS0030 // without a script the headless run keeps real time: the pacing of real frames sleeps
                    if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
#pragma warning restore RS0030
                }
            }
        }
        finally
        {
            // Bests and coins are stored whichever way the run ended.
            runtime.Shutdown();
        }
        return frames;
    }
}
