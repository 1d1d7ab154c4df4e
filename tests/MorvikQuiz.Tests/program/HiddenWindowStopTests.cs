using System.Diagnostics;
using System.Text;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// A stop asked for by a signal ends the game at once whatever the window's state, with what it stored on disk: the
/// window is minimised by a real window manager (or unmapped) on a screen of the test's own, then the signal is sent.
/// </summary>
public class HiddenWindowStopTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(2);

    public static TheoryData<string, string> Cases => new()
    {
        // how the window leaves the screen (an xdotool command), the signal
        { "windowminimize", "TERM" },
        { "windowminimize", "INT" },
        { "windowunmap", "TERM" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_signal_ends_a_game_whose_window_is_off_the_screen_at_once_and_saved(string hide, string signal)
    {
        foreach (var tool in new[] { "Xvfb", "twm", "xdotool" })
            Assert.True(Tool.Exists(tool), $"{tool} is missing: tools/install-deps.sh installs it");
        using var screen = PrivateScreen.Start();
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "play.txt");
        // The sound switch stores a choice; the long wait keeps the game running until the signal.
        File.WriteAllLines(script, new[] { "wait 0.2", "tap CanMenu/Sound", "log switched", "wait 3600" });
        using var game = RunningGame.Start(screen.Display, "--script", script, "--data-dir", dir, "--ads", "offline", "--seed", "1");
        game.WaitForOutput("switched");
        string window = screen.Xdotool("search", "--sync", "--pid", game.Id.ToString()).Split('\n')[0].Trim();

        screen.Xdotool(hide, window);
        screen.WaitUntilOffScreen(game.Id);
        // The game's own loop must notice the state before the signal comes, as a player's would have long since.
        Thread.Sleep(300);
        Assert.False(game.HasExited, "the game ended before the signal: " + game.Errors);
        var clock = Stopwatch.StartNew();
        Assert.Equal(0, Tool.Run(Patience, "kill", "-" + signal, game.Id.ToString()).ExitCode);

        Assert.True(game.WaitForExit(AtOnce), $"SIG{signal} after {hide} did not end the game within {AtOnce.TotalSeconds} s");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} after {clock.Elapsed.TotalSeconds:0.0} s: {game.Errors}");
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out var stored, out var problem), problem);
        Assert.Equal(1, stored.GetValueOrDefault(PrefKeys.Soundd));
    }

    /// <summary>An X server of the test's own with twm managing it, so minimising and the game's windows touch no other test.</summary>
    private sealed class PrivateScreen : IDisposable
    {
        private readonly Process _server;
        private readonly Process _manager;

        public string Display { get; }

        private PrivateScreen(Process server, string display, Process manager)
        {
            _server = server;
            Display = display;
            _manager = manager;
        }

        public static PrivateScreen Start()
        {
            // -displayfd: the server picks a free display number and writes it once it takes connections.
            var server = Launch("Xvfb", new Dictionary<string, string>(), "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
            Drain(server.StandardError);
            var number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(Patience) || string.IsNullOrWhiteSpace(number.Result))
            {
                server.Kill();
                Assert.Fail("Xvfb gave no display number");
            }
            string display = ":" + number.Result!.Trim();
            // The server has only its built-in fonts; without a title bar twm draws no text on the window.
            var config = Path.Combine(DesktopProgram.TempDir(), "twmrc");
            File.WriteAllText(config, "NoTitle\nRandomPlacement\nUsePPosition \"on\"\n" +
                string.Concat(new[] { "TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont" }.Select(f => $"{f} \"fixed\"\n")));
            var manager = Launch("twm", new Dictionary<string, string> { ["DISPLAY"] = display }, "-f", config);
            // twm complains about every character set the built-in fonts lack; a full pipe would stop it.
            Drain(manager.StandardOutput);
            Drain(manager.StandardError);
            return new PrivateScreen(server, display, manager);
        }

        private static void Drain(StreamReader output) => _ = output.BaseStream.CopyToAsync(Stream.Null);

        public string Xdotool(params string[] args)
        {
            var r = Tool.Run(Patience, new Dictionary<string, string> { ["DISPLAY"] = Display }, "xdotool", args);
            Assert.True(r.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {r.Error}");
            return r.Output;
        }

        /// <summary>Waits until no window of the process can be seen (xdotool finds no viewable one).</summary>
        public void WaitUntilOffScreen(int pid)
        {
            var clock = Stopwatch.StartNew();
            while (Tool.Run(Patience, new Dictionary<string, string> { ["DISPLAY"] = Display }, "xdotool", "search", "--onlyvisible", "--pid", pid.ToString()).ExitCode == 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the window stayed on the screen");
                Thread.Sleep(50);
            }
        }

        public void Dispose()
        {
            foreach (var p in new[] { _manager, _server })
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(5000);
                p.Dispose();
            }
        }
    }

    /// <summary>The real program in a window on the given display, its output collected as it comes.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();
        private readonly StringBuilder _errors = new();

        private RunningGame(Process process) => _process = process;

        public static RunningGame Start(string display, params string[] args)
        {
            var home = DesktopProgram.TempDir();
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var process = Launch("dotnet", new Dictionary<string, string> { ["DISPLAY"] = display, ["HOME"] = home }, [DesktopProgram.Dll, .. args]);
            var game = new RunningGame(process);
            process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (game._output) game._output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (game._errors) game._errors.AppendLine(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return game;
        }

        public int Id => _process.Id;
        public bool HasExited => _process.HasExited;
        public int ExitCode => _process.ExitCode;
        public string Errors { get { lock (_errors) return _errors.ToString(); } }

        // Real time on purpose: this waits on another process, not on game time.
        public void WaitForOutput(string line)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                lock (_output) if (_output.ToString().Contains(line, StringComparison.Ordinal)) return;
                Assert.False(_process.HasExited, $"the game ended before it said \"{line}\": {Errors}");
                Assert.True(clock.Elapsed < Patience, $"the game never said \"{line}\": {Errors}");
                Thread.Sleep(20);
            }
        }

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout)) return false;
            _process.WaitForExit();   // the output read to its end
            return true;
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    private static Process Launch(string file, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["TMPDIR"] = TempFolders.New("tmp");
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
