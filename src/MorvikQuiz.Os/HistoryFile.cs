using Microsoft.Data.Sqlite;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The history's SQLite file as its writer sees it: opened on the first batch (or at start when it is there), checked
/// once, brought to the current version, appended to one batch a transaction. Everything here runs on the writer's
/// thread (or at the end), one call at a time. Whatever goes wrong is reported once per cause, in words the player
/// can act on, and turns <see cref="IsSaving"/> false until a batch is written again.
/// </summary>
internal sealed class HistoryFile : IDisposable
{
    public enum Outcome { Written, Retry, Discarded }

    private readonly ILog _log;
    private readonly Func<bool> _holdsFolder;
    private readonly string _connection;
    private SqliteConnection? _db;
    private AnswerInsert? _insert;
    // The last run the file held when this run of the game first opened it: the game's run numbers count on from it.
    private long? _runBase;
    private volatile bool _failing;
    // A damaged file was set aside in this run: the note stays up, as the answers before it are no longer in the history.
    private volatile bool _setAside;
    // This run keeps no history: another copy holds the folder, the file is a newer game's, or a damaged one cannot be moved.
    private volatile bool _refused;
    private bool _checked;
    private bool _droppedSaid;
    private string? _cause;

    public HistoryFile(string path, ILog log, Func<bool> holdsFolder)
    {
        Path = path;
        _log = log;
        _holdsFolder = holdsFolder;
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must be let go of when it is closed: it may be set aside next.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
    }

    public string Path { get; }

    public bool IsSaving => !_failing && !_setAside && !_refused;

    /// <summary>Whether the file is open for writing (checked and at the current version).</summary>
    public bool IsOpen => _db is not null;

    private string Folder => System.IO.Path.GetDirectoryName(Path)!;

