namespace MorvikQuiz.Quiz;

/// <summary>The quick modes the controller runs side by side.</summary>
public enum QuickMode { None, Test, ManWoman, YesNo }

/// <summary>
/// The state of the question on one quick-mode screen: whether it may still be judged, whether it is
/// still in the pool, and which deal it came from. A tap is judged once per question, and a pending
/// advance only moves on from the question it was started for.
/// </summary>
internal sealed class QuickTurn
{
    /// <summary>Counts the questions dealt on this screen; an advance compares it with the deal it answered.</summary>
    public int Deal { get; private set; }

    /// <summary>True from a deal until the first judged tap, or while nothing can be answered.</summary>
    public bool Answerable { get; private set; }

    /// <summary>True while the question on screen still sits in the pool at the stored position.</summary>
    public bool OnScreenInPool { get; private set; }

    public void Dealt()
    {
        Deal++;
        Answerable = true;
        OnScreenInPool = true;
    }

    /// <summary>Claims the question for one judgement; false when it was judged already or none is on show.</summary>
    public bool TryJudge()
    {
        if (!Answerable) return false;
        Answerable = false;
        return true;
    }

    public void Removed() => OnScreenInPool = false;

    /// <summary>The pool ran dry: what is left on screen is not a question any more.</summary>
    public void NothingToDeal() => Answerable = false;
}
