using System.Diagnostics;
using System.Runtime.InteropServices;
using MorvikQuiz.Desktop;

namespace MorvikQuiz.Tests.Program;

// Skipping the table sets a variable in the C library's environment, for the rest of the process.
[Collection(ProcessWideState.Name)]
public class ComposeTableTests
{
    [Fact]
    public void The_window_library_reads_an_empty_table_and_programs_the_process_starts_do_not()
    {
        string? players = Environment.GetEnvironmentVariable("XCOMPOSEFILE");
        ComposeTable.SkipLoading();
        // The C library's environment is what Xlib reads when the window opens.
        Assert.Equal(players ?? "/dev/null", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE\0"u8.ToArray())));
        new ProcessStartInfo("true").Environment.TryGetValue("XCOMPOSEFILE", out var passedOn);
        Assert.Equal(players, passedOn);
    }

    [Fact]
    public void The_link_opener_the_game_starts_gets_the_players_environment()
    {
        DesktopProgram.RequireDisplay();
        string dir = DesktopProgram.TempDir();
        string seen = Path.Combine(dir, "seen.txt");
        string opener = Path.Combine(dir, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nenv > '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string script = Path.Combine(dir, "rate.txt");
        File.WriteAllLines(script, ["wait 0.3", "tap CanMenu/English", "tap CanMenu/RateButton", "wait 0.6", "quit"]);
        var environment = new Dictionary<string, string> { ["PATH"] = dir + ":" + Environment.GetEnvironmentVariable("PATH") };

        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(60), environment,
            "--data-dir", Path.Combine(dir, "data"), "--ads", "offline", "--script", script);

        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(File.Exists(seen), "the store page's opener was not started: " + r.Error);
        string? players = Environment.GetEnvironmentVariable("XCOMPOSEFILE");
        var passedOn = File.ReadAllLines(seen).FirstOrDefault(l => l.StartsWith("XCOMPOSEFILE=", StringComparison.Ordinal));
        Assert.Equal(players is null ? null : "XCOMPOSEFILE=" + players, passedOn);
    }

    // The name as C's bytes: the C library's own copy of the environment, not .NET's.
    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint GetEnv(byte[] name);
}
