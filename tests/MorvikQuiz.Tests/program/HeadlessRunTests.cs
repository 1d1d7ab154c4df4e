using MorvikQuiz.Platform;

namespace MorvikQuiz.Tests.Program;

public class HeadlessRunTests
{
    [Fact]
    public void A_scripted_headless_run_switches_the_language_and_the_choice_is_stored_on_quit()
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "lang.txt");
        File.WriteAllText(script, "wait 0.2\ntap CanMenu/Russian\nwait 0.1\nquit\n");
        var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--seed", "3", "--ads", "offline");
        Assert.True(r.ExitCode == 0, r.Error + r.Output);
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out var stored, out var problem), problem);
        Assert.Equal(1, stored[PrefKeys.Language]);

        // Switching back in a second run is stored too.
        File.WriteAllText(script, "tap CanMenu/English\nquit\n");
        r = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--ads", "offline");
        Assert.Equal(0, r.ExitCode);
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out stored, out _));
        Assert.Equal(0, stored[PrefKeys.Language]);
    }
}
