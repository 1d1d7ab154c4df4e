using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

public sealed class VictoryGame : Component
{
}
