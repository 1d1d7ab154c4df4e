using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Rules;

/// <summary>
/// A mode's best under its stored key, as last read: a score is written only when strictly greater, and the key
/// is read back after every write so what shows is what the store holds.
/// </summary>
public sealed class ModeBest(string key)
{
    public string Key { get; private set; } = key;

    /// <summary>Keeps the best under <paramref name="key"/> from now on (another question pack's); read it again before showing it.</summary>
    public void Rekey(string key)
    {
        Key = key;
        LastRead = 0;
    }

    /// <summary>The best as last read from <see cref="Key"/>.</summary>
    public int LastRead { get; private set; }

    public int Load(IPreferenceStore prefs) => LastRead = prefs.GetInt(Key);

    /// <summary>True when <paramref name="score"/> passes the best as last read.</summary>
    public bool IsPassedBy(int score) => score > LastRead;

    /// <summary>Writes a passing score without reading the key back (the best keeps comparing with the old value).</summary>
    public bool StoreIfPassed(IPreferenceStore prefs, int score) => BestScore.StoreIfBetter(prefs, Key, score, LastRead);

    /// <summary>Writes a passing score, then reads the key back as the best to show and compare with.</summary>
    public int Settle(IPreferenceStore prefs, int score)
    {
        StoreIfPassed(prefs, score);
        return Load(prefs);
    }
}

/// <summary>A run's count of points, which stops at the largest stored number instead of wrapping.</summary>
public sealed class RunScore
{
    public int Points { get; private set; }

    public int Add() => Points = Saturating.Add(Points, 1);

    public void Reset() => Points = 0;

    /// <summary>Sets the count as a restored or edge state does (tests of the largest numbers).</summary>
    public void Set(int points) => Points = points;
}
