using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// A screen's answer labels as the rules read them. The arrays are read at every call: they are scene fields,
/// filled after the controller is made.
/// </summary>
internal sealed class ShownAnswers(Func<TextElement?[]> labels, Func<Button?[]> buttons) : IShownAnswers
{
    public int Count => Math.Min(labels().Length, buttons().Length);

    public string? TextOn(int slot) => buttons()[slot] is null ? null : labels()[slot]?.Text;
}
