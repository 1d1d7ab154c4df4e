using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>A text whose typeface follows the language, as the main lose title's does.</summary>
public sealed class FontByLanguage : Component, ILanguageFollower
{
    public FontRef English = Theme.Bold;
    public FontRef Russian = Theme.Bold;

    public void ApplyLanguage(GameLanguage language)
    {
        var text = GameObject.GetComponent<TextElement>();
        if (text is not null) text.Font = language == GameLanguage.Russian ? Russian : English;
    }
}
