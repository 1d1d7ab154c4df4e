namespace MorvikQuiz.Tests.Program;

/// <summary>Starts the real desktop program (built beside the tests) as a separate process.</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "MorvikQuiz.slnx"))) return dir.FullName;
            throw new InvalidOperationException("cannot find the repository root from " + AppContext.BaseDirectory);
        }
    }

    public static string Dll
    {
        get
        {
            // The tests' own build configuration names the program's output folder.
            string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "src", "MorvikQuiz.Desktop", "bin", config, "net10.0", "MorvikQuiz.Desktop.dll");
        }
    }

    /// <summary>
    /// Window tests need a display. Without one they are reported as skipped, except under CI, where a missing
    /// display fails them.
    /// </summary>
    public static void RequireDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI has no DISPLAY: run the tests under xvfb-run as the README says");
        Assert.Skip("no DISPLAY on this machine (run the tests under xvfb-run to include the window tests)");
    }

    public static Result Run(TimeSpan timeout, params string[] args) => RunWithEnvironment(timeout, new Dictionary<string, string>(), args);

    public static Result RunWithEnvironment(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Tool.Run(timeout, environment, "dotnet", [Dll, .. args]);

    public static string TempDir() => TempFolders.New("run");
}
