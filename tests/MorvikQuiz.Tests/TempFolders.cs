[assembly: AssemblyFixture(typeof(MorvikQuiz.Tests.TempFolders))]

namespace MorvikQuiz.Tests;

/// <summary>
/// Every temporary folder a test makes sits under one folder of this test run, removed when the run ends, so a run
/// leaves nothing behind even when a test fails half-way or a child program still held a file open.
/// </summary>
public sealed class TempFolders : IDisposable
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "mq-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Creates a new empty folder whose name starts with <paramref name="prefix"/>.</summary>
    public static string New(string prefix)
    {
        var dir = Path.Combine(Root, prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        }
        catch (IOException e) { Console.Error.WriteLine("tests: could not remove " + Root + ": " + e.Message); }
        catch (UnauthorizedAccessException e) { Console.Error.WriteLine("tests: could not remove " + Root + ": " + e.Message); }
    }
}
