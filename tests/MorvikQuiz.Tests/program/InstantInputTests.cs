using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// Real X input sent to the real window: clicks and keys released within one frame must act, each exactly once.
/// What acted is read back from the preferences file the game writes as it goes. They run alone: other tests' windows
/// open at the same place on the same screen and would take the input.
/// </summary>
[Collection(Alone)]
public class InstantInputTests
{
    public const string Alone = "real window input";

    [CollectionDefinition(Alone, DisableParallelization = true)]
    public sealed class AloneCollection;

    public sealed record Style(string Name, string[] Click);

    public static TheoryData<Style> ClickStyles => new()
    {
        new Style("instant", new[] { "click", "1" }),
        new Style("held 100 ms", new[] { "mousedown", "1", "sleep", "0.1", "mouseup", "1" }),
    };

    /// <summary>Each click on the sound switch flips the stored flag once: none lost, none doubled.</summary>
    [Theory]
    [MemberData(nameof(ClickStyles))]
    public void Every_click_on_the_sound_switch_flips_it_once(Style style)
    {
        RequireTools();
        using var game = RunningGame.Start();
        var sound = Centre("CanMenu/Sound");
        int expected = 0;
        for (int i = 0; i < 5; i++)
        {
            game.Xdotool(new[] { "mousemove", "--window", game.Window, X(sound), Y(sound) }.Concat(style.Click).ToArray());
            expected = 1 - expected;
            game.WaitForStored(PrefKeys.Soundd, expected, $"{style.Name} click {i + 1}");
        }
        game.Xdotool("key", "Escape");
        game.WaitForExit();
        Assert.Equal(expected, game.Stored(PrefKeys.Soundd));
    }

    /// <summary>A click on RU stores the language; quick Tab and Return presses focus and press English; a quick Escape quits.</summary>
    [Fact]
    public void Instant_clicks_and_keys_choose_the_language_and_quit()
    {
        RequireTools();
        using var game = RunningGame.Start();
        var russian = Centre("CanMenu/Russian");
        game.Xdotool("mousemove", "--window", game.Window, X(russian), Y(russian), "click", "1");
        game.WaitForStored(PrefKeys.Language, 1, "the click on RU");

        var keys = new List<string> { "key" };
        keys.AddRange(Enumerable.Repeat("Tab", FocusSteps("CanMenu/English")));
        keys.Add("Return");
        game.Xdotool(keys.ToArray());
        game.WaitForStored(PrefKeys.Language, 0, "Tab to EN and Return");

        game.Xdotool("key", "Escape");
        game.WaitForExit();
        Assert.Equal(0, game.Stored(PrefKeys.Language));
    }

    /// <summary>A click on a game window lying over another acts on the top one only.</summary>
    [Fact]
    public void A_click_acts_only_on_the_window_on_top()
    {
        RequireTools();
        using var below = RunningGame.Start();
        using var above = RunningGame.Start();
        var sound = Centre("CanMenu/Sound");
        above.Xdotool("mousemove", "--window", above.Window, X(sound), Y(sound), "click", "1");
        above.WaitForStored(PrefKeys.Soundd, 1, "the click on the top window");

        above.Xdotool("key", "Escape");
        above.WaitForExit();
        below.Xdotool("key", "Escape");
        below.WaitForExit();
        Assert.NotEqual(1, below.Stored(PrefKeys.Soundd));
    }

    /// <summary>
    /// A first launch in the window comes up on the introduction: a click on Next, a Tab to Skip and Return leave it,
    /// and it is stored as seen.
    /// </summary>
    [Fact]
    public void A_first_launch_shows_the_introduction_and_mouse_and_keys_leave_it()
    {
        RequireTools();
        using var game = RunningGame.Start(firstLaunch: true);
        var intro = new TestGame(introduceNewPlayer: true);
        intro.RunFrames(2);
        Assert.True(intro.Scene.Intro.IsOpen);
        var next = WorldTransform.Of(intro.Runtime.FindPath("CanIntro/Panel/Next")!).Center;
        game.Xdotool("mousemove", "--window", game.Window, X(next), Y(next), "click", "1");
        intro.Tap("CanIntro/Panel/Next");
        // From nothing in focus, Tab reaches Skip after every control above it.
        int tabs = intro.Runtime.ReachableButtons().FindIndex(b => b.GameObject.Path == "CanIntro/Panel/Skip") + 1;
        Assert.True(tabs > 0);
        var keys = new List<string> { "key" };
        keys.AddRange(Enumerable.Repeat("Tab", tabs));
        keys.Add("Return");
        game.Xdotool(keys.ToArray());
        game.WaitForStored(IntroCards.SeenKey, 1, "Next clicked, then Tab to Skip and Return");

        game.Xdotool("key", "Escape");
        game.WaitForExit();
    }

