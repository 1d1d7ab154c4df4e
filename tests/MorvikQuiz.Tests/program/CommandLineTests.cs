using MorvikQuiz.Os;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;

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

    private static readonly string Folder = Path.GetTempPath().TrimEnd('/');
    private static readonly string AFile = typeof(CommandLineTests).Assembly.Location;

    /// <summary>Every option with a value, with its bad values: empty, missing, wrong type, out of range, a folder for a file.</summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { new[] { "--script" }, "option --script needs a value" },
        { new[] { "--script", "" }, "option --script needs a value, not an empty one" },
        { new[] { "--script", Folder }, $"--script: {Folder} is a folder, not a script file" },
        { new[] { "--screenshot" }, "option --screenshot needs a value" },
        { new[] { "--screenshot", " " }, "option --screenshot needs a value, not an empty one" },
        { new[] { "--screenshot", Folder }, $"--screenshot: {Folder} is a folder, not a picture file" },
        { new[] { "--screenshot", "shots/" }, "--screenshot: shots/ is a folder" },
        { new[] { "--screenshot", "menu.jpg" }, "--screenshot: menu.jpg does not end in .png" },
        { new[] { "--seed", "" }, "option --seed needs a value, not an empty one" },
        { new[] { "--seed", "1.5" }, "--seed needs a whole number" },
        { new[] { "--seed", "99999999999" }, "--seed needs a whole number from -2147483648 to 2147483647" },
        { new[] { "--data-dir" }, "option --data-dir needs a value" },
        { new[] { "--data-dir", "" }, "option --data-dir needs a value, not an empty one" },
        { new[] { "--ads", "" }, "option --ads needs a value, not an empty one" },
        { new[] { "--ads", "INSTANT" }, "--ads must be instant, normal or offline" },
        { new[] { "--frames", "-3" }, "--frames needs a positive whole number" },
        { new[] { "--frames", "ten" }, "--frames needs a positive whole number" },
        { new[] { "--frames", "99999999999" }, "--frames needs a positive whole number up to 2147483647" },
        { new[] { "--window-size" }, "option --window-size needs a value" },
        { new[] { "--window-size", "800" }, "--window-size needs WIDTHxHEIGHT" },
        { new[] { "--window-size", "99x600" }, "--window-size needs WIDTHxHEIGHT between 100 and 8192" },
        { new[] { "--window-size", "800x9000" }, "--window-size needs WIDTHxHEIGHT between 100 and 8192" },
        { new[] { "--window-size", "+800x600" }, "--window-size needs WIDTHxHEIGHT" },
        { new[] { "--window-size", "axb" }, "--window-size needs WIDTHxHEIGHT" },
        { new[] { "--setting", "" }, "option --setting needs a value, not an empty one" },
        { new[] { "--setting", "=x" }, "--setting needs KEY=VALUE" },
        { new[] { "--setting", " =x" }, "--setting needs KEY=VALUE" },
        { new[] { "--assets" }, "option --assets needs a value" },
        { new[] { "--assets", "" }, "option --assets needs a value, not an empty one" },
        { new[] { "--assets", "/nonexistent/assets" }, "--assets: there is no folder /nonexistent/assets" },
        { new[] { "--assets", AFile }, $"--assets: {AFile} is a file, not a folder" },
        { new[] { "--export-flags" }, "option --export-flags needs a value" },
        { new[] { "--export-flags", Folder }, $"--export-flags: {Folder} is a folder, not a file to write" },
        { new[] { "--headless=yes" }, "unknown option: --headless=yes" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Every_option_names_its_bad_value(string[] args, string message)
    {
        var c = CommandLine.Parse(args);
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
    [InlineData("--headless", null, null)]
    [InlineData("--ads instant", AdsMode.Instant, null)]
    [InlineData("--seed 5", null, 5)]
    [InlineData("--ads normal --seed -2", AdsMode.Normal, -2)]
    public void The_ads_mode_and_seed_are_left_to_the_settings_unless_given(string args, AdsMode? mode, int? seed)
    {
        var c = CommandLine.Parse(args.Split(' '));
        Assert.Null(c.Error);
        Assert.Equal((mode, seed), (c.Ads, c.Seed));
    }

    [Theory]
    [InlineData("jump CanMenu", 1)]
    [InlineData("tap", 1)]
    [InlineData("wait soon", 1)]
    [InlineData("wait -1", 1)]
    [InlineData("key F13", 1)]
    [InlineData("# a comment\n\nquit now", 3)]
    [InlineData("key", 1)]
    [InlineData("key enterr", 1)]
    [InlineData("wait", 1)]
    [InlineData("wait NaN", 1)]
    [InlineData("wait Infinity", 1)]
    [InlineData("wait 1e400", 1)]
    [InlineData("shot", 1)]
    [InlineData("expect", 1)]
    [InlineData("texts", 1)]
    public void A_malformed_script_line_is_named_by_file_and_line(string script, int line)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(script.Split('\n'), "play.txt"));
        Assert.StartsWith($"play.txt:{line}: cannot understand", e.Message);
    }

    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("log a\nwait 0.5", 30)]
    public void A_script_ending_in_a_wait_keeps_the_game_running_that_long(string script, int frames)
    {
        var game = new TestGame();
        long ran = HeadlessHost.Run(game.Runtime, game.Clock, ScriptRunner.Parse(script.Split('\n'), "play.txt"), null);
        Assert.InRange(ran, frames, frames + 2);
    }

    [Theory]
    [InlineData("shot out.jpg", "does not end in .png")]
    [InlineData("shot shots/", "is a folder, not a picture file")]
    public void A_shot_that_cannot_name_a_picture_is_refused_before_the_run(string script, string why)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(new[] { script }, "play.txt"));
        Assert.StartsWith("play.txt:1: cannot take", e.Message);
        Assert.Contains(why, e.Message);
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
