namespace MorvikQuiz.Tests.Program;

/// <summary>
/// Frames redrawn only where they changed must look exactly like frames drawn whole. With MORVIK_REDRAW_CHECK=1
/// the game reads back every patched frame, draws the same frame whole, reads it again and counts the pixels that
/// differ; here it plays through the menu with its effects, both quizzes with right and wrong answers, the rank
/// screen and the coin panel.
/// </summary>
public class RedrawTests
{
    /// <summary>A window size and the play between the launch and the quit.</summary>
    public static TheoryData<string, string> Plays => new()
    {
        { "540x960", "wait 1.2|tap CanMenu/PortraitMode|wait 0.8|key 1|wait 0.8|key 2|wait 0.8|key 3|wait 1.2" },
        { "700x900", "wait 0.6|tap CanMenu/TextMode|wait 0.8|key 1|wait 0.8|key 4|wait 1.2" },
        { "540x960", "wait 0.6|tap CanMenu/RankButton|wait 1.0|tap CanRank/Back|wait 0.6|tap CanMenu/CoinShop|wait 1.0" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Patched_frames_match_whole_redraws_pixel_for_pixel(string windowSize, string play)
    {
        DesktopProgram.RequireDisplay();
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllLines(script, play.Split('|').Append("quit"));
        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(120),
            new Dictionary<string, string> { ["MORVIK_REDRAW"] = "partial", ["MORVIK_REDRAW_CHECK"] = "1" },
            "--script", script, "--window-size", windowSize, "--data-dir", dir, "--ads", "instant", "--seed", "4");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var summary = r.Output.Split('\n').SingleOrDefault(l => l.StartsWith("redraw check:", StringComparison.Ordinal) && l.Contains("patched frames"));
        Assert.True(summary is not null, "no redraw check summary:\n" + r.Output);
        var differing = r.Output.Split('\n').Where(l => l.Contains("pixels differ from a whole redraw")).ToList();
        Assert.True(differing.Count == 0, string.Join('\n', differing.Take(10)));
        Assert.EndsWith(", 0 pixels differed", summary!.TrimEnd());
        int frames = int.Parse(summary.Split(' ')[2]);
        Assert.True(frames > 100, $"only {frames} patched frames were compared");
    }
}
