namespace MorvikQuiz.Rules;

/// <summary>The pauses every mode's rules keep, in seconds of game time.</summary>
public static class RuleTimes
{
    /// <summary>From a right answer to the next question.</summary>
    public const double NextQuestion = 0.5;

    /// <summary>From a wrong answer to the lose screen in the portrait and text quizzes.</summary>
    public const double MainQuizLose = 0.4;

    /// <summary>From a wrong answer to the lose screen in the quick modes and the arcade run.</summary>
    public const double QuickModeLose = 0.55;

    /// <summary>From leaving the menu for a main quiz to the start sound.</summary>
    public const double StartSound = 0.45;
}
