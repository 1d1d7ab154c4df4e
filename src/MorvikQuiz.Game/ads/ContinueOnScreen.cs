using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>
/// The continue that either main quiz's lose screen pays for: the portrait quiz while its screen is up, then,
/// independently, the text quiz while its screen is. A missing reference is reported by <c>missing</c> and skipped.
/// </summary>
internal static class ContinueOnScreen
{
    public static void Grant(Func<object?, string, bool> missing, SceneObject? portraitScreen, MorvikGame? portrait,
        SceneObject? textScreen, MorvikQuestion? text)
    {
        if (!missing(portraitScreen, "the portrait screen") && portraitScreen!.ActiveInHierarchy && !missing(portrait, "the portrait quiz")) portrait!.Continue();
        if (!missing(textScreen, "the text screen") && textScreen!.ActiveInHierarchy && !missing(text, "the text quiz")) text!.Continue();
    }
}
