using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The answer history in the data folder: a SQLite file, "history.db", beside the preferences. The frame thread only
/// stamps an answer with the time and queues it (<see cref="AnswerQueue"/>); a writer thread of its own takes what
/// waits every <see cref="BatchInterval"/> (sooner at <see cref="BatchSize"/> answers) and writes each batch in one
/// transaction, in WAL mode with a sync at every commit, so a kill at any moment loses at most the batch being
/// gathered. The file follows the store's rules: only the copy of the game that holds the folder's lock writes it
/// (<see cref="FilePreferenceStore.HoldFolder"/>); a file that cannot be used is kept aside as "history.db.damaged"
/// (numbered like the preferences' damaged copies) with one log line, and a new history starts; a folder that cannot
/// be written is said once, the answers wait in memory (up to <see cref="MaxWaiting"/>) and are written when it works
/// again. While answers are not being kept, and for the rest of a run in which a damaged file was set aside,
/// <see cref="IsSaving"/> is false, so the screen's note stays up.
/// </summary>
public sealed partial class AnswerHistoryStore : IAnswerHistory, ISaveStatus, IDisposable
{
    public const string FileName = "history.db";
    public const int BatchSize = 64;
    public const int MaxWaiting = 100_000;
    public static readonly TimeSpan BatchInterval = TimeSpan.FromMilliseconds(250);
    /// <summary>How long after the last answer the writer still looks for new ones before it sleeps until woken.</summary>
    public static readonly TimeSpan IdleBeforeSleep = TimeSpan.FromSeconds(30);

    private readonly WriteQueue<StoredAnswer> _queue = new(MaxWaiting, BatchSize);
    private readonly HistoryFile _file;
    private readonly Func<long> _unixMilliseconds;
    // Set by an answer that finds the writer asleep (and by the stop). While answers come the writer looks for them
    // every batch interval by itself, so a player's answers hand over without a system call on the frame thread.
    private readonly AutoResetEvent _wake = new(false);
    // Set by the answer that fills a batch: the writer stops gathering early.
    private readonly AutoResetEvent _batchFull = new(false);
    // One batch write at a time: the writer's, a flush's or the last one at the end.
    private readonly object _writeGate = new();
    private readonly List<StoredAnswer> _waiting = new(BatchSize);
    private readonly Thread? _writer;
    private long _runs;
    private volatile bool _stopping;
    private volatile bool _asleep;
    private bool _disposed;

    /// <param name="directory">The data folder.</param>
    /// <param name="holdsFolder">Whether this copy of the game may write there (takes the folder's lock when it can).</param>
    /// <param name="unixMilliseconds">The wall clock, for the answers' times.</param>
    /// <param name="writer">False: no writer thread, the answers wait for <see cref="Flush"/> (tests).</param>
    public AnswerHistoryStore(string directory, ILog log, Func<bool> holdsFolder, Func<long>? unixMilliseconds = null, bool writer = true)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new ArgumentException("the data folder is an empty name", nameof(directory));
        _file = new HistoryFile(Path.Combine(Path.GetFullPath(directory), FileName), log, holdsFolder);
        _log = log;
        _reader = new HistoryReader(_file.Path);
        _unixMilliseconds = unixMilliseconds ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        if (!writer) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "history-writer" };
        _writer.Start();
    }

    public string FilePath => _file.Path;

    /// <inheritdoc/>
    public bool IsSaving => _file.IsSaving;

    /// <summary>Answers (and other records) given and not yet taken by the writer.</summary>
    public int Waiting => _queue.Count + _records.Count;

    // Numbered in this run of the game; the file adds the last run it held before, so ids stay unique in it.
    public long NewRun() => ++_runs;

    public void Record(in JudgedAnswer answer) => Queued(_queue.Add(new StoredAnswer(_unixMilliseconds(), answer)));

    /// <summary>Tells the writer of a new entry, now one of <paramref name="waiting"/> (0: dropped).</summary>
    private void Queued(int waiting)
    {
        if (waiting == BatchSize) _batchFull.Set();
        // Read after the queue's lock: a writer that went to sleep before this entry was added is seen asleep here.
        else if (waiting > 0 && _asleep) _wake.Set();
    }

    /// <summary>Writes every answer recorded so far, on the calling thread (never the frame thread): quit and tests.</summary>
    public void Flush() => _ = WriteWaiting();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopping = true;
        _wake.Set();
        _batchFull.Set();
        _writer?.Join(TimeSpan.FromSeconds(10));
        _ = WriteWaiting();
        lock (_writeGate) _file.Dispose();
        _wake.Dispose();
        _batchFull.Dispose();
    }

    private void WriterLoop()
    {
        // A file left by an earlier run is checked at once, so a damaged one is reported at start, not at the first answer.
        lock (_writeGate)
        {
            try { _file.OpenIfThere(); }
            catch (Exception e) { _file.Failed(e); }
        }
        int idleRounds = 0;
        int sleepAfter = (int)(IdleBeforeSleep / BatchInterval);
        while (!_stopping)
        {
            if (idleRounds >= sleepAfter)
            {
                _asleep = true;
                if (_queue.Count == 0 && !_stopping) _wake.WaitOne();
                _asleep = false;
                idleRounds = 0;
            }
            if (!_stopping) _batchFull.WaitOne(BatchInterval);
            idleRounds = WriteWaiting() ? 0 : idleRounds + 1;
        }
    }

    /// <summary>Writes what waits; false when nothing did.</summary>
    private bool WriteWaiting()
    {
        lock (_writeGate)
        {
            if (_queue.MoveInto(_waiting) is int dropped and > 0) _file.Dropped(dropped);
            TakeRecords();
            if (_waiting.Count == 0 && _waitingRecords.Count == 0) return false;
            try
            {
                if (_file.Write(_waiting, _waitingRecords) != HistoryFile.Outcome.Retry)
                {
                    _waiting.Clear();
                    _waitingRecords.Clear();
                }
            }
            catch (Exception e)
            {
                // The writer must outlive anything the disk or the library throws: the game plays on, the answers wait.
                _file.Failed(e);
            }
            return true;
        }
    }
}
