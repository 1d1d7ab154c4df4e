using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// Words on screen that follow the player's language: the language switch tells every follower at launch
/// and at each switch, so no screen ever mixes two languages.
/// </summary>
public interface ILanguageFollower
{
    void ApplyLanguage(GameLanguage language);
}

/// <summary>A fixed text, by its key in the language tables, written to the text element on the same object.</summary>
public sealed class LocalizedText : Component, ILanguageFollower
{
    public Word Key;

    public void ApplyLanguage(GameLanguage language)
    {
        var text = GameObject.GetComponent<TextElement>();
        if (text is not null) text.Text = language[Key];
    }
}

/// <summary>A fixed text with a count in it, its noun agreeing with the count in each language.</summary>
public sealed class CountedText : Component, ILanguageFollower
{
    public CountedPhrase Phrase;
    public int Count;

    public void ApplyLanguage(GameLanguage language)
    {
        var text = GameObject.GetComponent<TextElement>();
        if (text is not null) text.Text = language.Count(Phrase, Count);
    }
}