    /// <summary>Opens and checks a file an earlier run left; with none there, nothing is made yet.</summary>
    public void OpenIfThere()
    {
        try
        {
            if (DiskStoreFiles.Instance.Kind(Path) != EntryKind.None && Claim()) Open();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>Appends <paramref name="answers"/> and keeps <paramref name="records"/> in one transaction. Retry: they could not be written now; Discarded: this run keeps none.</summary>
    public Outcome Write(List<StoredAnswer> answers, List<RecordWrite> records)
    {
        if (_refused || !Claim()) return Outcome.Discarded;
        try
        {
            if (_db is not null && DiskStoreFiles.Instance.Kind(Path) != EntryKind.File)
            {
                // Removed (with its folder, perhaps) while the game ran: what was written to it is gone with it.
                Close();
                _log.Line($"answer history: {Path} was removed while the game ran; a new history starts");
            }
            if (_db is null && !Open()) return _refused ? Outcome.Discarded : Outcome.Retry;
            try
            {
                _insert!.Write(answers, records, _runBase ?? 0);
            }
            catch (SqliteException e) when (HistoryProblems.WhyUnusable(e, Path) is string problem)
            {
                SetAside(problem);
                if (!Open()) return _refused ? Outcome.Discarded : Outcome.Retry;
                _insert!.Write(answers, records, _runBase ?? 0);
            }
            Recovered();
            return Outcome.Written;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return Outcome.Retry;
        }
    }

    public void Dispose() => Close();

    public void Close()
    {
        _insert?.Dispose();
        _insert = null;
        _db?.Dispose();
        _db = null;
    }

    /// <summary>A write failed: reported once for its cause; the connection is made anew for the next try.</summary>
    public void Failed(Exception e)
    {
        Close();
        _failing = true;
        string cause = HistoryProblems.CauseOf(e);
        if (_cause == cause) return;
        _cause = cause;
        _log.Line($"answer history: cannot write {Path}: {HistoryProblems.Describe(e)}; the answers wait in memory and are written when it works again");
    }

    public void Dropped(int count)
    {
        if (_droppedSaid) return;
        _droppedSaid = true;
        _log.Line($"answer history: {count} answers were not kept: more than {AnswerHistoryStore.MaxWaiting} waited for a disk that did not take them");
    }

    public void RecordsDropped(int count)
    {
        if (_droppedSaid) return;
        _droppedSaid = true;
        _log.Line($"answer history: {count} practice boxes, daily runs and flags were not kept: more than {AnswerHistoryStore.MaxWaiting} waited for a disk that did not take them");
    }

    private void Recovered()
    {
        _failing = false;
        _droppedSaid = false;
        if (_cause is null) return;
        _cause = null;
        _log.Line($"answer history: writing {Path} works again");
    }

    /// <summary>Only the copy that holds the folder writes; another copy's history is never touched, not even when damaged.</summary>
    private bool Claim()
    {
        if (_holdsFolder()) return true;
        if (!_refused)
        {
            _refused = true;
            _log.Line($"answer history: another copy of the game is running on this data folder and keeps its history there (it holds {FilePreferenceStore.LockName}); this copy keeps none");
        }
        return false;
    }

    /// <summary>Opens the file, setting aside one that cannot be used and starting anew; false when none could be opened.</summary>
    private bool Open()
    {
        Directory.CreateDirectory(Folder);
        switch (DiskStoreFiles.Instance.Kind(Path))
        {
            case EntryKind.Directory:
                // Not ours to move: the history waits, and says why.
                throw new IOException($"{Path} is a folder, not a file");
            case EntryKind.Link:
                SetAside("it is a symbolic link, which is never followed");
                break;
            case EntryKind.None:
                ForgetLeftovers();
                break;
        }
        if (_refused) return false;
        try
        {
            Connect();
        }
        catch (Exception e) when (HistoryProblems.WhyUnusable(e, Path) is string problem)
        {
            SetAside(problem);
            if (_refused) return false;
            Connect();
        }
        return _db is not null;
    }

    private void Connect()
    {
        var db = new SqliteConnection(_connection);
        try
        {
            db.Open();
            // Asked before anything is written: a newer game's file is left exactly as it is.
            if (HistorySchema.UserVersion(db) is var found and > HistorySchema.Version)
            {
                Refuse(found);
                db.Dispose();
                return;
            }
            // Every commit is synced: a kill, or a power cut, loses at most the batch that was being gathered.
            Pragma(db, "PRAGMA journal_mode = WAL");
            Pragma(db, "PRAGMA synchronous = FULL");
            if (!_checked)
            {
                string verdict = Pragma(db, "PRAGMA quick_check(1)");
                if (verdict != "ok") throw new UnusableHistory("the check found: " + verdict);
                _checked = true;
            }
            HistorySchema.Prepare(db);
            // Runs only grow in a file, so its last row holds its highest run.
            _runBase ??= Convert.ToInt64(Pragma(db, $"SELECT coalesce((SELECT run FROM {HistorySchema.AnswersTable} ORDER BY id DESC LIMIT 1), 0)"), System.Globalization.CultureInfo.InvariantCulture);
            _insert = new AnswerInsert(db);
            _db = db;
        }
        catch
        {
            _insert?.Dispose();
            _insert = null;
            db.Dispose();
            throw;
        }
    }

    private void Refuse(int newer)
    {
        _refused = true;
        _log.Line($"answer history: {Path} was written by a newer version of the game (format {newer}; this one knows {HistorySchema.Version}); it is left as it is and this run keeps no history");
    }

    /// <summary>
    /// Keeps the file that cannot be used under the next damaged name, with its write-ahead log beside it, so the
    /// new history never mixes with it. When it cannot be moved, this run keeps no history rather than write over it.
    /// </summary>
    private void SetAside(string problem)
    {
        Close();
        string aside;
        try
        {
            aside = DamagedCopies.KeepAside(DiskStoreFiles.Instance, Path);
            if (File.Exists(Path + "-wal")) File.Move(Path + "-wal", aside + "-wal", overwrite: true);
            File.Delete(Path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _refused = true;
            _log.Line($"answer history: {Path} cannot be used ({problem}) and could not be moved aside ({HistoryProblems.Said(e)}); this run keeps no history");
            return;
        }
        _setAside = true;
        _checked = true;
        _log.Line($"answer history: {Path} cannot be used ({problem}); kept it as {aside} and started a new history");
    }

    /// <summary>A write-ahead log without its file (the file was moved or removed) belongs to no history: a new file must not read it.</summary>
    private void ForgetLeftovers()
    {
        File.Delete(Path + "-wal");
        File.Delete(Path + "-shm");
    }

    private static string Pragma(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
