namespace MorvikQuiz.Engine;

/// <summary>
/// What a host adds to the one frame loop: its own reason to stop, the input it reads before a frame, the drawing
/// after it, a script's pictures and its pace. Called on the loop's thread once a frame, so none of it may allocate.
/// </summary>
public interface IFrameHost
{
    /// <summary>The host's own reason to stop before the next frame, such as a closed window.</summary>
    bool WantsToStop { get; }

    /// <summary>Before the frame, after the script's step: the host's input goes into the runtime's queues.</summary>
    void BeforeFrame();

    /// <summary>After the frame: <paramref name="frame"/> counts the loop's frames from 0.</summary>
    void AfterFrame(long frame);

    /// <summary>A script's <c>shot</c>: a picture of the frame about to run.</summary>
    void TakeShot(string file);

    /// <summary>Holds the loop until the next frame is due; not called after the last frame.</summary>
    void WaitForNextFrame();

    /// <summary>The loop stopped for one of its reasons (not an exception), before the runtime shuts down.</summary>
    void LoopEnded();
}

/// <summary>
/// The game's one loop, for the window as for a headless run. Each frame: stop if the game asked to quit, a stop was
/// requested (a signal), the host wants to stop or the script is done; then the script's step, the host's input,
/// one frame time on the manual clock, the runtime's frame, the host's drawing, the frame limit and the host's pace.
/// However the loop ends, an exception included, the runtime shuts down, so bests and coins are stored.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>One frame at 60 a second: what a manual clock steps by and what hosts pace to.</summary>
    public const double FrameTime = 1.0 / 60;

    private readonly GameRuntime _runtime;
    private readonly IFrameHost _host;
    // Made once: a script step per frame must not allocate a delegate.
    private readonly Action<string> _takeShot;

    public FrameLoop(GameRuntime runtime, IFrameHost host)
    {
        _runtime = runtime;
        _host = host;
        _takeShot = host.TakeShot;
    }

    /// <summary>Stepped by <see cref="FrameTime"/> before every frame; null when the game runs on real time.</summary>
    public ManualClock? ManualClock { get; init; }

    /// <summary>Player actions played before each frame; the loop ends when it is finished.</summary>
    public ScriptRunner? Script { get; init; }

    /// <summary>The loop ends after this many frames.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>A stop asked for from outside the game (SIGTERM, SIGINT), read before every frame.</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>Boots the runtime (a no-op when it is booted already), runs frames until a stop, shuts down; returns the frames run.</summary>
    public long Run()
    {
        _runtime.Boot();
        long frames = 0;
        try
        {
            while (!ShouldStop())
            {
                Script?.BeforeFrame(_runtime, _takeShot);
                _host.BeforeFrame();
                ManualClock?.Advance(FrameTime);
                _runtime.Frame();
                _host.AfterFrame(frames);
                frames++;
                if (FrameLimit is int limit && frames >= limit) break;
                _host.WaitForNextFrame();
            }
            _host.LoopEnded();
        }
        finally
        {
            // Bests and coins are stored whichever way the run ended.
            _runtime.Shutdown();
        }
        return frames;
    }

    private bool ShouldStop() =>
        _runtime.QuitRequested || (StopRequested?.Invoke() ?? false) || _host.WantsToStop || (Script?.Finished ?? false);
}
