using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// The four-answer modes' buttons as the rules see them: a deal puts the record's answers on the buttons in random
/// order (a button beyond the answers gets nothing), and a tap is judged by what its button shows.
/// </summary>
public sealed class AnswerSlots
{
    private const int Empty = -1;

    private readonly int[] _answerAt;
    private string[] _answers = [];

    public AnswerSlots(int buttons)
    {
        _answerAt = new int[buttons];
        Array.Fill(_answerAt, Empty);
    }

    public int Count => _answerAt.Length;

    /// <summary>The right answer of the dealt record, null when it has none.</summary>
    public string? RightAnswer => _answers.Length > 0 ? _answers[0] : null;

    /// <summary>
    /// Deals <paramref name="answers"/> onto the buttons: each button, from the first, takes one of the answers
    /// left, chosen uniformly. Returns false when the record has more answers than there are buttons.
    /// </summary>
    public bool Deal(IRandom random, string[] answers)
    {
        _answers = answers;
        // PERF: the answers still to deal, by index, on the stack; a few indices move down by hand.
        Span<int> left = answers.Length <= 8 ? stackalloc int[answers.Length] : new int[answers.Length];
        for (int i = 0; i < left.Length; i++) left[i] = i;
        int count = left.Length;
        for (int slot = 0; slot < _answerAt.Length; slot++)
        {
            if (count == 0)
            {
                _answerAt[slot] = Empty;
                continue;
            }
            int k = random.Range(0, count);
            _answerAt[slot] = left[k];
            count--;
            for (int j = k; j < count; j++) left[j] = left[j + 1];
        }
        return count == 0;
    }

    /// <summary>What button <paramref name="slot"/> shows: an answer, or "" when it holds none.</summary>
    public string TextAt(int slot) => HasAnswer(slot) ? _answers[_answerAt[slot]] : "";

    private bool HasAnswer(int slot) => slot >= 0 && slot < _answerAt.Length && _answerAt[slot] != Empty;

    /// <summary>
    /// True when button <paramref name="slot"/> shows the right answer's words: what the screen shows is what is
    /// judged, so a repeated right answer counts wherever it lies. A blank button is never an answer.
    /// </summary>
    public bool IsRight(IShownAnswers shown, int slot) =>
        IsAnswer(shown, slot) && string.Equals(shown.TextOn(slot), RightAnswer, StringComparison.Ordinal);

    /// <summary>True when button <paramref name="slot"/> is there and shows an answer to tap.</summary>
    public static bool IsAnswer(IShownAnswers shown, int slot) =>
        slot >= 0 && slot < shown.Count && !string.IsNullOrEmpty(shown.TextOn(slot));

    /// <summary>
    /// The 50/50: the first two buttons, in button order, that do not show the right answer. Returns how many it
    /// marked in <paramref name="hide"/> (nothing without a dealt record).
    /// </summary>
    public int TwoWrong(IShownAnswers shown, Span<bool> hide)
    {
        hide.Clear();
        if (RightAnswer is not { } right) return 0;
        int marked = 0;
        for (int slot = 0; slot < shown.Count && slot < hide.Length && marked < 2; slot++)
        {
            if (shown.TextOn(slot) is not { } text || string.Equals(text, right, StringComparison.Ordinal)) continue;
            hide[slot] = true;
            marked++;
        }
        return marked;
    }
}

/// <summary>The answers as the buttons show them now; a missing button shows null.</summary>
public interface IShownAnswers
{
    int Count { get; }

    string? TextOn(int slot);
}
