using System.Diagnostics;

namespace MorvikQuiz.Tests.Program;

/// <summary>A Windows program running under Wine, its error output going to a file (see <see cref="WinePrefix"/> for why).</summary>
public sealed class WineProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _errors = Path.Combine(TempFolders.New("wine-game"), "err");

    public WineProcess(IReadOnlyDictionary<string, string> environment, string exe, string[] args)
    {
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.Environment["MORVIK_TRACE_STARTUP"] = "1";
        psi.Environment["ERR"] = _errors;
        foreach (var a in new[] { "-c", "exec wine \"$@\" </dev/null >/dev/null 2>\"$ERR\"", "sh", exe }.Concat(args)) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
    }

    public string Errors
    {
        get
        {
            try { return File.ReadAllText(_errors); }
            catch (IOException) { return ""; }
        }
    }

    public bool HasExited => _process.HasExited;

    // Real time on purpose: this waits on another process.
    public void WaitForFirstFrame(TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!Errors.Contains("startup: first frame drawn", StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < patience && !_process.HasExited, "the game drew no first frame under Wine: " + Errors);
            Thread.Sleep(50);
        }
    }

    public void WaitForExit(TimeSpan patience)
    {
        Assert.True(_process.WaitForExit(patience), "Escape did not quit the game");
        Assert.True(_process.ExitCode == 0, $"exit {_process.ExitCode}: {Errors}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
