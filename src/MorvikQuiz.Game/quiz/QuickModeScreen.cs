using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// One quick mode's screen over the rules core: its round, its best and the labels it writes. The scene fields
/// stay the controller's own; a screen only names which of them are its.
/// </summary>
public abstract class QuickModeScreen
{
    private readonly Func<TextElement?> _questionLabel;
    private readonly Func<TextElement?> _bestLabel;

    private protected QuickModeScreen(QuickMode mode, string bestKey, Func<TextElement?> questionLabel, Func<TextElement?> bestLabel)
    {
        Mode = mode;
        Best = new ModeBest(bestKey);
        _questionLabel = questionLabel;
        _bestLabel = bestLabel;
    }

    public QuickMode Mode { get; }

    public ModeBest Best { get; }

    public abstract QuestionTurn Turn { get; }

    public abstract int PoolCount { get; }

    public TextElement? QuestionLabel => _questionLabel();

    public TextElement? BestLabel => _bestLabel();

    /// <summary>A full pool and a new question on screen.</summary>
    public void Restart(GameRuntime runtime)
    {
        Refill();
        DealNext(runtime);
    }

    /// <summary>
    /// The next question from what the pool holds, on screen. With nothing left the run is won: "You Win" is logged
    /// and the last question stays, taking no more answers.
    /// </summary>
    public bool DealNext(GameRuntime runtime)
    {
        var question = Deal(runtime);
        if (question is null)
        {
            runtime.Log.Line("You Win");
            return false;
        }
        SceneSteps.Write(runtime, QuestionLabel, question);
        return true;
    }

    /// <summary>The question on screen leaves the pool unanswered; the next one shows. False when none was left.</summary>
    public bool Skip(GameRuntime runtime)
    {
        RemoveCurrent();
        return DealNext(runtime);
    }

    private protected abstract void Refill();

    /// <summary>Deals the next record and returns its question, or null when the pool is empty.</summary>
    private protected abstract string? Deal(GameRuntime runtime);

    private protected abstract void RemoveCurrent();
}

/// <summary>The four-answer quick test.</summary>
public sealed class QuickTestScreen : QuickModeScreen, IShownAnswers
{
    private readonly VictoryGame _owner;

    internal QuickTestScreen(VictoryGame owner, string bestKey)
        : base(QuickMode.Test, bestKey, () => owner.Spawnquestion, () => owner.MaxScoreTest)
    {
        _owner = owner;
    }

    public FourAnswerRound<ModTests> Round { get; } = new();

    public override QuestionTurn Turn => Round.Turn;

    public override int PoolCount => Round.Pool.Count;

    public Verdict Judge(int slot) => Round.Judge(this, slot);

    /// <summary>Lights the right answer after a wrong one.</summary>
    internal void RevealRight(GameRuntime runtime) => AnswerBoard.RevealRight(runtime, Round.Slots, this, _owner.butts);

    /// <summary>The 50/50 on the question on screen.</summary>
    public void HideTwoWrong()
    {
        if (Round.Current is not null && Round.Turn.TryUseHint()) AnswerBoard.HideTwoWrong(Round.Slots, this, _owner.butts);
    }

    // The answers as the buttons show them now: what a tap is judged by.
    int IShownAnswers.Count => Math.Min(_owner.QuestionAnswer.Length, _owner.butts.Length);

    string? IShownAnswers.TextOn(int slot) => _owner.butts[slot] is null ? null : _owner.QuestionAnswer[slot]?.Text;

    private protected override void Refill() => Round.Refill(_owner.questionsTestss);

    private protected override string? Deal(GameRuntime runtime)
    {
        var record = Round.DealNext(runtime.Random, _owner.questionsTestss);
        if (record is null) return null;
        if (Round.Overflowed) runtime.WarnOnce("quick test: a record has more answers than the screen has buttons");
        AnswerBoard.Show(Round.Slots, _owner.QuestionAnswer, _owner.butts);
        return record.questionnnTest;
    }

    private protected override void RemoveCurrent() => Round.RemoveCurrent();
}

/// <summary>A two-button quick mode: man/woman or yes/no.</summary>
public sealed class TwoButtonScreen<T> : QuickModeScreen where T : class, ITwoAnswerRecord
{
    private readonly Func<T[]> _table;
    private readonly Func<T, string> _question;
    private readonly Func<SceneObject?> _first;
    private readonly Func<SceneObject?> _second;

    internal TwoButtonScreen(QuickMode mode, string bestKey, Func<T[]> table, Func<T, string> question,
        Func<TextElement?> questionLabel, Func<TextElement?> bestLabel, Func<SceneObject?> first, Func<SceneObject?> second)
        : base(mode, bestKey, questionLabel, bestLabel)
    {
        _table = table;
        _question = question;
        _first = first;
        _second = second;
    }

    public TwoAnswerRound<T> Round { get; } = new();

    public override QuestionTurn Turn => Round.Turn;

    public override int PoolCount => Round.Pool.Count;

    /// <summary>Judges a tap on the first (0) or the second (1) button.</summary>
    public Verdict Judge(int button) => Round.Judge(button);

    private protected override void Refill() => Round.Refill(_table());

    /// <summary>The next record's question; a dealt question finds both buttons unmarked.</summary>
    private protected override string? Deal(GameRuntime runtime)
    {
        if (Round.DealNext(runtime.Random, _table()) is not { } record) return null;
        AnswerMarks.Clear(_first());
        AnswerMarks.Clear(_second());
        return _question(record);
    }

    private protected override void RemoveCurrent() => Round.RemoveCurrent();
}
