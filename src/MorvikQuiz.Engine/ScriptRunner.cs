using System.Globalization;

namespace MorvikQuiz.Engine;

/// <summary>
/// Plays a script of player actions into the runtime, one step per frame:
/// <c>tap PATH</c>, <c>key K</c> (1–9, enter, tab, shift-tab, escape), <c>wait SECONDS</c> (the host's time, which
/// runs on while an ad holds game time still, as a player's does),
/// <c>shot FILE</c>, <c>texts FILE</c> (writes every text on screen, one per line as PATH, a tab and the text, a line
/// break inside a text written as <c>\n</c>), <c>quit</c>, <c>log TEXT</c>, and <c>expect PATH TEXT</c>, which stops the run with an error when
/// the text shown at PATH differs. A tap on an object that is not on screen is skipped with a log line, as a player
/// could not tap it either. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class ScriptRunner
{
    public enum Kind { Tap, Key, Wait, Shot, Texts, Quit, Log, Expect }

    public readonly record struct Command(Kind Kind, string Argument, double Seconds, int Line);

    private readonly List<Command> _commands;
    private int _next;
    private double _waitUntil = double.NegativeInfinity;
    private double _lastNow = double.NegativeInfinity;
    private bool _releaseEscape;

    private ScriptRunner(List<Command> commands) => _commands = commands;

    /// <summary>Every step is done, a last wait included (a script ending in a wait keeps the game running that long).</summary>
    public bool Finished => _next >= _commands.Count && !_releaseEscape && _lastNow >= _waitUntil;

    /// <summary>Parses a script; a malformed line is an error naming the file and line.</summary>
    public static ScriptRunner Parse(IEnumerable<string> lines, string fileName)
    {
        var commands = new List<Command>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            commands.Add(verb switch
            {
                "tap" when arg.Length > 0 => new Command(Kind.Tap, arg, 0, n),
                "key" when IsKnownKey(arg) => new Command(Kind.Key, arg, 0, n),
                "wait" when double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
                    => new Command(Kind.Wait, arg, s, n),
                "shot" when arg.Length > 0 && PictureFile.Problem(arg) is string why
                    => throw new ScriptException($"{fileName}:{n}: cannot take \"{InputExcerpt.Of(line)}\": {why}"),
                "shot" when arg.Length > 0 => new Command(Kind.Shot, arg, 0, n),
                "texts" when arg.Length > 0 => new Command(Kind.Texts, arg, 0, n),
                "quit" when arg.Length == 0 => new Command(Kind.Quit, "", 0, n),
                "log" => new Command(Kind.Log, arg, 0, n),
                "expect" when arg.Length > 0 => new Command(Kind.Expect, arg, 0, n),
                _ => throw new ScriptException($"{fileName}:{n}: cannot understand \"{InputExcerpt.Of(line)}\" (expected tap PATH, key K, wait SECONDS, shot FILE, texts FILE, log TEXT, expect PATH TEXT or quit)"),
            });
        }
        return new ScriptRunner(commands);
    }

    public static ScriptRunner Load(string path)
    {
        if (Directory.Exists(path)) throw new ScriptException($"{path} is a folder, not a script file");
        try { return Parse(File.ReadAllLines(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot read the script: {e.Message}");
        }
    }

    private static bool IsKnownKey(string k) =>
        k is "enter" or "tab" or "shift-tab" or "escape" || (k.Length == 1 && char.IsAsciiDigit(k[0]));

    /// <summary>
    /// Runs script steps due before this frame. Returns after a wait starts or a tap/key is queued,
    /// so each input gets a frame of its own. <paramref name="takeShot"/> saves a picture of the last drawn frame.
    /// </summary>
    public void BeforeFrame(GameRuntime runtime, Action<string> takeShot)
    {
        if (_releaseEscape)
        {
            runtime.Services.Keys.Escape = false;
            _releaseEscape = false;
        }
        double now = runtime.Services.Clock.Now;
        _lastNow = now;
        if (now < _waitUntil) return;
        while (_next < _commands.Count)
        {
            var c = _commands[_next++];
            switch (c.Kind)
            {
                case Kind.Wait:
                    _waitUntil = now + c.Seconds;
                    return;
                case Kind.Tap:
                    var target = runtime.FindPath(c.Argument);
                    if (target is null) throw new ScriptException($"script line {c.Line}: no object at \"{InputExcerpt.Of(c.Argument)}\"");
                    if (!target.ActiveInHierarchy)
                    {
                        runtime.Log.Line($"script line {c.Line}: {c.Argument} is not on screen; tap skipped");
                        break;
                    }
                    runtime.QueueTap(WorldTransform.Of(target).Center);
                    return;
                case Kind.Expect:
                    Expect(runtime, c);
                    break;
                case Kind.Key:
                    PressKey(runtime, c.Argument);
                    return;
                case Kind.Shot:
                    // The picture is of this frame, before any later step acts on it.
                    takeShot(c.Argument);
                    return;
                case Kind.Texts:
                    WriteTexts(runtime, c);
                    break;
                case Kind.Log:
                    runtime.Log.Line(c.Argument);
                    break;
                case Kind.Quit:
                    runtime.Quit();
                    return;
            }
        }
    }

    private static void Expect(GameRuntime runtime, Command c)
    {
        int space = c.Argument.IndexOf(' ');
        string path = space < 0 ? c.Argument : c.Argument[..space];
        string wanted = space < 0 ? "" : c.Argument[(space + 1)..];
        var obj = runtime.FindPath(path) ?? throw new ScriptException($"script line {c.Line}: no object at \"{InputExcerpt.Of(path)}\"");
        var text = obj.GetComponent<TextElement>() ?? obj.FindChild("Text")?.GetComponent<TextElement>()
            ?? throw new ScriptException($"script line {c.Line}: {path} shows no text");
        if (text.Text != wanted)
            throw new ScriptExpectationFailed($"script line {c.Line}: {path} shows \"{InputExcerpt.Of(text.Text)}\", expected \"{InputExcerpt.Of(wanted)}\"");
        runtime.Log.Line($"script line {c.Line}: {path} shows \"{wanted}\" as expected");
    }

    private static void WriteTexts(GameRuntime runtime, Command c)
    {
        var lines = new List<string>();
        foreach (var (path, text) in SceneVisibility.VisibleTexts(runtime))
            lines.Add(path + "\t" + text.Replace("\t", " ").Replace("\r", "").Replace("\n", "\\n"));
        try
        {
            File.WriteAllLines(c.Argument, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"script line {c.Line}: cannot write the texts to {c.Argument}: {e.Message}");
        }
        runtime.Log.Line($"script line {c.Line}: {lines.Count} texts written to {c.Argument}");
    }

    private void PressKey(GameRuntime runtime, string key)
    {
        switch (key)
        {
            case "enter": runtime.QueueKey(KeyCodes.Press); break;
            case "tab": runtime.QueueKey(KeyCodes.Next); break;
            case "shift-tab": runtime.QueueKey(KeyCodes.Previous); break;
            case "escape":
                // Held for one frame, as a real key would be.
                runtime.Services.Keys.Escape = true;
                _releaseEscape = true;
                break;
            default: runtime.QueueKey(key[0]); break;
        }
    }
}

/// <summary>A script that cannot be parsed or played: the message names the line.</summary>
public class ScriptException : Exception
{
    public ScriptException(string message) : base(message) { }
}

/// <summary>An <c>expect</c> line found another text on screen.</summary>
public sealed class ScriptExpectationFailed : ScriptException
{
    public ScriptExpectationFailed(string message) : base(message) { }
}
