using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// One mode's questions in play: the pool, the question on screen and its one judgement. Each mode adds how its
/// answers are judged; the adapters put what the round decides on screen.
/// </summary>
public abstract class QuestionRound<T> where T : class
{
    public QuestionPool<T> Pool { get; } = new();
    public QuestionTurn Turn { get; } = new();

    /// <summary>The record on screen (the last one drawn), null before the first draw.</summary>
    public T? Current => Pool.Current;

    /// <summary>A full pool of <paramref name="table"/>, as at the start of a run.</summary>
    public void Refill(IReadOnlyList<T>? table, int language = QuestionTurn.OneLanguage) => Pool.Refill(table, language);

    /// <summary>
    /// Draws and deals the next question of <paramref name="language"/>, or returns null when the pool is empty
    /// (the run is won, and the question on screen takes no more answers). A pool filled in another language is
    /// first refilled from <paramref name="table"/>, so a switch made during a pause never deals a stale record.
    /// </summary>
    public T? DealNext(IRandom random, IReadOnlyList<T>? table, int language = QuestionTurn.OneLanguage)
    {
        if (Pool.Language != language) Pool.Refill(table, language);
        var record = Pool.Draw(random);
        if (record is null)
        {
            Turn.NothingToDeal();
            return null;
        }
        Deal(random, record);
        Turn.Dealt(language);
        return record;
    }

    /// <summary>The answered or skipped question leaves the pool; the next deal cannot meet it again.</summary>
    public void RemoveCurrent() => Pool.RemoveCurrent();

    /// <summary>A full pool and its first question: a run starts over, or is continued after a loss.</summary>
    public T? Restart(IRandom random, IReadOnlyList<T>? table, int language = QuestionTurn.OneLanguage)
    {
        Pool.Refill(table, language);
        return DealNext(random, table, language);
    }

    /// <summary>The question on screen leaves the pool unanswered and the next one is dealt.</summary>
    public T? Skip(IRandom random, IReadOnlyList<T>? table, int language = QuestionTurn.OneLanguage)
    {
        RemoveCurrent();
        return DealNext(random, table, language);
    }

    /// <summary>
    /// The advance after a right answer to the question of deal <paramref name="deal"/>: it leaves the pool and the
    /// next is dealt. False, and nothing done, when a skip or a new start already put a newer question up.
    /// </summary>
    public bool Advance(int deal, IRandom random, IReadOnlyList<T>? table, int language = QuestionTurn.OneLanguage)
    {
        if (!Turn.StillOn(deal)) return false;
        Skip(random, table, language);
        return true;
    }

    private protected virtual void Deal(IRandom random, T record) { }
}

/// <summary>A four-answer mode: portrait quiz, text quiz, quick test.</summary>
public sealed class FourAnswerRound<T> : QuestionRound<T> where T : class, IFourAnswerRecord
{
    public FourAnswerRound(int buttons = 4) => Slots = new AnswerSlots(buttons);

    public AnswerSlots Slots { get; }

    /// <summary>True when the last deal had more answers than buttons (a table the checker should have refused).</summary>
    public bool Overflowed { get; private set; }

    private protected override void Deal(IRandom random, T record) => Overflowed = !Slots.Deal(random, record.Answers);

    /// <summary>
    /// Judges a tap on button <paramref name="slot"/> made in <paramref name="language"/>: only the first tap on a
    /// button that shows an answer, on a question dealt in that language.
    /// </summary>
    public Verdict Judge(IShownAnswers shown, int slot, int language = QuestionTurn.OneLanguage)
    {
        if (!AnswerSlots.IsAnswer(shown, slot) || !Turn.TryClaim(language)) return Verdict.NotJudged;
        return Slots.IsRight(shown, slot) ? Verdict.Right : Verdict.Wrong;
    }
}

/// <summary>A two-button mode: man/woman, yes/no. Each button is judged by its own flag alone.</summary>
public sealed class TwoAnswerRound<T> : QuestionRound<T> where T : class, ITwoAnswerRecord
{
    public Verdict Judge(int button)
    {
        var record = Current;
        if (record is null || !Turn.TryClaim(QuestionTurn.OneLanguage)) return Verdict.NotJudged;
        var flags = record.RightButtons;
        return button >= 0 && button < flags.Length && flags[button] ? Verdict.Right : Verdict.Wrong;
    }
}
