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

    public static Result Run(TimeSpan timeout, params string[] args) => RunWithEnvironment(timeout, new Dictionary<string, string>(), args);

    public static Result RunWithEnvironment(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Tool.Run(timeout, environment, "dotnet", [Dll, .. args]);

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mq-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
