namespace MorvikQuiz.Rules;

/// <summary>
/// One practice round: its questions in order, each answered once, a miss ending nothing. It counts the right
/// answers and the records learnt (moved to <see cref="PracticeBoxes.Learnt"/> by this round).
/// </summary>
public sealed class PracticeRound<T> where T : class
{
    private readonly List<(T Record, int Box)> _questions = new();

    public int Count => _questions.Count;

    /// <summary>The question on screen: those answered before it.</summary>
    public int Position { get; private set; }

    public int Right { get; private set; }

    public int Learnt { get; private set; }

    /// <summary>True once the question on screen was answered; the next waits for the player.</summary>
    public bool Answered { get; private set; }

    public bool Finished => Position >= _questions.Count;

    public T? Current => Finished ? null : _questions[Position].Record;

    /// <summary>A new round of these questions, each in the box it is in now.</summary>
    public void Start(IEnumerable<(T Record, int Box)> questions)
    {
        _questions.Clear();
        _questions.AddRange(questions);
        Position = Right = Learnt = 0;
        Answered = false;
    }

    /// <summary>Counts the one answer to the question on screen; returns its new box, or null when it took no answer.</summary>
    public int? Answer(bool right)
    {
        if (Finished || Answered) return null;
        Answered = true;
        int box = PracticeBoxes.After(_questions[Position].Box, right);
        if (right) Right++;
        if (box >= PracticeBoxes.Learnt) Learnt++;
        return box;
    }

    /// <summary>On to the next question, once the one on screen was answered; false when there is none.</summary>
    public bool Next()
    {
        if (!Answered || Finished) return false;
        Position++;
        Answered = false;
        return !Finished;
    }
}
