using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The marks a judged answer's button carries besides its colour: a check on the right answer (tapped, or lit after a
/// wrong tap), a cross on a wrong one. They show from the judgement until the next question is dealt, so a player who
/// cannot tell the green from the red still sees which is which.
/// </summary>
public sealed class AnswerMarks : Component
{
    /// <summary>The clip a mark pops in with.</summary>
    public const string ClipName = "AnswerMark";

    public SceneObject check = null!;
    public SceneObject cross = null!;

    /// <summary>Which mark shows now: true the check, false the cross, null none.</summary>
    public bool? Showing => check.ActiveSelf ? true : cross.ActiveSelf ? false : null;

    public void Show(bool right)
    {
        var shown = right ? check : cross;
        (right ? cross : check).SetActive(false);
        if (shown.ActiveSelf) return;
        shown.SetActive(true);
        shown.Animation?.Play(ClipName);
    }

    public void Clear()
    {
        check.SetActive(false);
        cross.SetActive(false);
    }

    /// <summary>Marks a judged button; a button built without marks is left as it is.</summary>
    public static void Mark(SceneObject? button, bool right) => button?.GetComponent<AnswerMarks>()?.Show(right);

    public static void Clear(SceneObject? button) => button?.GetComponent<AnswerMarks>()?.Clear();
}
