namespace MorvikQuiz.Tests.Program;

/// <summary>
/// Bad arguments, folders and scripts given to the real program: each ends with a clear message and exit 2 (or the
/// content check's 1), or plays on with a sound fallback and one line saying so; never a stack trace.
/// </summary>
public class BadInputRunTests
{
    public static TheoryData<string, string[], string?, bool, int, string> Runs => new()
    {
        // what; arguments ({dir}: a fresh folder, {file}: a file in it, {script}: a script of the next column); script;
        // needs a window; exit code; what the program says
        { "empty data folder name", new[] { "--headless", "--frames", "3", "--data-dir", "" }, null, false, 2, "option --data-dir needs a value, not an empty one" },
        { "script is a folder", new[] { "--headless", "--script", "{dir}" }, null, false, 2, "is a folder, not a script file" },
        { "script is missing", new[] { "--headless", "--script", "{dir}/none.txt" }, null, false, 2, "cannot read the script" },
        { "script taps nothing", new[] { "--headless", "--script", "{script}", "--data-dir", "{dir}" }, "tap CanMenu/Nothing\nquit", false, 2, "no object at \"CanMenu/Nothing\"" },
        { "script shot not a picture", new[] { "--headless", "--script", "{script}" }, "shot {dir}\nquit", false, 2, "is a folder, not a picture file" },
        { "screenshot is a folder", new[] { "--screenshot", "{dir}" }, null, false, 2, "is a folder, not a picture file" },
        { "assets folder missing", new[] { "--headless", "--assets", "{dir}/none" }, null, false, 2, "there is no folder" },
        { "assets folder empty", new[] { "--headless", "--frames", "1", "--assets", "{dir}", "--data-dir", "{dir}" }, null, false, 1, "the game will not start with them" },
        { "misspelt setting", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}", "--setting", "storePageURL=https://a.example" }, null, false, 0, "\"storePageURL\" is not a setting the game knows" },
        { "unknown ads mode setting", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}", "--setting", "adsMode=bogus" }, null, false, 0, "settings: adsMode \"bogus\" is not instant, normal or offline; using normal" },
        { "ads seed setting not a number", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}", "--setting", "adsSeed=abc" }, null, false, 0, "settings: adsSeed \"abc\" is not a whole number from -2147483648 to 2147483647; using " },
        { "seed out of range", new[] { "--seed", "99999999999" }, null, false, 2, "--seed needs a whole number from" },
        { "data folder is a file", new[] { "--headless", "--frames", "3", "--data-dir", "{file}" }, null, false, 0, "is a file, not a folder" },
        { "data folder under a file", new[] { "--headless", "--frames", "3", "--data-dir", "{file}/sub" }, null, false, 0, "is a file, not a folder" },
        { "data folder cannot be created", new[] { "--headless", "--frames", "3", "--data-dir", "/proc/morvik-none" }, null, false, 0, "progress is not being saved to /proc/morvik-none/prefs.json" },
        { "texts into a folder", new[] { "--headless", "--script", "{script}", "--data-dir", "{dir}" }, "texts {dir}\nquit", false, 2, "cannot write the texts to" },
        { "headless shot", new[] { "--headless", "--script", "{script}", "--data-dir", "{dir}" }, "shot /proc/nope/x.png\nquit", false, 0, "skipped, there is no window" },
        { "screenshot folder cannot be created", new[] { "--screenshot", "/proc/nope/x.png", "--data-dir", "{dir}", "--ads", "offline" }, null, true, 0, "screenshot: could not write /proc/nope/x.png" },
        { "screenshot under a file", new[] { "--screenshot", "{file}/x.png", "--data-dir", "{dir}", "--ads", "offline" }, null, true, 0, "screenshot: could not write" },
        { "flags export is a folder", new[] { "--export-flags", "{dir}" }, null, false, 2, "--export-flags: {dir} is a folder, not a file to write" },
        { "flags export into a missing folder", new[] { "--export-flags", "{dir}/none/flags.tsv", "--data-dir", "{dir}" }, null, false, 1, "--export-flags: cannot write {dir}/none/flags.tsv: its folder does not exist" },
        { "flags export with no history yet", new[] { "--export-flags", "{dir}/flags.tsv", "--data-dir", "{dir}" }, null, false, 0, "no question is flagged yet: {dir}/flags.tsv holds the header line alone" },
        { "script shot cannot be written", new[] { "--script", "{script}", "--data-dir", "{dir}", "--ads", "offline" }, "wait 0.1\nshot /proc/nope/x.png\nshot /proc/nope/y.png\nquit", true, 0, "screenshot: could not write /proc/nope/y.png" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_bad_input_gets_a_clear_answer_and_never_a_stack_trace(string what, string[] args, string? script, bool window, int exit, string said)
    {
        if (window) DesktopProgram.RequireDisplay();
        var dir = DesktopProgram.TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "not a folder");
        string Fill(string a) => a.Replace("{dir}", dir).Replace("{file}", file).Replace("{script}", Path.Combine(dir, "play.txt"));
        if (script is not null) File.WriteAllText(Path.Combine(dir, "play.txt"), Fill(script) + "\n");

        var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), args.Select(Fill).ToArray());

        string all = r.Output + r.Error;
        Assert.True(r.ExitCode == exit, $"{what}: exit {r.ExitCode}\n{all}");
        Assert.Contains(Fill(said), all);
        Assert.DoesNotContain("Unhandled exception", all);
        Assert.DoesNotContain("   at ", all);
        // A failing save is one line, however often the game writes.
        Assert.InRange(all.Split('\n').Count(l => l.Contains("progress is not being saved")), 0, 1);
        Assert.InRange(all.Split('\n').Count(l => l.Contains("screenshot: could not write")), 0, 2);
    }

    // 5,000 characters: far more than a message may quote, and every cut of it is a different text.
    private static readonly string Long = string.Concat(Enumerable.Range(0, 1000).Select(i => $"{i:0000}."));

    public static TheoryData<string, string[], string?, string?, int, string> LongInputs => new()
    {
        // what; arguments ({dir}: a fresh folder, {long}: the long text, {assets}: a copy of the game's tables in
        // {dir}); a file written in {dir} before the run; its text; exit code; the bad input the message quotes
        { "script line", new[] { "--headless", "--script", "{dir}/play.txt" }, "play.txt", "jump {long}\nquit\n", 2, "jump {long}" },
        { "script tap", new[] { "--headless", "--script", "{dir}/play.txt", "--data-dir", "{dir}" }, "play.txt", "tap CanMenu/{long}\nquit\n", 2, "CanMenu/{long}" },
        { "setting without a value", new[] { "--setting", "{long}" }, null, null, 2, "{long}" },
        { "setting the game does not know", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}", "--setting", "{long}=1" }, null, null, 0, "{long}" },
        { "setting value", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}", "--setting", "quizHelpAds={long}" }, null, null, 0, "{long}" },
        { "seed", new[] { "--seed", "{long}" }, null, null, 2, "{long}" },
        { "unknown option", new[] { "--{long}" }, null, null, 2, "--{long}" },
        { "stored value", new[] { "--headless", "--frames", "1", "--data-dir", "{dir}" }, "prefs.json", "{\"Score1\": \"{long}\", \"Mon1\": 3}", 0, "\"{long}" },
        { "table answer", new[] { "--check-content", "--assets", "{assets}" }, "assets/content/text-en.json",
            "[{\"id\":\"t001\",\"question\":\"Who?\",\"answers\":[\"{long}\",\"B\",\"C\",\"D\"]}]", 1, "{long}" },
    };

    /// <summary>A message quotes the first 200 characters of a bad input and an ellipsis, however long the input is.</summary>
    [Theory]
    [MemberData(nameof(LongInputs))]
    public void A_long_bad_input_is_quoted_cut_short(string what, string[] args, string? file, string? text, int exit, string quoted)
    {
        var dir = DesktopProgram.TempDir();
        var assets = Path.Combine(dir, "assets");
        string Fill(string a) => a.Replace("{dir}", dir).Replace("{assets}", assets).Replace("{long}", Long);
        if (args.Any(a => a.Contains("{assets}")))
        {
            var content = Path.Combine(MorvikQuiz.Scene.GameBootstrap.FindAssets(null), "content");
            Directory.CreateDirectory(Path.Combine(assets, "content"));
            foreach (var table in Directory.GetFiles(content)) File.Copy(table, Path.Combine(assets, "content", Path.GetFileName(table)));
        }
        if (file is not null) File.WriteAllText(Path.Combine(dir, file), Fill(text!));

        var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), args.Select(Fill).ToArray());

        string all = r.Output + r.Error;
        string input = Fill(quoted);
        Assert.True(r.ExitCode == exit, $"{what}: exit {r.ExitCode}\n{all}");
        Assert.Contains(input[..200] + "…", all);
        Assert.DoesNotContain(input[..201], all);
        Assert.DoesNotContain("   at ", all);
    }
}
