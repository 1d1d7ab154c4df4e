namespace MorvikQuiz.Rules;

/// <summary>What became of a tap on an answer.</summary>
public enum Verdict { NotJudged, Right, Wrong }

/// <summary>
/// The question on screen as the rules see it: it takes one judged tap, only in the language it was dealt in,
/// and a count of deals lets a pending advance tell that a newer question already replaced the one it was for.
/// </summary>
public sealed class QuestionTurn
{
    /// <summary>The language of modes whose questions come in one language only.</summary>
    public const int OneLanguage = 0;

    public int Deals { get; private set; }

    /// <summary>True from a deal until its first judged tap.</summary>
    public bool Open { get; private set; }

    /// <summary>The language of the question on screen; -1 before the first deal.</summary>
    public int DealtLanguage { get; private set; } = -1;

    /// <summary>True once the question on screen had its 50/50: a second one would take nothing more away.</summary>
    public bool HintUsed { get; private set; }

    public void Dealt(int language)
    {
        Deals++;
        Open = true;
        DealtLanguage = language;
        HintUsed = false;
    }

    /// <summary>Spends the question's one 50/50; false when it was spent already.</summary>
    public bool TryUseHint()
    {
        if (HintUsed) return false;
        HintUsed = true;
        return true;
    }

    /// <summary>Claims the question for its one judgement; false when judged already, or dealt in another language.</summary>
    public bool TryClaim(int language)
    {
        if (!Open || DealtLanguage != language) return false;
        Open = false;
        return true;
    }

    /// <summary>The pool ran dry: what is left on screen takes no more answers.</summary>
    public void NothingToDeal() => Open = false;

    /// <summary>True when no question was dealt since the one counted by <paramref name="deal"/>.</summary>
    public bool StillOn(int deal) => Deals == deal;
}
