using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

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
