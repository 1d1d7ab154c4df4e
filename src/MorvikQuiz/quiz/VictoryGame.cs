using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

// Placeholder with the public operations other components call; the quick modes replace the bodies.
public sealed class VictoryGame : Component
{
    public void Help() { }
    public void SkipQuestion() { }
    public void SkipQuestionMan() { }
    public void SkipQuestionYes() { }
    public void Continue() { }
}
