using MorvikQuiz.Engine;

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

    /// <summary>
    /// The file's values, under the MORVIK_ variables of <paramref name="environment"/> (the process's own when
    /// null), under the --setting pairs of <paramref name="overrides"/>.
    /// </summary>
    public static GameSettings Load(string assetsDirectory, IEnumerable<KeyValuePair<string, string>> overrides, Action<string> log,
        IEnumerable<KeyValuePair<string, string>>? environment = null)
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
        ApplyEnvironment(settings, environment ?? EnvironmentOverrides());
        foreach (var (k, v) in overrides)
        {
            // A misspelt key would otherwise be taken without a word and change nothing.
            if (Known.Contains(k, StringComparer.Ordinal) || settings.Values.ContainsKey(k)) settings.Set(k, v);
            else log($"settings: \"{InputExcerpt.Of(k)}\" is not a setting the game knows, so --setting {InputExcerpt.Of(k)}=... changes nothing (known: {string.Join(", ", Known)})");
        }
        return settings;
    }

    /// <summary>Every key the game reads, also when the settings file is missing.</summary>
    public static readonly string[] Known =
    {
        "adsMode", "adsSeed", "bannerUnitId", "coinVideoGameId", "interstitialUnitId", "quickRewardedUnitId",
        "quizHelpAds", "quizRewardedUnitId", "storePageUrl", "videoGameId",
    };

    private static IEnumerable<KeyValuePair<string, string>> EnvironmentOverrides()
    {
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string name && e.Value is string value) yield return new(name, value);
    }

    /// <summary>
    /// MORVIK_&lt;KEY&gt; sets KEY, for every key the game knows and every key the file has, the prefix and the key
    /// matched without regard to case (MORVIK_STOREPAGEURL sets storePageUrl). When two spellings of one key are set,
    /// the one spelled as the key is wins, else the first in ordinal order. Empty values are ignored; variables
    /// naming no such key (MORVIK_REDRAW and the like) are not settings and are left alone.
    /// </summary>
    internal static void ApplyEnvironment(GameSettings settings, IEnumerable<KeyValuePair<string, string>> environment)
    {
        var set = environment
            .Where(p => p.Value.Length > 0 && p.Key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            .Select(p => (Key: p.Key[EnvironmentPrefix.Length..], p.Value))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .ToArray();
        foreach (var key in settings.Values.Keys.Union(Known, StringComparer.Ordinal).ToArray())
        {
            var exact = Array.FindIndex(set, p => p.Key == key);
            var any = exact >= 0 ? exact : Array.FindIndex(set, p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase));
            if (any >= 0) settings.Set(key, set[any].Value);
        }
    }
}
