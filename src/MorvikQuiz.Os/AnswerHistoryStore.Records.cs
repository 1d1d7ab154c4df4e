using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The player's records in the history's file. The writes travel as the answers do (stamped, queued, written by the
/// writer in its batches, under the same rules); the reads run one at a time on a worker, each first writing what
/// waits so it sees every write made before it, then reading on a connection of its own.
/// </summary>
public sealed partial class AnswerHistoryStore : IPlayerRecords
{
    private readonly WriteQueue<RecordWrite> _records = new(MaxWaiting, BatchSize);
    private readonly List<RecordWrite> _waitingRecords = new(BatchSize);
    private readonly ILog _log;
    private readonly HistoryReader _reader;
    // One read at a time, on the thread pool: a second waits for the first without holding a thread.
    private readonly TaskScheduler _readOneAtATime = new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler;

    /// <summary>The records are kept while the answers are: not by a second copy of the game, nor while writes fail.</summary>
    public bool IsKept => IsSaving;

    public void SetPracticeBox(RecordKey record, int box) => Queued(_records.Add(RecordWrite.BoxOf(record, box, _unixMilliseconds())));

    public void KeepDaily(DailyResult result)
    {
        if (result is not null) Queued(_records.Add(RecordWrite.DailyOf(result)));
    }

    public void Flag(RecordFlag flag) => Queued(_records.Add(RecordWrite.FlagOf(flag)));

    public Task<IReadOnlyList<MissedRecord>> MissedRecordsAsync() =>
        Read("the missed records", _reader.MissedRecords, Array.Empty<MissedRecord>());

    public Task<IReadOnlyList<DailyResult>> DailyResultsAsync() =>
        Read("the daily runs", _reader.DailyResults, Array.Empty<DailyResult>());

    public Task<HistoryFigures> FiguresAsync(DateOnly today, TimeSpan utcOffset, int days, int mostMissed) =>
        Read("the statistics", () => _reader.Figures(today, utcOffset, days, mostMissed), HistoryFigures.Empty);

    public Task<IReadOnlyList<FlagCount>> FlagsAsync() =>
        Read("the flags", _reader.Flags, Array.Empty<FlagCount>());

    private Task<T> Read<T>(string what, Func<T> read, T empty) => Task.Factory.StartNew(() =>
    {
        try
        {
            WriteBeforeReading();
            return read();
        }
        catch (Exception e)
        {
            // A screen shows nothing rather than fail: one line says why, and the read answers empty.
            _log.Line($"answer history: cannot read {what} from {FilePath}: {HistoryProblems.WhyUnusable(e, FilePath) ?? HistoryProblems.Describe(e)}; shown as empty");
            return empty;
        }
    }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, _readOneAtATime);

    /// <summary>Writes what waits and opens a file an earlier run left (bringing it to this version), as the writer would.</summary>
    private void WriteBeforeReading()
    {
        lock (_writeGate)
        {
            if (_disposed) return;
            _ = WriteWaiting();
            if (_file.IsOpen) return;
            try { _file.OpenIfThere(); }
            catch (Exception e) { _file.Failed(e); }
        }
    }

    /// <summary>Takes the records that wait into the batch being written (the writer's part, under its gate).</summary>
    private void TakeRecords()
    {
        if (_records.MoveInto(_waitingRecords) is int dropped and > 0) _file.RecordsDropped(dropped);
    }
}
