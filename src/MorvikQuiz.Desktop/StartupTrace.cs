namespace MorvikQuiz.Desktop;

/// <summary>With MORVIK_TRACE_STARTUP=1, prints how long after process start each step of the launch finished.</summary>
public static class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("MORVIK_TRACE_STARTUP") == "1";
    // Read once: asking the system for the process's start on every mark would itself show in the trace.
    private static readonly DateTime Started = Enabled ? System.Diagnostics.Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string step)
    {
        if (!Enabled) return;
        Console.Error.WriteLine($"startup: {step} at {(DateTime.Now - Started).TotalMilliseconds:F0} ms");
    }
}
