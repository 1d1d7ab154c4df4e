using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;
using Raylib_cs;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The Windows release as a player meets it, under Wine: the installer from tools/publish-windows.sh installs silently
/// into a fresh Wine prefix, the game starts from the install folder and draws its menu, an instant click on RU is
/// stored in %APPDATA%\MorvikQuiz, Escape quits cleanly, and the uninstaller registered in Apps &amp; Features removes
/// the install folder and the Start-menu entry. Wine gets a virtual screen of its own, so no other test's window can
/// take the click. Without wine or makensis it is skipped, except under CI, which installs them.
/// </summary>
public class WindowsInstallerTests
{
    private const string UninstallKey = @"HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\MorvikQuiz";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_installer_installs_the_game_which_plays_under_wine_and_the_uninstaller_removes_it()
    {
        foreach (var tool in new[] { "wine", "makensis", "Xvfb", "xdotool", "import" })
        {
            if (Tool.Exists(tool)) continue;
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"CI installs {tool} (.ci/run)");
            Assert.Skip($"no {tool} on this machine (tools/install-deps.sh installs it)");
        }
        var steps = Stopwatch.StartNew();
        var times = new List<string>();
        void Lap(string step) { times.Add($"{step} {steps.Elapsed.TotalSeconds:F1} s"); steps.Restart(); }

        string dist = TempFolders.New("windows");
        var built = Tool.Run(TimeSpan.FromMinutes(10), Path.Combine(DesktopProgram.RepoRoot, "tools", "publish-windows.sh"), dist);
        Assert.True(built.ExitCode == 0, "the Windows release was not built:\n" + built.Output + built.Error);
        string setup = Assert.Single(Directory.GetFiles(dist, "MorvikQuiz-*-setup.exe"));
        Assert.Single(Directory.GetFiles(dist, "MorvikQuiz-*-win-x64.zip"));
        AssertCarriesIconAndVersion(Path.Combine(dist, "MorvikQuiz", "MorvikQuiz.Desktop.exe"), setup);
        Lap("build");

        using var wine = WinePrefix.Start();
        Lap("new prefix");
        wine.Run(setup, "/S");
        string installed = wine.UserFolder("AppData", "Local", "Programs", "MorvikQuiz");
        string menuEntry = wine.UserFolder("AppData", "Roaming", "Microsoft", "Windows", "Start Menu", "Programs", "Morvik Quiz.lnk");
        foreach (var file in new[] { "MorvikQuiz.Desktop.exe", "raylib.dll", "LICENCE.txt", "uninstall.exe", Path.Combine("assets", "settings.json") })
            Assert.True(File.Exists(Path.Combine(installed, file)), $"the installer left no {file} in {installed}");
        Assert.True(File.Exists(menuEntry), "no Start-menu entry");
        // A shell link keeps its target's path in both the ANSI and the wide form.
        var link = File.ReadAllBytes(menuEntry);
        Assert.Contains(@"MorvikQuiz\MorvikQuiz.Desktop.exe", System.Text.Encoding.Latin1.GetString(link) + System.Text.Encoding.Unicode.GetString(link));
        var entry = wine.Registry(UninstallKey);
        foreach (var name in new[] { "DisplayName", "DisplayIcon", "Publisher", "DisplayVersion", "UninstallString", "QuietUninstallString" })
            Assert.True(entry.ContainsKey(name), $"Apps & Features gets no {name}: {string.Join(", ", entry.Keys)}");
        Assert.Equal("Morvik Quiz", entry["DisplayName"]);
        Assert.True(Convert.ToInt32(entry["EstimatedSize"], 16) > 1000, "EstimatedSize " + entry["EstimatedSize"]);
        Lap("install");

        string prefs = wine.UserFolder("AppData", "Roaming", "MorvikQuiz", "prefs.json");
        // A player who has seen the introduction: the first launch's cards would cover the menu the test looks at.
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.WriteAllText(prefs, $"{{\"{IntroCards.SeenKey}\": 1}}");
        using (var game = wine.Launch(Path.Combine(installed, "MorvikQuiz.Desktop.exe"), "--ads", "offline", "--seed", "1"))
        {
            game.WaitForFirstFrame(Patience);
            string window = wine.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Morvik Quiz$").Split('\n')[0].Trim();
            AssertShowsTheMenu(wine.Screenshot(window));
            Lap("start and screenshot");

            var russian = WorldTransform.Of(new TestGame().Runtime.FindPath("CanMenu/Russian")!).Center;
            wine.Xdotool("mousemove", "--window", window, ((int)russian.X).ToString(), ((int)russian.Y).ToString(), "click", "1");
            WaitForStored(prefs, PrefKeys.Language, 1, game);
            wine.Xdotool("key", "Escape");
            game.WaitForExit(Patience);
            Assert.Contains("startup: preferences stored", game.Errors);
            Assert.Equal(1, Stored(prefs, PrefKeys.Language));
            Lap("click and quit");
        }

