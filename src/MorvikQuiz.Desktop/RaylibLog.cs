using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// How much of raylib's own log reaches the output: warnings and errors unless MORVIK_RAYLIB_LOG names another level
/// (all, trace, debug, info, warning, error, fatal, none).
/// </summary>
public static class RaylibLog
{
    public static readonly TraceLogLevel Level =
        Enum.TryParse<TraceLogLevel>(Environment.GetEnvironmentVariable("MORVIK_RAYLIB_LOG"), ignoreCase: true, out var asked)
            ? asked : TraceLogLevel.Warning;

    // The sound device opens on a worker while the window opens: the level is one setting for both.
    private static readonly object Gate = new();

    public static void Apply()
    {
        lock (Gate) Raylib.SetTraceLogLevel(Level);
    }

    /// <summary>Runs a step whose failure the game reports in its own words, without raylib's warning about it.</summary>
    public static void WithoutWarnings(Action step)
    {
        lock (Gate)
        {
            if (Level >= TraceLogLevel.Warning) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { step(); }
            finally { Raylib.SetTraceLogLevel(Level); }
        }
    }
}
