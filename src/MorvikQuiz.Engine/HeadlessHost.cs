using System.Diagnostics;

namespace MorvikQuiz.Engine;

/// <summary>
/// Runs the scene without a window. With a script it steps a manual clock by one frame at a time, as fast as it
/// can; without one it keeps real time at 60 frames a second until asked to quit.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Runs until quit, a stop request, the script's end or the frame limit; returns the frames run.</summary>
    public static long Run(GameRuntime runtime, ManualClock? manual, ScriptRunner? script, int? maxFrames, Func<bool>? stopRequested = null) =>
        new FrameLoop(runtime, new NoWindow(runtime.Log, onRealTime: manual is null))
        {
            ManualClock = manual,
            Script = script,
            FrameLimit = maxFrames,
            StopRequested = stopRequested,
        }.Run();

    /// <summary>No input, no drawing; on real time it holds each frame to its place on the 60 Hz grid.</summary>
    private sealed class NoWindow : IFrameHost
    {
        private readonly ILog _log;
        private readonly bool _onRealTime;
        private readonly Stopwatch _pace = Stopwatch.StartNew();
        private long _framesWaited;

        public NoWindow(ILog log, bool onRealTime)
        {
            _log = log;
            _onRealTime = onRealTime;
        }

        public bool WantsToStop => false;

        public void BeforeFrame() { }

        public void AfterFrame(long frame) { }

        public void TakeShot(string file) => _log.Line("shot " + file + ": skipped, there is no window in a headless run");

        public void WaitForNextFrame()
        {
            // A stepped clock needs no waiting: the run goes as fast as it can.
            if (!_onRealTime) return;
            double ahead = ++_framesWaited * FrameLoop.FrameTime - _pace.Elapsed.TotalSeconds;
#pragma warning disable RS0030 // without a script the headless run keeps real time: the pacing of real frames sleeps
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
#pragma warning restore RS0030
        }

        public void LoopEnded() { }
    }
}
