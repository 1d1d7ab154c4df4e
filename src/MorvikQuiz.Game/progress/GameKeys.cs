namespace MorvikQuiz.Progress;

/// <summary>The game's own keys beside the runtime's focus and press keys.</summary>
public static class GameKeys
{
    /// <summary>Says the question on screen again.</summary>
    public const char Repeat = 'r';

    /// <summary>The gamepad's back button on the menu: the first press asks, a second one soon after quits.</summary>
    public const char QuitAsked = '\u0004';
}
