namespace MorvikQuiz.Engine;

/// <summary>A question by the table it came from and its id there, as the answer history names it.</summary>
public readonly record struct RecordKey(string Mode, string RecordId);

/// <summary>A record the player got wrong in a counted mode: how often, when last, and where practice has it.</summary>
/// <param name="Misses">Wrong answers to it outside practice.</param>
/// <param name="LastMissedAt">The latest of them, Unix milliseconds.</param>
/// <param name="Box">Its practice box (0 when never practised).</param>
/// <param name="BoxSetAt">When the box was last set, Unix milliseconds (0 when never practised).</param>
public readonly record struct MissedRecord(RecordKey Record, int Misses, long LastMissedAt, int Box, long BoxSetAt);

/// <summary>One counted daily run: its local calendar day, how many of how many were right, a mark per question.</summary>
/// <param name="Marks">One character per question in order: '1' right, '0' wrong.</param>
public sealed record DailyResult(DateOnly Day, int Right, int Questions, string Marks, long FinishedAt);

/// <summary>A record the player marked as looking wrong, in the language it was shown in.</summary>
public readonly record struct RecordFlag(RecordKey Record, string Language, long FlaggedAt);

/// <summary>A flagged record's line in the export: how often and when last.</summary>
public readonly record struct FlagCount(RecordKey Record, string Language, int Count, DateOnly LastDay);

/// <summary>One mode's figures: games are runs with an answer in it; the best run is the most right answers in one.</summary>
public readonly record struct ModeFigures(string Mode, int Games, int Answers, int Right, int BestRun);

/// <summary>One local calendar day's answers.</summary>
public readonly record struct DayFigures(DateOnly Day, int Answers, int Right);

/// <summary>Everything the statistics screen shows, read in one go.</summary>
/// <param name="LastDays">Oldest first, one entry per day of the asked span, days without answers included.</param>
/// <param name="MostMissed">Most misses first.</param>
/// <param name="DailyDays">Every day with a counted daily run, oldest first.</param>
public sealed record HistoryFigures(
    IReadOnlyList<ModeFigures> Modes,
    IReadOnlyList<DayFigures> LastDays,
    IReadOnlyList<MissedRecord> MostMissed,
    int Flags,
    IReadOnlyList<DateOnly> DailyDays)
{
    public static readonly HistoryFigures Empty = new(
        Array.Empty<ModeFigures>(), Array.Empty<DayFigures>(), Array.Empty<MissedRecord>(), 0, Array.Empty<DateOnly>());
}

/// <summary>
/// What the game keeps for the player beyond single answers (practice boxes, daily runs, flags) and what it reads
/// back. Writes are queued and return at once, like <see cref="IAnswerHistory.Record"/>. Reads run off the frame
/// thread: a screen keeps the task and shows its result on the first frame after it completes; a failed read
/// completes with an empty result and one log line, never a fault.
/// </summary>
public interface IPlayerRecords
{
    /// <summary>False when nothing is kept (no data folder, a second copy of the game): screens say so.</summary>
    bool IsKept { get; }

    /// <summary>Sets a record's practice box; the time is stamped when it is queued.</summary>
    void SetPracticeBox(RecordKey record, int box);

    /// <summary>Keeps a daily run; a day already kept keeps its first result.</summary>
    void KeepDaily(DailyResult result);

    void Flag(RecordFlag flag);

    /// <summary>Every record missed outside practice, most recent miss first, with its practice box.</summary>
    Task<IReadOnlyList<MissedRecord>> MissedRecordsAsync();

    /// <summary>Every counted daily run, oldest first.</summary>
    Task<IReadOnlyList<DailyResult>> DailyResultsAsync();

    /// <summary>The statistics screen's data: <paramref name="days"/> local days ending with <paramref name="today"/>.</summary>
    /// <param name="utcOffset">The local offset the days are counted in.</param>
    Task<HistoryFigures> FiguresAsync(DateOnly today, TimeSpan utcOffset, int days, int mostMissed);

