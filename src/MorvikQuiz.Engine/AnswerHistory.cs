namespace MorvikQuiz.Engine;

/// <summary>One judged answer as the history keeps it.</summary>
/// <param name="Mode">The kind of question, as the game names it ("portrait", "quick-test").</param>
/// <param name="RecordId">The question's id in its table; where the table gives none, its question.</param>
/// <param name="Chosen">The answer the player chose, as its button showed it.</param>
/// <param name="Right">Whether it was the right answer.</param>
/// <param name="Run">The run it was given in, as <see cref="IAnswerHistory.NewRun"/> numbered it when the run began.</param>
public readonly record struct JudgedAnswer(string Mode, string RecordId, string Chosen, bool Right, long Run);

/// <summary>
/// Every answer the game judges, kept for the player. Both calls come from the frame thread and return at once:
/// whatever reaches a disk is written elsewhere, later, and a history that cannot be written never stops the game.
/// </summary>
public interface IAnswerHistory
{
    /// <summary>
    /// The number of a run that starts now: 1, 2, 3 in this run of the game. A history that outlives it keeps each
    /// run apart from those of earlier runs of the game.
    /// </summary>
    long NewRun();

    void Record(in JudgedAnswer answer);
}

/// <summary>A run that keeps no history: no data folder, or a scene run for something else.</summary>
public sealed class NoAnswerHistory : IAnswerHistory
{
    public static readonly NoAnswerHistory Instance = new();

    private long _runs;

    private NoAnswerHistory() { }

    public long NewRun() => Interlocked.Increment(ref _runs);

    public void Record(in JudgedAnswer answer) { }
}

/// <summary>Keeps the answers in memory, in the order given (tests).</summary>
public sealed class MemoryAnswerHistory : IAnswerHistory
{
    private long _runs;

    public List<JudgedAnswer> Answers { get; } = new();

    /// <summary>Runs are numbered 1, 2, 3 in the order they begin.</summary>
    public long NewRun() => ++_runs;

    public void Record(in JudgedAnswer answer) => Answers.Add(answer);
}
