using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// What a portrait shows, said before its answers so the portrait quiz can be played without seeing it. It tells
/// what is drawn and never names the character.
/// </summary>
public sealed record PortraitDescription(string English, string Russian)
{
    public string In(GameLanguage language) => language == GameLanguage.Russian ? Russian : English;
}
