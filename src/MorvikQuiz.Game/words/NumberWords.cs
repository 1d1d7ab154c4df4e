using MorvikQuiz.Engine;

namespace MorvikQuiz.Words;

/// <summary>
/// A text with one number in it ("Question {0}"), split where the number stands, so a label can show each new number
/// without a string made per number: the words are split once per language, the number is put in when drawn.
/// </summary>
public readonly record struct NumberWords(string Before, string After)
{
    private const string Slot = "{0}";

    public static NumberWords Of(GameLanguage language, Word word)
    {
        string text = language[word];
        int at = text.IndexOf(Slot, StringComparison.Ordinal);
        return at < 0 ? new NumberWords(text, "") : new NumberWords(text[..at], text[(at + Slot.Length)..]);
    }

    public void Show(TextElement text, int value) => text.SetNumber(Before, value, After);
}
