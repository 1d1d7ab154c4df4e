using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The four answer buttons of a screen and their labels: puts what the rules dealt on screen, hides what a 50/50
/// takes away and lights and marks the right answer after a wrong one. The arrays are the screen's own scene fields.
/// </summary>
internal static class AnswerBoard
{
    /// <summary>The clip that lights the right answer's button after a wrong tap; it stays lit until the next deal.</summary>
    public const string RevealClip = "TrueAnswer";

    /// <summary>
    /// A new question starts clean: every button back at rest, unmarked and on screen (a hint's hidden buttons belong
    /// to the question it was bought for), the dealt answers on the labels, blanks where a record has fewer.
    /// </summary>
    public static void Show(AnswerSlots slots, TextElement?[] labels, Button?[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i]?.GameObject.Animation?.Stop(ClipPose.Neutral);
            AnswerMarks.Clear(buttons[i]?.GameObject);
        }
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label) label.Text = slots.TextAt(i);
        ShowAll(buttons);
    }

    public static void ShowAll(Button?[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.GameObject.SetActive(true);
    }

    /// <summary>The 50/50: two buttons that do not hold the right answer leave the screen.</summary>
    public static void HideTwoWrong(AnswerSlots slots, IShownAnswers shown, Button?[] buttons)
    {
        Span<bool> hide = stackalloc bool[slots.Count];
        slots.TwoWrong(shown, hide);
        for (int i = 0; i < hide.Length && i < buttons.Length; i++)
            if (hide[i]) buttons[i]?.GameObject.SetActive(false);
    }

    /// <summary>Lights and marks every shown button that holds the right answer.</summary>
    public static void RevealRight(GameRuntime runtime, AnswerSlots slots, IShownAnswers shown, Button?[] buttons)
    {
        for (int i = 0; i < buttons.Length && i < shown.Count; i++)
            if (slots.IsRight(shown, i) && buttons[i] is { } button && button.GameObject.ActiveSelf)
            {
                SceneSteps.Play(runtime, button.GameObject, RevealClip);
                AnswerMarks.Mark(button.GameObject, right: true);
            }
    }
}
