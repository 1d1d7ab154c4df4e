using System.Diagnostics;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// A fresh Wine prefix (a Windows user's whole C: drive and registry) in a temporary folder, on a virtual screen of its
/// own. Its Wine server stays up while the test runs, so each Windows program starts without waiting for one, and
/// disposing it ends the programs of this prefix and this screen only.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private readonly Process _screen;
    private readonly Dictionary<string, string> _environment;

    private WinePrefix(Process screen, string display, string prefix)
    {
        _screen = screen;
        Display = display;
        Prefix = prefix;
        _environment = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEARCH"] = "win64",
            ["WINEDEBUG"] = "-all",
            // Wine finds the prefix's server through a socket in the temporary folder: one folder for every program.
            ["TMPDIR"] = TempFolders.New("winetmp"),
            ["DISPLAY"] = display,
            // No sound card here: Wine's audio drivers would only fill the output with their complaints.
            ["WINEDLLOVERRIDES"] = "winealsa.drv,winepulse.drv=",
        };
    }

    public string Display { get; }
    public string Prefix { get; }

    public static WinePrefix Start()
    {
        // The screen writes the number it found free on the descriptor given: here its standard output.
        var screen = Process.Start(new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" } })!;
        screen.ErrorDataReceived += (_, _) => { };
        screen.BeginErrorReadLine();
        var number = screen.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out _))
        {
            if (!screen.HasExited) screen.Kill();
            screen.Dispose();
            Assert.Fail("the virtual screen did not start");
        }
        var wine = new WinePrefix(screen, ":" + number.Result, TempFolders.New("wineprefix"));
        try
        {
            // Mono and Gecko are Wine's own stand-ins for .NET and a browser engine; the game needs neither, and
            // without them Wine would ask to download them.
            var booted = wine.RunQuietly("wineboot", ["-i"], new Dictionary<string, string> { ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" });
            Assert.True(booted.ExitCode == 0, "wineboot failed: " + booted.Error);
            // The services the boot started keep its settings (a program then waits ten seconds for its window), so
            // they end with it; the server started next stays up until disposed, and each program starts without
            // waiting for a server of its own.
            wine.Run("wineserver", "-w");
            wine.Run("wineserver", "-p");
            return wine;
        }
        catch
        {
            wine.Dispose();
            throw;
        }
    }

    /// <summary>A folder or file of the Windows user's profile, C:\users\NAME\..., as a Linux path.</summary>
    public string UserFolder(params string[] parts) => Path.Combine([Prefix, "drive_c", "users", Environment.UserName, .. parts]);

    /// <summary>Runs a program of this prefix (a Windows .exe through wine, or a Wine tool) to its end; fails on an error exit.</summary>
    public string Run(string program, params string[] args)
    {
        var r = RunQuietly(program, args);
        Assert.True(r.ExitCode == 0, $"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {r.ExitCode}: {r.Error}");
        return r.Output;
    }

    /// <summary>
    /// Runs it with its output going to files: Wine's background services, started by whichever program needs them
    /// first, live as long as the prefix's server and keep the descriptors they were given, so a pipe would never end.
    /// </summary>
    private DesktopProgram.Result RunQuietly(string program, string[] args, IReadOnlyDictionary<string, string>? overrides = null)
    {
        string dir = TempFolders.New("wine-run");
        var environment = new Dictionary<string, string>(_environment) { ["OUT"] = Path.Combine(dir, "out"), ["ERR"] = Path.Combine(dir, "err") };
        foreach (var (k, v) in overrides ?? new Dictionary<string, string>()) environment[k] = v;
        string[] command = program.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? ["wine", program, .. args] : [program, .. args];
        var r = Tool.Run(TimeSpan.FromMinutes(3), environment, "sh", ["-c", "exec \"$@\" </dev/null >\"$OUT\" 2>\"$ERR\"", "sh", .. command]);
        return new DesktopProgram.Result(r.ExitCode, File.ReadAllText(environment["OUT"]), File.ReadAllText(environment["ERR"]) + r.Error);
    }

    /// <summary>The values of a registry key, by name (their data as reg shows it); empty when there is no such key.</summary>
    public Dictionary<string, string> Registry(string key)
    {
        var r = RunQuietly("reg.exe", ["query", key]);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (r.ExitCode != 0) return values;
        foreach (var line in r.Output.Split('\n'))
        {
            // "    Name    REG_SZ    Data"
            var fields = line.Trim('\r').Split("    ", 4, StringSplitOptions.None);
            if (fields.Length == 4 && fields[0].Length == 0 && fields[2].StartsWith("REG_", StringComparison.Ordinal))
                values[fields[1]] = fields[2] == "REG_DWORD" ? fields[3].Replace("0x", "", StringComparison.Ordinal) : fields[3];
        }
        return values;
    }

    public WineProcess Launch(string exe, params string[] args) => new(_environment, exe, args);

    public string Xdotool(params string[] args)
    {
        var r = Tool.Run(TimeSpan.FromMinutes(1), _environment, "xdotool", args);
        Assert.True(r.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {r.Error}");
        return r.Output;
    }

    /// <summary>A picture of the window as the screen shows it, saved as PNG; its path.</summary>
    public string Screenshot(string window)
    {
        string shot = Path.Combine(TempFolders.New("shot"), "window.png");
        var r = Tool.Run(TimeSpan.FromMinutes(1), _environment, "import", "-display", Display, "-window", window, shot);
        Assert.True(r.ExitCode == 0 && File.Exists(shot), "no screenshot of the window: " + r.Error);
        return shot;
    }

    public void Dispose()
    {
        try { RunQuietly("wineserver", ["-k"]); }
        catch (TimeoutException) { }
        if (!_screen.HasExited) _screen.Kill();
        _screen.Dispose();
    }
}
