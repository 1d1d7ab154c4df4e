using System.Globalization;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>The program's options, parsed; <see cref="Error"/> is set for anything not understood.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public bool CheckContent { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Where --export-flags writes the flagged records; the program writes it and ends, without a window.</summary>
    public string? ExportFlagsPath { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? AssetsDirectory { get; private set; }
    /// <summary>The --ads value as written, null without one; <see cref="Ads"/> is the same choice, parsed.</summary>
    public string? AdsMode { get; private set; }
    /// <summary>Null without --ads: the settings choose then.</summary>
    public AdsMode? Ads { get; private set; }
    public int? Frames { get; private set; }
    public (int Width, int Height)? WindowSize { get; private set; }
    public List<KeyValuePair<string, string>> Settings { get; } = new();
    public string? Error { get; private set; }

    public const string Usage = """
        Usage: MorvikQuiz.Desktop [options]
          --headless           run without a window (with --script: on game time, as fast as possible)
          --script FILE        play a script: tap PATH | key K | wait SECONDS | shot FILE | texts FILE | log TEXT | expect PATH TEXT | quit
                               (exit code 4 when an expect line finds another text)
                               (game time steps 1/60 s a frame, in a window too)
          --screenshot FILE    save a PNG of the first frames, then quit
          --seed N             seed the random draws (and the simulated ads) so a run repeats exactly
          --data-dir DIR       keep preferences in DIR instead of the user's data folder
          --ads MODE           simulated ads: instant | normal | offline (default: the adsMode setting, else normal)
          --frames N           quit after N frames
          --window-size WxH    open the window at this size (the game area is letterboxed into it)
          --setting KEY=VALUE  override one value of assets/settings.json
          --assets DIR         read assets from DIR (default: next to the program)
          --check-content      check the question tables and exit (1 when a table is broken)
          --export-flags FILE  write the questions marked as looking wrong to FILE as tab-separated lines
                               (record_id, mode, language, count, last_date) and exit (1 when it cannot be written)
          --help               show this text
        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count && c.Error is null; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    string v = args[++i];
                    if (v.Trim().Length > 0) return v;
                    c.Error = $"option {a} needs a value, not an empty one";
                    return null;
                }
                c.Error = $"option {a} needs a value";
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--help": case "-h": c.Help = true; break;
                case "--check-content": c.CheckContent = true; break;
                case "--script":
                    if (Value() is string script)
                    {
                        if (Directory.Exists(script)) c.Error = $"--script: {script} is a folder, not a script file";
                        else c.ScriptPath = script;
                    }
                    break;
                case "--screenshot":
                    if (Value() is string shot)
                    {
                        if (PictureFile.Problem(shot) is string why) c.Error = "--screenshot: " + why;
                        else c.ScreenshotPath = shot;
                    }
                    break;
                case "--data-dir": c.DataDirectory = Value(); break;
                case "--export-flags":
                    if (Value() is string export)
                    {
                        if (Directory.Exists(export) || export.EndsWith('/') || export.EndsWith(Path.DirectorySeparatorChar))
                            c.Error = $"--export-flags: {export} is a folder, not a file to write";
                        else c.ExportFlagsPath = export;
                    }
                    break;
                case "--assets":
                    if (Value() is string assets)
                    {
                        if (Directory.Exists(assets)) c.AssetsDirectory = assets;
                        else c.Error = File.Exists(assets) ? $"--assets: {assets} is a file, not a folder" : $"--assets: there is no folder {assets}";
                    }
                    break;
                case "--seed":
                    if (Value() is string s)
                    {
                        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) c.Seed = seed;
                        else c.Error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{InputExcerpt.Of(s)}\"";
                    }
                    break;
                case "--frames":
                    if (Value() is string f)
                    {
                        if (int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) c.Frames = n;
                        else c.Error = $"--frames needs a positive whole number up to {int.MaxValue}, not \"{InputExcerpt.Of(f)}\"";
                    }
                    break;
                case "--window-size":
                    if (Value() is string ws)
                    {
                        var parts = ws.Split('x');
                        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                            && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
                            c.WindowSize = (w, h);
                        else c.Error = $"--window-size needs WIDTHxHEIGHT between 100 and 8192, not \"{InputExcerpt.Of(ws)}\"";
                    }
                    break;
                case "--ads":
                    if (Value() is string m)
                    {
                        if (m is "instant" or "normal" or "offline" && AdsModes.TryParseMode(m, out var mode))
                        {
                            c.AdsMode = m;
                            c.Ads = mode;
                        }
                        else c.Error = $"--ads must be {AdsModes.Allowed}, not \"{InputExcerpt.Of(m)}\"";
                    }
                    break;
                case "--setting":
                    if (Value() is string kv)
                    {
                        int eq = kv.IndexOf('=');
                        if (eq > 0 && kv[..eq].Trim().Length > 0) c.Settings.Add(new(kv[..eq], kv[(eq + 1)..]));
                        else c.Error = $"--setting needs KEY=VALUE, not \"{InputExcerpt.Of(kv)}\"";
                    }
                    break;
                default:
                    c.Error = $"unknown option: {InputExcerpt.Of(a)}";
                    break;
            }
        }
        return c;
    }
}
