using Raylib_cs;

namespace MorvikQuiz.Tests.Program;

public class WindowSmokeTests
{
    /// <summary>
    /// Whether a window can be tested here. Without a display the window tests say they are skipped, except under CI,
    /// where a missing display fails them.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI has no DISPLAY: run the tests under xvfb-run as the README says");
        Console.WriteLine("window tests: SKIPPED, no DISPLAY on this machine (run the tests under xvfb-run to include them)");
        return false;
    }

    /// <summary>
    /// Opens the real window and checks the screenshot shows a menu, not a blank frame. Without a display it is
    /// skipped with a message, except under CI, where a window that cannot open is a failure.
    /// </summary>
    [Fact]
    public void The_window_opens_and_draws_the_menu()
    {
        if (!DisplayAvailable()) return;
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
}
