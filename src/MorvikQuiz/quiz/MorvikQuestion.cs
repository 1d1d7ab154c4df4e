using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

// Placeholder with the public operations other components call; the text quiz replaces the bodies.
public sealed class MorvikQuestion : Component
{
    public void PlayGame() { }
    public void ExitMenu() { }
    public void OnClickPlay() { }
    public void questionsGenerate() { }
    public void questionsGenerateEnglish() { }
    public void ButtonAnswers(int index) { }
    public void Help() { }
    public void ButtosActive() { }
    public void ScoreUp() { }
    public void Again() { }
    public void Continue() { }
    public void SKippp() { }
}
