using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// Words on screen that follow the player's language: the language switch tells every follower at launch
/// and at each switch (0 English, 1 Russian), so no screen ever mixes the two.
/// </summary>
public interface ILanguageFollower
{
    void ApplyLanguage(int language);
}

/// <summary>A fixed text in both languages, written to the text element on the same object.</summary>
public sealed class LocalizedText : Component, ILanguageFollower
{
    public string English = "";
    public string Russian = "";

    /// <summary>Russian for 1, English otherwise: a stored value the switch does not know still reads as a language.</summary>
    public static string Pick(int language, string english, string russian) => language == 1 ? russian : english;

    public void ApplyLanguage(int language)
    {
        var text = GameObject.GetComponent<TextElement>();
        if (text is not null) text.Text = Pick(language, English, Russian);
    }
}

/// <summary>An object shown in one language only, such as the badge that tells an English player a mode is in Russian.</summary>
public sealed class ShownInLanguage : Component, ILanguageFollower
{
    public int Language;

    public void ApplyLanguage(int language) => GameObject.SetActive(language == Language);
}
