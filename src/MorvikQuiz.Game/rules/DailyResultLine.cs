using System.Globalization;
using System.Text;

namespace MorvikQuiz.Rules;

/// <summary>
/// The line a daily result is shared as: the run's name and date, the score, a mark per question and the streak,
/// and no answer. The marks are ✓ and ✗, which the game's fonts draw too.
/// </summary>
public static class DailyResultLine
{
    public const char RightMark = '✓';
    public const char WrongMark = '✗';

    /// <param name="name">The run's name, as "Morvik Quiz daily".</param>
    /// <param name="marks">One character per question: '1' right, anything else wrong.</param>
    /// <param name="streak">The streak as worded, as "streak 3".</param>
    public static string Of(string name, DateOnly day, int right, int questions, string marks, string streak)
    {
        var line = new StringBuilder();
        line.Append(name).Append(' ').Append(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(": ")
            .Append(right.ToString(CultureInfo.InvariantCulture)).Append('/').Append(questions.ToString(CultureInfo.InvariantCulture)).Append(' ');
        foreach (char mark in marks) line.Append(mark == '1' ? RightMark : WrongMark);
        return line.Append(' ').Append(streak).ToString();
    }
}
