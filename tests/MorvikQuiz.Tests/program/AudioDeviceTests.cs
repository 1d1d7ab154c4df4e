namespace MorvikQuiz.Tests.Program;

public class AudioDeviceTests
{
    private static DesktopProgram.Result RunWindow(string home)
    {
        var dir = DesktopProgram.TempDir();
        return DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["HOME"] = home },
            "--frames", "20", "--data-dir", dir, "--ads", "offline");
    }

    /// <summary>ALSA's null device stands in for a sound card: every clip loads and plays through the real audio path.</summary>
    [Fact]
    public void With_a_sound_device_every_clip_loads()
    {
        DesktopProgram.RequireDisplay();
        var home = DesktopProgram.TempDir();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var r = RunWindow(home);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("audio: 9 sounds loaded", r.Output);
        Assert.DoesNotContain("no sound device", r.Output);
        Assert.DoesNotContain("could not be closed", r.Error);
    }

    /// <summary>Without any device the game runs silently and says so once; neither ALSA nor raylib adds to it.</summary>
    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_with_one_line()
    {
        DesktopProgram.RequireDisplay();
        var home = DesktopProgram.TempDir();
        // A device that does not exist, so the machine's own card (if any) is not used.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        var r = RunWindow(home);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Single(r.Output.Split('\n'), l => l.StartsWith("audio: ", StringComparison.Ordinal));
        Assert.Contains("audio: no sound device found; the game runs silently", r.Output);
        Assert.DoesNotContain(r.Error.Split('\n'), l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(r.Output.Split('\n'), l => l.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
    }
}
