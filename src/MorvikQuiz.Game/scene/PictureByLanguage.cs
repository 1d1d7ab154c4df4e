using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>A picture whose sprite follows the language, as the captioned mode tiles do.</summary>
public sealed class PictureByLanguage : Component, ILanguageFollower
{
    public Sprite English = null!;
    public Sprite Russian = null!;

    public void ApplyLanguage(GameLanguage language)
    {
        var image = GameObject.GetComponent<ImageElement>();
        if (image is not null) image.Sprite = language == GameLanguage.Russian ? Russian : English;
    }
}
