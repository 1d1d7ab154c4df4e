using MorvikQuiz.Platform;

namespace MorvikQuiz.Tests.Program;

public class CommandLineTests
{
    [Theory]
    [InlineData("--frobnicate", "unknown option: --frobnicate")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--seed", "option --seed needs a value")]
    [InlineData("--ads sometimes", "--ads must be instant, normal or offline")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--setting novalue", "--setting needs KEY=VALUE")]
    [InlineData("--script --headless", "option --script needs a value")]
    public void Bad_options_give_a_clear_message(string args, string message)
    {
        var c = CommandLine.Parse(args.Split(' '));
        Assert.NotNull(c.Error);
        Assert.StartsWith(message, c.Error);
    }

    [Fact]
    public void Good_options_are_all_taken()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--script", "s.txt", "--screenshot", "a.png", "--seed", "42", "--data-dir", "/tmp/x", "--ads", "offline", "--setting", "storePageUrl=https://a.example/b?c=d", "--frames", "10" });
        Assert.Null(c.Error);
        Assert.True(c.Headless);
        Assert.Equal(("s.txt", "a.png", 42, "/tmp/x", "offline", 10), (c.ScriptPath, c.ScreenshotPath, c.Seed, c.DataDirectory, c.AdsMode, c.Frames));
        Assert.Equal(new KeyValuePair<string, string>("storePageUrl", "https://a.example/b?c=d"), Assert.Single(c.Settings));
    }

    [Theory]
    [InlineData("jump CanMenu", 1)]
    [InlineData("tap", 1)]
    [InlineData("wait soon", 1)]
    [InlineData("wait -1", 1)]
    [InlineData("key F13", 1)]
    [InlineData("# a comment\n\nquit now", 3)]
    public void A_malformed_script_line_is_named_by_file_and_line(string script, int line)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(script.Split('\n'), "play.txt"));
        Assert.StartsWith($"play.txt:{line}: cannot understand", e.Message);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed x")]
    public void The_program_exits_2_on_an_unknown_or_malformed_option(string args)
    {
        var r = DesktopProgram.Run(TimeSpan.FromSeconds(60), args.Split(' '));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Try --help.", r.Error);
    }

    [Fact]
    public void The_program_exits_2_on_a_malformed_script()
    {
        var dir = DesktopProgram.TempDir();
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "tap CanMenu/English\nfly away\n");
        var r = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--headless", "--script", script, "--data-dir", dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt:2: cannot understand \"fly away\"", r.Error);
    }
}