    private static void RequireTools()
    {
        DesktopProgram.RequireDisplay();
        Assert.True(Tool.Exists("xdotool"), "xdotool is missing: tools/install-deps.sh installs it");
    }

    private static Vector2 Centre(string path)
    {
        var game = new TestGame();
        return WorldTransform.Of(game.Runtime.FindPath(path)!).Center;
    }

    /// <summary>How many Tab presses take the focus from nothing to this control on the menu.</summary>
    private static int FocusSteps(string path)
    {
        var game = new TestGame();
        var target = game.Runtime.FindPath(path)!;
        int index = game.Runtime.ReachableButtons().FindIndex(b => b.GameObject == target);
        Assert.True(index >= 0, path + " cannot take the focus");
        return index + 1;
    }

    // The window opens at the design size, so design points are window pixels.
    private static string X(Vector2 p) => ((int)p.X).ToString();
    private static string Y(Vector2 p) => ((int)p.Y).ToString();

    private sealed class RunningGame : IDisposable
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
        private readonly Process _process;
        private readonly string _dir;
        private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly System.Text.StringBuilder _errors = new();

        public string Window { get; }

        private RunningGame(string dir)
        {
            _dir = dir;
            var home = DesktopProgram.TempDir();
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.Environment["HOME"] = home;
            // The sound server's sockets go into a folder of this test run, so the run removes them too.
            psi.Environment["TMPDIR"] = TempFolders.New("tmp");
            psi.Environment["MORVIK_TRACE_STARTUP"] = "1";
            foreach (var a in new[] { DesktopProgram.Dll, "--data-dir", dir, "--ads", "offline", "--seed", "1" }) psi.ArgumentList.Add(a);
            _process = Process.Start(psi)!;
            _process.OutputDataReceived += (_, _) => { };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_errors) _errors.AppendLine(e.Data);
                if (e.Data.Contains("first frame drawn", StringComparison.Ordinal)) _firstFrame.TrySetResult();
            };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
            Assert.True(_firstFrame.Task.Wait(Patience), "the game drew no first frame: " + Errors);
            Window = Xdotool("search", "--sync", "--pid", _process.Id.ToString()).Split('\n')[0].Trim();
        }

        /// <summary>A player's game: past the introduction, unless this is to be the first launch.</summary>
        public static RunningGame Start(bool firstLaunch = false)
        {
            var dir = DesktopProgram.TempDir();
            if (!firstLaunch) File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), $"{{\"{IntroCards.SeenKey}\": 1}}");
            return new RunningGame(dir);
        }

        private string Errors { get { lock (_errors) return _errors.ToString(); } }

        public string Xdotool(params string[] args)
        {
            var r = Tool.Run(Patience, "xdotool", args);
            Assert.True(r.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {r.Error}");
            return r.Output;
        }

        /// <summary>The value in the preferences file, or null while there is no readable file.</summary>
        public int? Stored(string key)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, FilePreferenceStore.FileName)));
                return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
            }
            catch (Exception e) when (e is IOException or JsonException) { return null; }
        }

        // Real time on purpose: this waits on another process and its background writer, not on game time.
        public void WaitForStored(string key, int value, string what)
        {
            var clock = Stopwatch.StartNew();
            while (Stored(key) != value)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{what} did not act: \"{key}\" is {Stored(key)?.ToString() ?? "unstored"}, not {value}");
                Assert.False(_process.HasExited, $"the game ended early: {Errors}");
                Thread.Sleep(20);
            }
        }

        public void WaitForExit()
        {
            Assert.True(_process.WaitForExit(Patience), "Escape did not quit the game");
            Assert.True(_process.ExitCode == 0, $"exit {_process.ExitCode}: {Errors}");
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}
