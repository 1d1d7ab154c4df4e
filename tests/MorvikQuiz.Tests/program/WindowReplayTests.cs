namespace MorvikQuiz.Tests.Program;

public class WindowReplayTests
{
    /// <summary>
    /// One script, run in a window and headless: what the player can read is the same at every step, also at the
    /// moments a rule's wait ends (the next question 0.5 s after an answer, the lose screen after the lose delay).
    /// </summary>
    [Fact]
    public void A_script_in_a_window_decides_every_frame_as_the_headless_run_of_it()
    {
        DesktopProgram.RequireDisplay();
        string[] Play(bool headless)
        {
            var dir = DesktopProgram.TempDir();
            var script = Path.Combine(dir, "play.txt");
            var steps = new List<string>();
            int shot = 0;
            string Texts() => "texts " + Path.Combine(dir, $"{shot++}.tsv");
            steps.AddRange(new[] { "wait 0.1", Texts(), "tap CanMenu/PortraitMode", "wait 0.45", Texts(), "wait 0.6", Texts() });
            for (int answer = 1; answer <= 3; answer++)
                steps.AddRange(new[] { $"key {answer}", "wait 0.5", Texts(), "wait 0.4", Texts() });
            steps.Add("quit");
            File.WriteAllLines(script, steps);
            var args = new List<string> { "--script", script, "--data-dir", dir, "--seed", "7", "--ads", "offline" };
            if (headless) args.Insert(0, "--headless");
            var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), args.ToArray());
            Assert.True(r.ExitCode == 0, r.Error + r.Output);
            return Enumerable.Range(0, shot).Select(i => $"step {i}\n" + File.ReadAllText(Path.Combine(dir, $"{i}.tsv"))).ToArray();
        }

        var window = Play(headless: false);
        var headless = Play(headless: true);
        Assert.Equal(headless, window);
    }
}
