using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// Keeps a lose screen's two numbers current while it shows, from the frame it comes up (a sequence brings it up,
/// so the numbers are taken after the frame's sequences); hands a text its number only when the number changes.
/// </summary>
public sealed class RunResult : Component
{
    public Func<int> Score = () => 0;
    public Func<int> Best = () => 0;
    public TextElement? ScoreValue;
    public TextElement? BestValue;
    private int _score = int.MinValue;
    private int _best = int.MinValue;

    public override bool WantsLateUpdate => true;

    public override void LateUpdate()
    {
        Show(Score(), ref _score, ScoreValue);
        Show(Best(), ref _best, BestValue);
    }

    private static void Show(int value, ref int shown, TextElement? text)
    {
        if (value == shown || text is null) return;
        shown = value;
        // The score moves on every right answer; the text is only made when the lose screen is drawn.
        text.SetNumber(value);
    }
}
