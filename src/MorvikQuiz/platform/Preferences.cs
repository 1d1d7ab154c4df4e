namespace MorvikQuiz.Platform;

/// <summary>
/// The game's persistent integers. A key never written reads 0; a read sees the last write at once.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>Makes every write so far durable before returning (used at quit).</summary>
    void Flush();
}

/// <summary>A store that lives only in memory: tests and the headless host without a data folder.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Writes++;
    }

    public void Flush() { }
}

/// <summary>The nine keys the game stores, spelled as the saved files know them.</summary>
public static class PrefKeys
{
    public const string Score1 = "Score1";
    public const string Score2 = "Score2";
    public const string ScoreTest = "ScoreTest";
    public const string ScoreMan = "ScoreMan";
    public const string ScoreYes = "ScoreYes";
    public const string ScoreArc = "ScoreArc";
    public const string Mon1 = "Mon1";
    public const string Language = "Language";
    public const string Soundd = "Soundd";

    public static readonly string[] All = { Score1, Score2, ScoreTest, ScoreMan, ScoreYes, ScoreArc, Mon1, Language, Soundd };
}

/// <summary>The one rule every best score follows.</summary>
public static class BestScore
{
    /// <summary>
    /// Writes <paramref name="score"/> under <paramref name="key"/> only when it is strictly greater than
    /// <paramref name="lastReadBest"/>, the best as the caller last read it. Returns whether it wrote.
    /// </summary>
    public static bool StoreIfBetter(IPreferenceStore prefs, string key, int score, int lastReadBest)
    {
        if (score <= lastReadBest) return false;
        prefs.SetInt(key, score);
        return true;
    }
}
