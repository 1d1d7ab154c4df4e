namespace MorvikQuiz.Scene;

/// <summary>
/// Values the game is configured with rather than built with: ad identifiers and placements and the
/// store-page address. Loaded from the settings file shipped in assets/, overridable per key by
/// MORVIK_&lt;KEY&gt; environment variables or --setting KEY=VALUE.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, string value) => _values[key] = value;

    public IReadOnlyDictionary<string, string> Values => _values;
}

/// <summary>Reads the settings file and applies overrides, reporting what it could not use.</summary>
public static class GameSettingsLoader
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "MORVIK_";

    public static GameSettings Load(string assetsDirectory, IEnumerable<KeyValuePair<string, string>> overrides, Action<string> log)
    {
        var settings = new GameSettings();
        string path = Path.Combine(assetsDirectory, FileName);
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String) settings.Set(p.Name, p.Value.GetString()!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException)
        {
            log($"settings: cannot read {path} ({e.Message}); using built-in defaults");
        }
        foreach (var key in settings.Values.Keys.ToArray())
        {
            var env = Environment.GetEnvironmentVariable(EnvironmentPrefix + key);
            if (!string.IsNullOrEmpty(env)) settings.Set(key, env);
        }
        foreach (var (k, v) in overrides) settings.Set(k, v);
        return settings;
    }
}
