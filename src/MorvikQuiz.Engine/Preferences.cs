namespace MorvikQuiz.Engine;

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
    // Room for every key the game stores, as the file store has, so a test of a new player's first answers sees
    // what the game does, not the table growing.
    private readonly Dictionary<string, int> _values = new(32, StringComparer.Ordinal);

    public int Writes { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Writes++;
    }

    public void Flush() { }
}
