using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>
/// For the history's crash test (MORVIK_TRACE_HISTORY=1): prints every answer handed to the history, numbered, with
/// the wall-clock time and what the file should hold for it, so a file found after a kill can be compared with every
/// answer the game gave before it.
/// </summary>
public sealed class TracingAnswerHistory : IAnswerHistory
{
    private readonly IAnswerHistory _inner;
    private long _answers;

    private TracingAnswerHistory(IAnswerHistory inner) => _inner = inner;

    public static IAnswerHistory Wrap(IAnswerHistory history) =>
        Environment.GetEnvironmentVariable("MORVIK_TRACE_HISTORY") == "1" ? new TracingAnswerHistory(history) : history;

    public long NewRun() => _inner.NewRun();

    // Printed before the answer is handed on, so every answer a killed game's file holds has been printed.
    public void Record(in JudgedAnswer answer)
    {
        Console.Error.WriteLine(string.Join('\t', "history-answer", ++_answers, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            answer.Mode, answer.RecordId, answer.Chosen, answer.Right ? 1 : 0));
        _inner.Record(answer);
    }
}
