namespace MorvikQuiz.Quiz;

/// <summary>One finding of the content check: where it is and what is wrong. Errors stop the game from starting.</summary>
public sealed record ContentProblem(string File, int Entry, string Message, bool IsError = true)
{
    /// <summary>The line of <see cref="File"/> the problem is on; 0 when it is about the whole file.</summary>
    public int Line { get; init; }

    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {File}{(Entry >= 0 ? $" entry {Entry}" : "")}: {Message}";

    /// <summary>As an editor reads it: "folder/file:line: error: entry N: message".</summary>
    public string Located(string folder) =>
        $"{folder}{File}{(Line > 0 ? $":{Line}" : "")}: {(IsError ? "error" : "warning")}: {(Entry >= 0 ? $"entry {Entry}: " : "")}{Message}";
}
