using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The desktop store: the map lives in memory (reads and writes never touch the disk on the frame thread)
/// and a background writer persists the newest snapshot as JSON: write a temp file of its own, fsync, keep the
/// previous good file as ".bak", rename into place. Keys this game does not know are carried through every save as
/// they were (see <see cref="PreferencesText"/>). A file that cannot be used at all is reported once, kept aside under
/// a name of its own (see <see cref="DamagedCopies"/>), and the store starts from the backup or from defaults; the good
/// copy is never overwritten with what could not be read. When the folder cannot be written the game plays on from
/// memory: the cause is logged once (again only when it changes, or when saving works again) and
/// <see cref="IsSaving"/> turns false.
/// <para>
/// Only one store writes into a folder: it holds "prefs.lock" for as long as it lives. A second copy of the game
/// reads the file and plays on from memory, saying once that it saves nothing. Merging on save was the other way, but
/// only bests have an obvious merge: coins earned in one copy would still be lost to the other's newer write.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, ISaveStatus, IDisposable
{
    public const string FileName = "prefs.json";
    public const string LockName = "prefs.lock";

    // Room for every key the game stores and then some, so the first best or coin of a new player adds its key
    // on the frame thread without growing the table.
    private readonly Dictionary<string, int> _values = new(32, StringComparer.Ordinal);
    // Keys of a newer game or a hand edit that are not integers: their JSON text, written back as it was.
    private readonly Dictionary<string, string> _kept = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly object _fileGate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _writer;
    private readonly ILog _log;
    private readonly IStoreFiles _files;
    private readonly string _path;
    private long _version;
    private long _writtenVersion;
    private volatile bool _stopping;
    private volatile bool _saving = true;
    private bool _disposed;
    // What went wrong last, as a key (see CauseOf), so a failing save is reported once, not once a write.
    private string? _cause;
    private string? _backupCause;
    // A damaged file that could not be moved aside stays in place; it must never become the backup.
    private bool _mainUntrusted;
    // The folder's lock while this store holds it; a store without it never writes over another copy's saves.
    private IDisposable? _lock;
    private volatile bool _otherCopy;
    // Why the lock could not be taken (the folder or the lock file cannot be opened), said once if saving works anyway.
    private string? _lockProblem;
    private bool _lockProblemSaid;

    public FilePreferenceStore(string directory, ILog log, IStoreFiles? files = null)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new ArgumentException("the data folder is an empty name", nameof(directory));
        _log = log;
        _files = files ?? DiskStoreFiles.Instance;
        Directory = Path.GetFullPath(directory);
        _path = Path.Combine(Directory, FileName);
        LockPath = Path.Combine(Directory, LockName);
        // A folder that is not there yet is made, and locked, by the first save: a run that saves nothing leaves none.
        if (_files.Kind(Directory) == EntryKind.Directory) TakeLock();
        Load();
        if (_otherCopy) Fail("another-copy", OtherCopyReason);
        else
        {
            CheckWritable();
            TidyLeftovers();
        }
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs-writer" };
        _writer.Start();
    }

    public string Directory { get; }
    public string FilePath => _path;
    public string BackupPath => _path + ".bak";
    public string LockPath { get; }

    /// <inheritdoc/>
    public bool IsSaving => _saving;

    public int GetInt(string key)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : 0;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value && _version == _writtenVersion) return;
            _values[key] = value;
            if (_kept.Count > 0) _kept.Remove(key);
            _version++;
        }
        _wake.Set();
    }

    /// <summary>Blocks until everything written so far is on disk (quit, tests), or the attempt has failed.</summary>
    public void Flush() => WriteIfChanged();

    /// <summary>
    /// Whether this copy of the game may write into the data folder, taking the folder's lock (and making the folder)
    /// when it has not yet: the other files kept there, the answer history, are written only by the copy that saves
    /// the preferences. Called off the frame thread; it may wait for a save under way.
    /// </summary>
    public bool HoldFolder()
    {
        lock (_fileGate) return HoldsFolder();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopping = true;
        _wake.Set();
        _writer.Join(TimeSpan.FromSeconds(5));
        WriteIfChanged();
        _wake.Dispose();
        lock (_fileGate) _lock?.Dispose();
    }

    private void WriterLoop()
    {
        while (!_stopping)
        {
            _wake.WaitOne();
            if (_stopping) break;
            // Coalesce a burst of writes (a right answer writes two keys) into one file write.
            Thread.Sleep(20);
            try { WriteIfChanged(); }
            catch (Exception e)
            {
                // The writer must outlive anything the disk or the runtime throws; the game plays on from memory.
                lock (_fileGate) Fail(CauseOf(e), Describe(e));
            }
        }
    }

    private void WriteIfChanged()
    {
        lock (_fileGate)
        {
            KeyValuePair<string, int>[] snapshot;
            KeyValuePair<string, string>[] kept;
            long version;
            // Only a copy is taken under the lock, so a frame that writes a key never waits for the file's text.
            lock (_gate)
            {
                if (_version == _writtenVersion || _otherCopy) return;
                version = _version;
                snapshot = _values.ToArray();
                kept = _kept.ToArray();
            }
            if (HoldsFolder() && Save(PreferencesText.Write(snapshot, kept)))
                lock (_gate) _writtenVersion = Math.Max(_writtenVersion, version);
        }
    }

    /// <summary>One save: a new temp file of this process, written and synced, then renamed over the file.</summary>
    private bool Save(byte[] bytes)
    {
        string step = "create the data folder";
        string tmp = TempName(_path);
        bool leftover = false;
        try
        {
            RequireFolder();
            _files.CreateDirectory(Directory);
            step = "create a temporary file";
            using (var file = _files.CreateNew(tmp))
            {
                leftover = true;
                step = "write the temporary file";
                _files.Write(file, bytes);
                step = "sync the temporary file";
                _files.Sync(file);
            }
            BackUp();
            step = "replace " + FileName;
            if (_files.Kind(_path) == EntryKind.Directory) throw new StoreProblem($"{_path} is a folder, not a file");
            _files.Rename(tmp, _path);
            leftover = false;
            _mainUntrusted = false;
            Recovered();
            SayUnlocked();
            return true;
        }
        catch (Exception e)
        {
            Fail(CauseOf(e), $"could not {step}: {Describe(e)}");
            return false;
        }
        finally
        {
            if (leftover) TryDelete(tmp);
        }
    }

    // Saving beside it would put this copy's older bests and coins over the ones the other copy has stored since.
    private const string OtherCopyReason = "another copy of the game is running on this data folder and saves there (it holds " + LockName + ")";

    /// <summary>Takes the folder's lock, or learns that another copy has it; a folder that cannot be opened is tried again at the next save.</summary>
    private void TakeLock()
    {
        lock (_fileGate)
        {
            try
            {
                RequireFolder();
                _files.CreateDirectory(Directory);
                _lock = _files.TryLock(LockPath);
                _otherCopy = _lock is null;
                _lockProblem = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _lockProblem = Describe(e);
            }
        }
    }

    /// <summary>
    /// Whether this store may write now. Without the lock it tries once more: a folder that could not be opened at
    /// start may work now, and a copy that has started meanwhile takes precedence over one that has not saved yet.
    /// </summary>
    private bool HoldsFolder()
    {
        if (_lock is null && !_otherCopy) TakeLock();
        if (!_otherCopy) return true;
        Fail("another-copy", OtherCopyReason);
        return false;
    }

    /// <summary>Saving without the lock works, but a second copy would go unnoticed: the player hears it once.</summary>
    private void SayUnlocked()
    {
        if (_lock is not null || _lockProblem is null || _lockProblemSaid) return;
        _lockProblemSaid = true;
        _log.Line($"preferences: cannot hold {LockPath}: {_lockProblem}; saving goes on, but a second copy of the game on this folder would not be noticed");
    }

    /// <summary>
    /// Keeps the file in place as the backup before it is replaced. Only a plain file is copied (never what a link
    /// points at), into a new temp file renamed over the backup. A backup that cannot be made never stops the save.
    /// </summary>
    private void BackUp()
    {
        if (_mainUntrusted || _files.Kind(_path) != EntryKind.File) return;
        string tmp = TempName(BackupPath);
        try
        {
            _files.CopyNew(_path, tmp);
            if (_files.Kind(BackupPath) == EntryKind.Directory) throw new StoreProblem($"{BackupPath} is a folder, not a file");
            _files.Rename(tmp, BackupPath);
            _backupCause = null;
        }
        catch (Exception e)
        {
            TryDelete(tmp);
            string cause = CauseOf(e);
            if (_backupCause == cause) return;
            _backupCause = cause;
            _log.Line($"preferences: cannot keep the backup {BackupPath}: {Describe(e)}; saving goes on without it");
        }
    }

    /// <summary>
    /// At start: can the folder take a new file? If not, the player hears it at once, not at the first save. The
    /// folders made for the check are removed again, so a run that saves nothing leaves none behind.
    /// </summary>
    private void CheckWritable()
    {
        lock (_fileGate)
        {
            string? madeFrom = DataFolder.OutermostMissing(Directory);
            string probe = TempName(_path);
            string step = "create the data folder";
            bool made = false;
            try
            {
                RequireFolder();
                _files.CreateDirectory(Directory);
                step = "replace " + FileName;
                if (_files.Kind(_path) == EntryKind.Directory) throw new StoreProblem($"{_path} is a folder, not a file");
                step = "create a file in the data folder";
                using (_files.CreateNew(probe)) made = true;
            }
            catch (Exception e)
            {
                Fail(CauseOf(e), e is StoreProblem ? Describe(e) : $"could not {step}: {Describe(e)}");
            }
            finally
            {
                if (made) TryDelete(probe);
                if (madeFrom is not null) DataFolder.RemoveEmpty(Directory, madeFrom);
            }
        }
    }

    /// <summary>A file where the data folder or one of its parents should be is named as the reason.</summary>
    private void RequireFolder()
    {
        for (string? dir = Directory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            var kind = _files.Kind(dir);
            if (kind == EntryKind.File) throw new StoreProblem($"{dir} is a file, not a folder");
            if (kind != EntryKind.None) return;
        }
    }

    private void Fail(string cause, string reason)
    {
        _saving = false;
        if (_cause == cause) return;
        _cause = cause;
        _log.Line($"preferences: progress is not being saved to {_path}: {reason}; it is kept in memory meanwhile");
    }

    private void Recovered()
    {
        _saving = true;
        if (_cause is null) return;
        _cause = null;
        _log.Line($"preferences: saving to {_path} works again");
    }

    /// <summary>Two failures with one cause (a full disk at the create or at the write) are one report.</summary>
    private static string CauseOf(Exception e) =>
        e.GetType().Name + ":" + e.HResult + (e is StoreProblem ? ":" + e.Message : "");

    /// <summary>The reason in words a player can act on, then the system's own message.</summary>
    internal static string Describe(Exception e)
    {
        if (e is StoreProblem) return e.Message;
        string? plain = e.HResult switch
        {
            28 => "the disk is full",
            30 => "the disk is read-only",
            122 => "the disk quota is used up",
            13 or 1 => "permission denied",
            _ => e switch
            {
                UnauthorizedAccessException => "permission denied",
                DirectoryNotFoundException or FileNotFoundException => "no folder can be made there",
                _ => null,
            },
        };
        string said = e.Message.TrimEnd('.', ' ');
        return plain is null ? said : $"{plain} ({said})";
    }

    /// <summary>A name no other process or earlier run uses: the process id and a random part.</summary>
    private static string TempName(string target) =>
        $"{target}.{Environment.ProcessId}.{Random.Shared.NextInt64(1L << 48):x12}.tmp";

    private void TryDelete(string path)
    {
        try { _files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Temp files left by a run that was killed mid-save; only those of processes that are gone.</summary>
    private void TidyLeftovers()
    {
        if (!System.IO.Directory.Exists("/proc/self")) return;
        try
        {
            foreach (var file in _files.List(Directory, FileName + ".*.tmp").ToArray())
            {
                var parts = Path.GetFileName(file).Split('.');
                if (parts.Length >= 5 && int.TryParse(parts[^3], out int pid) && pid != Environment.ProcessId
                    && !System.IO.Directory.Exists("/proc/" + pid) && _files.Kind(file) == EntryKind.File)
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Load()
    {
        switch (_files.Kind(_path))
        {
            case EntryKind.None:
                // A crash between the backup copy and the final rename leaves only the backup.
                if (ReadBackup(out var fromBackup))
                {
                    _log.Line($"preferences: {_path} is missing; restored from {BackupPath}");
                    Replace(fromBackup);
                    _version = 1;
                }
                return;
            case EntryKind.Directory:
                // Not ours to move: saving will fail and say so, and the game starts from the last good copy.
                Restore($"{_path} is a folder and cannot be read");
                return;
        }
        string problem;
        if (_files.Kind(_path) == EntryKind.Link) problem = "it is a symbolic link, which is never followed";
        else if (TryRead(() => _files.ReadAllText(_path), out var stored, out problem))
        {
            Replace(stored);
            if (stored.Dropped.Count > 0) _log.Line($"preferences: in {_path}, {string.Join("; ", stored.Dropped)}; everything else in it is kept");
            return;
        }
        if (_otherCopy)
        {
            // The file belongs to the copy that holds the folder; this one only reads.
            _mainUntrusted = true;
            Restore($"{_path} is damaged ({problem}); left it to the copy of the game that saves there");
            return;
        }
        string aside;
        try { aside = DamagedCopies.KeepAside(_files, _path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(could not be moved aside: " + e.Message + ")";
            _mainUntrusted = true;
        }
        Restore($"{_path} is damaged ({problem}); kept it as {aside}");
    }

    private void Restore(string what)
    {
        if (ReadBackup(out var backup))
        {
            _log.Line($"preferences: {what}; restored the last good copy");
            Replace(backup);
            _version = 1;
        }
        else
        {
            _log.Line($"preferences: {what}; started from defaults");
        }
    }

    private bool ReadBackup(out StoredPreferences stored)
    {
        stored = new StoredPreferences();
        return _files.Kind(BackupPath) == EntryKind.File && TryRead(() => _files.ReadAllText(BackupPath), out stored, out _);
    }

    private void Replace(StoredPreferences stored)
    {
        _values.Clear();
        _kept.Clear();
        foreach (var (k, v) in stored.Values) _values[k] = v;
        foreach (var (k, raw) in stored.Kept) _kept[k] = raw;
    }

    /// <summary>Reads a preferences file's integers; false when nothing in it can be used (see <see cref="PreferencesText"/>).</summary>
    internal static bool TryRead(string path, out Dictionary<string, int> values, out string problem)
    {
        bool read = TryRead(() => File.ReadAllText(path), out var stored, out problem);
        values = stored.Values;
        return read;
    }

    private static bool TryRead(Func<string> read, out StoredPreferences stored, out string problem)
    {
        try { return PreferencesText.TryParse(read(), out stored, out problem); }
        catch (IOException e) { problem = "cannot be read: " + e.Message; }
        catch (UnauthorizedAccessException e) { problem = "cannot be read: " + e.Message; }
        stored = new StoredPreferences();
        return false;
    }

    /// <summary>A state of the folder the store found itself, with its message ready for the log.</summary>
    private sealed class StoreProblem : IOException
    {
        public StoreProblem(string message) : base(message) { }
    }
}
