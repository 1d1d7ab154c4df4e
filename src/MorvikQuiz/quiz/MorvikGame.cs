using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

// Placeholder with the public operations other components call; the portrait quiz replaces the bodies.
public sealed class MorvikGame : Component
{
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;
    public int moneyyy;
    public void PlayGame() { }
    public void ExitMenu() { }
    public void OnClickPlay() { }
    public void questionsGenerate() { }
    public void questionsGenerateRus() { }
    public void ButtonAnswers(int index) { }
    public void Help() { }
    public void ButtosActive() { }
    public void ScoreUp() { }
    public void Again() { }
    public void Continue() { }
    public void SKippp() { }
    public void MoneyPlus() { }
    public void MoneyBuy() { }
}
