using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Words;

/// <summary>
/// A language the game speaks: the number the store keeps for it, its code on the menu, the voice that reads it and
/// its table of words. Every word on screen is looked up through one of these, and a stored number becomes one in
/// one place only, <see cref="FromStored"/>, so every screen reads an unknown number the same way.
/// </summary>
public sealed class GameLanguage
{
    public static readonly GameLanguage English = new(0, "EN", "en", EnglishWords.Table);
    public static readonly GameLanguage Russian = new(1, "RU", "ru", RussianWords.Table);

    // A new language is a table of its own and a line here (and above).
    private static readonly GameLanguage[] Spoken = { English, Russian };

    private GameLanguage(int stored, string code, string voice, WordTable words)
    {
        Stored = stored;
        Code = code;
        Voice = voice;
        Words = words;
    }

    /// <summary>Every language the game speaks.</summary>
    public static IReadOnlyList<GameLanguage> All => Spoken;

    /// <summary>The number kept under "Language" for this language.</summary>
    public int Stored { get; }

    /// <summary>The language's own short name, as its button on the menu and the "RU" badges show it.</summary>
    public string Code { get; }

    public string Voice { get; }
    public WordTable Words { get; }

    public string this[Word word] => Words[word];

    public string Format(Word word, object? value) => Words.Format(word, value);

    public string Count(CountedPhrase phrase, int count) => Words.Count(phrase, count);

    /// <summary>
    /// The language a stored "Language" number stands for. A number no language is stored as (a hand-edited or
    /// damaged store) reads as English, on every screen alike.
    /// </summary>
    public static GameLanguage FromStored(int stored)
    {
        for (int i = 0; i < Spoken.Length; i++)
            if (Spoken[i].Stored == stored) return Spoken[i];
        return English;
    }

    /// <summary>The language the store holds now.</summary>
    public static GameLanguage InStore(IPreferenceStore prefs) => FromStored(prefs.GetInt(PrefKeys.Language));

    public override string ToString() => Code;
}