    /// <summary>Every flagged record with its count, for the export.</summary>
    Task<IReadOnlyList<FlagCount>> FlagsAsync();
}

/// <summary>A run that keeps nothing: every read is empty.</summary>
public sealed class NoPlayerRecords : IPlayerRecords
{
    public static readonly NoPlayerRecords Instance = new();

    private NoPlayerRecords() { }

    public bool IsKept => false;

    public void SetPracticeBox(RecordKey record, int box) { }

    public void KeepDaily(DailyResult result) { }

    public void Flag(RecordFlag flag) { }

    public Task<IReadOnlyList<MissedRecord>> MissedRecordsAsync() => Task.FromResult<IReadOnlyList<MissedRecord>>(Array.Empty<MissedRecord>());

    public Task<IReadOnlyList<DailyResult>> DailyResultsAsync() => Task.FromResult<IReadOnlyList<DailyResult>>(Array.Empty<DailyResult>());

    public Task<HistoryFigures> FiguresAsync(DateOnly today, TimeSpan utcOffset, int days, int mostMissed) => Task.FromResult(HistoryFigures.Empty);

    public Task<IReadOnlyList<FlagCount>> FlagsAsync() => Task.FromResult<IReadOnlyList<FlagCount>>(Array.Empty<FlagCount>());
}

/// <summary>
/// Keeps the writes in memory and answers reads with what a test set (tests, scripted screenshots). Reads complete at
/// once unless <see cref="HoldReads"/> is set; then they complete when <see cref="ReleaseReads"/> is called, so a
/// test can see a screen before and after its data arrives.
/// </summary>
public sealed class MemoryPlayerRecords : IPlayerRecords
{
    private readonly List<Action> _heldReads = new();

    public bool IsKept { get; set; } = true;

    public bool HoldReads { get; set; }

    public Dictionary<RecordKey, int> Boxes { get; } = new();

    public List<DailyResult> Daily { get; } = new();

    public List<RecordFlag> Flags { get; } = new();

    /// <summary>What <see cref="MissedRecordsAsync"/> answers; <see cref="SetPracticeBox"/> updates the boxes in it.</summary>
    public List<MissedRecord> Missed { get; } = new();

    public HistoryFigures Figures { get; set; } = HistoryFigures.Empty;

    public void SetPracticeBox(RecordKey record, int box)
    {
        Boxes[record] = box;
        int at = Missed.FindIndex(m => m.Record == record);
        if (at >= 0) Missed[at] = Missed[at] with { Box = box };
    }

    public void KeepDaily(DailyResult result)
    {
        if (!Daily.Exists(d => d.Day == result.Day)) Daily.Add(result);
    }

    public void Flag(RecordFlag flag) => Flags.Add(flag);

    public Task<IReadOnlyList<MissedRecord>> MissedRecordsAsync() => Answer<IReadOnlyList<MissedRecord>>(() => Missed.ToArray());

    public Task<IReadOnlyList<DailyResult>> DailyResultsAsync() =>
        Answer<IReadOnlyList<DailyResult>>(() => Daily.OrderBy(d => d.Day).ToArray());

    public Task<HistoryFigures> FiguresAsync(DateOnly today, TimeSpan utcOffset, int days, int mostMissed) => Answer(() => Figures);

    public Task<IReadOnlyList<FlagCount>> FlagsAsync() => Answer<IReadOnlyList<FlagCount>>(() => Flags
        .GroupBy(f => (f.Record, f.Language))
        .Select(g => new FlagCount(g.Key.Record, g.Key.Language, g.Count(),
            DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(g.Max(f => f.FlaggedAt)).UtcDateTime)))
        .ToArray());

    /// <summary>Completes every read held so far.</summary>
    public void ReleaseReads()
    {
        var held = _heldReads.ToArray();
        _heldReads.Clear();
        foreach (var complete in held) complete();
    }

    private Task<T> Answer<T>(Func<T> read)
    {
        if (!HoldReads) return Task.FromResult(read());
        var pending = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _heldReads.Add(() => pending.SetResult(read()));
        return pending.Task;
    }
}
