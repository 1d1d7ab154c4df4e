namespace MorvikQuiz.Quiz;

/// <summary>One finding of the content check: where it is and what is wrong. Errors stop the game from starting.</summary>
public sealed record ContentProblem(string File, int Entry, string Message, bool IsError = true)
{
    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {File}{(Entry >= 0 ? $" entry {Entry}" : "")}: {Message}";
}