        // The way Apps & Features removes it without asking: the registered quiet command.
        string quiet = entry["QuietUninstallString"];
        Assert.EndsWith(" /S", quiet);
        wine.Run(quiet[..^3].Trim('"'), "/S");
        // The uninstaller runs on from a copy of itself, so that it can remove its own file: wait for it to finish.
        var waited = Stopwatch.StartNew();
        while (Directory.Exists(installed) || File.Exists(menuEntry))
        {
            Assert.True(waited.Elapsed < Patience, $"the uninstaller left {(Directory.Exists(installed) ? string.Join(", ", Directory.GetFileSystemEntries(installed, "*", SearchOption.AllDirectories)) : menuEntry)}");
            Thread.Sleep(100);
        }
        Assert.Empty(wine.Registry(UninstallKey));
        Assert.True(File.Exists(prefs), "the player's progress went with the game");
        Lap("uninstall");
        TestContext.Current.TestOutputHelper?.WriteLine("Wine round trip: " + string.Join(", ", times));
    }

    /// <summary>What Explorer shows of the executable: its icon, and in its properties the product and the installer's version.</summary>
    private static void AssertCarriesIconAndVersion(string exe, string setup)
    {
        if (!Tool.Exists("wrestool")) return; // comes with icoutils, which the build itself needs
        var icons = Tool.Run(TimeSpan.FromMinutes(1), "wrestool", "-l", "--type=14", exe);
        Assert.Contains("group_icon", icons.Output);
        string resource = Path.Combine(TempFolders.New("version"), "version.bin");
        var extracted = Tool.Run(TimeSpan.FromMinutes(1), "wrestool", "-x", "--raw", "--type=16", "--output=" + resource, exe);
        Assert.True(extracted.ExitCode == 0 && File.Exists(resource), "the executable has no version information: " + extracted.Error);
        // The version resource holds its names and values as UTF-16 strings, each padded to four bytes.
        string text = System.Text.Encoding.Unicode.GetString(File.ReadAllBytes(resource));
        string release = Path.GetFileName(setup)["MorvikQuiz-".Length..^"-setup.exe".Length];
        foreach (var (name, value) in new[] { ("ProductName", "Morvik Quiz"), ("CompanyName", "The Morvik Quiz team"), ("ProductVersion", release) })
            Assert.Matches($"{name}\\0+{System.Text.RegularExpressions.Regex.Escape(value)}\\0", text);
    }

    /// <summary>The window as the X server shows it: the menu's own background, with its pictures and texts on it.</summary>
    private static void AssertShowsTheMenu(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var background = Theme.Background;
            int r = (int)MathF.Round(background.R * 255), g = (int)MathF.Round(background.G * 255), b = (int)MathF.Round(background.B * 255);
            var colours = new HashSet<uint>();
            int samples = 0, backgroundSamples = 0;
            for (int y = 0; y < image.Height; y += 7)
                for (int x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    samples++;
                    if (Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) <= 6) backgroundSamples++;
                }
            Assert.True(colours.Count > 100, $"the window looks blank: {colours.Count} colours");
            Assert.True(backgroundSamples > samples / 4, $"the menu's background covers {backgroundSamples} of {samples} samples");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static int? Stored(string prefs, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(prefs));
            return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    // Real time on purpose: this waits on another process and its background writer, not on game time.
    private static void WaitForStored(string prefs, string key, int value, WineProcess game)
    {
        var clock = Stopwatch.StartNew();
        while (Stored(prefs, key) != value)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the instant click did not act: \"{key}\" is {Stored(prefs, key)?.ToString() ?? "unstored"} in {prefs}");
            Assert.False(game.HasExited, "the game ended early: " + game.Errors);
            Thread.Sleep(20);
        }
    }
}
