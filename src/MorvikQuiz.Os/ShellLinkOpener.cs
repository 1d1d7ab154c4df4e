using System.ComponentModel;
using System.Diagnostics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// Opens a web address on Windows through the shell's URL opener (ShellExecute), which starts the player's default
/// browser. Only what the shared allow-list passes gets here, and the shell is handed the address in its escaped form:
/// a browser's registration puts the address into its own command line, where a bare quote could end the argument.
/// The shell can take a while (it may start the browser before it returns), so it runs on a background task; a
/// failure is one log line and is reported on the frame loop, like the desktop opener's on Linux.
/// </summary>
public sealed class ShellLinkOpener : LinkOpenerBase
{
    private readonly MainThreadQueue _mainThread;
    private readonly Func<ProcessStartInfo, Process?> _start;

    /// <param name="start">Starts what the shell is asked to open; the real shell unless a test stands in for it.</param>
    public ShellLinkOpener(ILog log, MainThreadQueue mainThread, Func<ProcessStartInfo, Process?>? start = null) : base(log)
    {
        _mainThread = mainThread;
        _start = start ?? Process.Start;
    }

    /// <summary>The last hand-over to the shell (completed when there was none); for tests.</summary>
    internal Task LastWatch { get; private set; } = Task.CompletedTask;

    protected override void Launch(string url)
    {
        // The allow-list has parsed the address already, so this cannot fail.
        string escaped = new Uri(url, UriKind.Absolute).AbsoluteUri;
        var start = new ProcessStartInfo { FileName = escaped, UseShellExecute = true };
        LastWatch = Task.Run(() => HandOver(start, url));
    }

    private void HandOver(ProcessStartInfo start, string url)
    {
        try
        {
            // The shell often hands the address to a browser that is running already and starts no process of its own.
            _start(start)?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            var failure = new LinkFailure(url, LinkFailureKind.OpenerFailed, $"link: the shell cannot open the address ({e.Message}); the address was not opened");
            _mainThread.Post(() => Report(failure));
        }
    }
}
