using Raylib_cs;

namespace MorvikQuiz.Tests.Program;

public class WindowSmokeTests
{
    /// <summary>
    /// Opens the real window and checks the screenshot shows a menu, not a blank frame. Without a display it is
    /// skipped with a message, except under CI, where a window that cannot open is a failure.
    /// </summary>
    [Fact]
    public void The_window_opens_and_draws_the_menu()
    {
        DesktopProgram.RequireDisplay();
        var dir = DesktopProgram.TempDir();
        var shot = Path.Combine(dir, "menu.png");
        var r = DesktopProgram.Run(TimeSpan.FromSeconds(90), "--screenshot", shot, "--data-dir", dir, "--ads", "offline", "--seed", "1");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 7)
                for (int x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            // A blank or single-colour frame has a handful of colours; the menu with its pictures has hundreds.
            Assert.True(colours.Count > 100, $"the screenshot looks blank: {colours.Count} colours");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Missing or broken assets and settings are reported, and the game still comes up.</summary>
    [Fact]
    public void Missing_and_broken_assets_are_reported_and_the_game_still_starts()
    {
        DesktopProgram.RequireDisplay();
        var assets = DesktopProgram.TempDir();
        CopyTree(MorvikQuiz.Scene.GameBootstrap.FindAssets(null), assets);
        File.Delete(Path.Combine(assets, "fonts", "DejaVuSans-Bold.ttf"));
        File.Delete(Path.Combine(assets, "ui", "coin.png"));
        File.Delete(Path.Combine(assets, "sounds", "right.wav"));
        File.WriteAllText(Path.Combine(assets, "ui", "star.png"), "not a picture");
        File.WriteAllText(Path.Combine(assets, "settings.json"), "{ broken");
        var dir = DesktopProgram.TempDir();
        var shot = Path.Combine(dir, "menu.png");
        var home = DesktopProgram.TempDir();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["HOME"] = home },
            "--assets", assets, "--screenshot", shot, "--data-dir", dir, "--ads", "offline");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(File.Exists(shot));
        foreach (var line in new[] { "settings: cannot read", "right.wav is missing", "cannot load " + Path.Combine(assets, "ui", "coin.png"),
                                     "cannot load " + Path.Combine(assets, "ui", "star.png"), "DejaVuSans-Bold.ttf is missing; using the regular face" })
            Assert.Contains(line, r.Output);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), true);
    }
}
