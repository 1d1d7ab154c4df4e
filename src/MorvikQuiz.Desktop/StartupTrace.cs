namespace MorvikQuiz.Desktop;

/// <summary>With MORVIK_TRACE_STARTUP=1, prints how long after process start each step of the launch finished.</summary>
public static class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("MORVIK_TRACE_STARTUP") == "1";

    public static void Mark(string step)
    {
        if (!Enabled) return;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"startup: {step} at {since.TotalMilliseconds:F0} ms");
    }
}
