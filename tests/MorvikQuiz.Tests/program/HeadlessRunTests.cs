using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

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

    [Fact]
    public void The_texts_verb_lists_what_is_on_screen_and_nothing_hidden_or_covered()
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "texts.txt");
        string menu = Path.Combine(dir, "menu.tsv"), russian = Path.Combine(dir, "russian.tsv"), quiz = Path.Combine(dir, "quiz.tsv");
        File.WriteAllText(script, $"wait 0.2\ntexts {menu}\ntap CanMenu/Russian\ntexts {russian}\ntap CanMenu/PortraitMode\nwait 1\ntexts {quiz}\nquit\n");
        var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--ads", "offline");
        Assert.True(r.ExitCode == 0, r.Error + r.Output);

        var onMenu = File.ReadAllLines(menu);
        Assert.Contains("CanMenu/Title/Text\tMorvik Quiz", onMenu);
        Assert.Contains("CanMenu/RateButton/rateUs\tRate", onMenu);
        // Closed screens and the hidden Russian indicator's texts are not listed.
        Assert.DoesNotContain(onMenu, l => l.StartsWith("CanGame/", StringComparison.Ordinal) || l.StartsWith("CanLose/", StringComparison.Ordinal));
        Assert.Contains("CanMenu/RateButton/rateUs\tОценить", File.ReadAllLines(russian));

        // The game screen paints over the whole menu: nothing of the menu is listed any more.
        var inQuiz = File.ReadAllLines(quiz);
        Assert.Contains(inQuiz, l => l.StartsWith("CanGame/TextScore\t0/124", StringComparison.Ordinal));
        Assert.DoesNotContain(inQuiz, l => l.StartsWith("CanMenu/", StringComparison.Ordinal));
        Assert.All(inQuiz, l => Assert.Single(l, c => c == '\t'));
    }
}

public class ScriptedGameTests
{
    private static string Prefs(string dir) => Path.Combine(dir, MorvikQuiz.Os.FilePreferenceStore.FileName);

    /// <summary>
    /// A portrait game through the real program: forty answers on keys 1 to 4 in turn, restarting after every loss
    /// (a tap on a lose screen that is not up is skipped), then quit. Forty answers make a right one certain in
    /// practice (all wrong: 0.75^40) and a loss too. A second run shows the stored best on the menu.
    /// </summary>
    [Fact]
    public void A_scripted_portrait_game_scores_loses_restarts_and_a_second_run_shows_the_stored_best()
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "play.txt");
        var lines = new List<string> { "wait 0.3", "tap CanMenu/PortraitMode", "wait 0.6" };
        for (int i = 0; i < 40; i++)
            lines.AddRange(new[] { $"key {1 + i % 4}", "wait 0.7", "tap CanLose/Again", "wait 0.2" });
        lines.Add("quit");
        File.WriteAllLines(script, lines);

        var first = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--seed", "11", "--ads", "offline");
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Contains("CanLose/Again is not on screen; tap skipped", first.Output);   // some answers were right
        Assert.True(MorvikQuiz.Os.FilePreferenceStore.TryRead(Prefs(dir), out var stored, out var problem), problem);
        int best = stored.GetValueOrDefault(PrefKeys.Score1);
        int coins = stored.GetValueOrDefault(PrefKeys.Mon1);
        Assert.InRange(best, 1, 39);        // scored, and lost at least once
        Assert.True(coins >= best, $"{coins} coins for a best of {best}");

        File.WriteAllLines(script, new[] { "wait 0.2", $"expect CanMenu/maxscore1val {best}", $"expect CanMenu/montxt {coins}", "quit" });
        var second = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--ads", "offline");
        Assert.True(second.ExitCode == 0, second.Error);

        File.WriteAllLines(script, new[] { $"expect CanMenu/maxscore1val {best + 1}", "quit" });
        var wrong = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", dir, "--ads", "offline");
        Assert.Equal(4, wrong.ExitCode);
        Assert.Contains($"CanMenu/maxscore1val shows \"{best}\", expected \"{best + 1}\"", wrong.Error);
    }
}
