using System.ComponentModel;
using System.Diagnostics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// Opens a web address with the desktop's opener program. The address goes to the program as one
/// argument, never through a shell. The caller never waits: the exit is watched on a background task
/// and a failure is reported on the frame loop. A missing program or a failed open is one log line.
/// </summary>
public sealed class XdgLinkOpener : LinkOpenerBase
{
    public const string DefaultProgram = "xdg-open";

    private readonly MainThreadQueue _mainThread;
    private readonly string _program;

    public XdgLinkOpener(ILog log, MainThreadQueue mainThread, string program = DefaultProgram) : base(log)
    {
        _mainThread = mainThread;
        _program = program;
    }

    /// <summary>The watch of the last started opener (completed when there is none); for tests.</summary>
    internal Task LastWatch { get; private set; } = Task.CompletedTask;

    protected override void Launch(string url)
    {
        var start = new ProcessStartInfo
        {
            FileName = _program,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(url);

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Report(new LinkFailure(url, LinkFailureKind.NoOpener, $"link: cannot run {_program} ({e.Message}); the address was not opened"));
            return;
        }
        LastWatch = Task.Run(() => WatchAsync(process, url));
    }

    private async Task WatchAsync(Process process, string url)
    {
        LinkFailure? failure = null;
        try
        {
            // The readers are disposed here rather than by the process: a process whose streams were read leaves
            // its pipes to the reader, and they would stay open until a garbage collection.
            using (process)
            using (var stdout = process.StandardOutput)
            using (var stderr = process.StandardError)
            {
                // Both pipes are drained so a chatty opener can never block on a full pipe.
                var errors = stderr.ReadToEndAsync();
                var output = stdout.ReadToEndAsync();
                await process.WaitForExitAsync().ConfigureAwait(false);
                string said = (await errors.ConfigureAwait(false)).Trim();
                await output.ConfigureAwait(false);
                if (process.ExitCode != 0)
                {
                    int newline = said.IndexOf('\n');
                    if (newline >= 0) said = said[..newline].TrimEnd();
                    failure = new LinkFailure(url, LinkFailureKind.OpenerFailed,
                        $"link: {_program} exited with code {process.ExitCode}" + (said.Length > 0 ? $" ({said})" : "") + "; the address was not opened");
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Win32Exception)
        {
            failure = new LinkFailure(url, LinkFailureKind.OpenerFailed, $"link: lost track of {_program} ({e.Message})");
        }
        if (failure is not null) _mainThread.Post(() => Report(failure));
    }
}
