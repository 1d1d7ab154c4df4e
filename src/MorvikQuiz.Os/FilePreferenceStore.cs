using System.Security.Cryptography;
using System.Text.Json;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The desktop store: the map lives in memory (reads and writes never touch the disk on the frame thread)
/// and a background writer persists the newest snapshot as JSON: write a temp file of its own, fsync, keep the
/// previous good file as ".bak", rename into place. A damaged file found at start is reported once,
/// moved aside, and the store starts from the backup or from defaults; the good copy is never overwritten
/// with what could not be read. When the folder cannot be written the game plays on from memory: the cause is
/// logged once (again only when it changes, or when saving works again) and <see cref="IsSaving"/> turns false.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, ISaveStatus, IDisposable
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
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

    public FilePreferenceStore(string directory, ILog log, IStoreFiles? files = null)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new ArgumentException("the data folder is an empty name", nameof(directory));
        _log = log;
        _files = files ?? DiskStoreFiles.Instance;
        Directory = Path.GetFullPath(directory);
        _path = Path.Combine(Directory, FileName);
        Load();
        CheckWritable();
        TidyLeftovers();
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs-writer" };
        _writer.Start();
    }

    public string Directory { get; }
    public string FilePath => _path;
    public string BackupPath => _path + ".bak";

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
            _version++;
        }
        _wake.Set();
    }

    /// <summary>Blocks until everything written so far is on disk (quit, tests), or the attempt has failed.</summary>
    public void Flush() => WriteIfChanged();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopping = true;
        _wake.Set();
        _writer.Join(TimeSpan.FromSeconds(5));
        WriteIfChanged();
        _wake.Dispose();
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
            long version;
            // Only a copy is taken under the lock, so a frame that writes a key never waits for the file's text.
            lock (_gate)
            {
                if (_version == _writtenVersion) return;
                version = _version;
                snapshot = _values.ToArray();
            }
            if (Save(Serialize(snapshot)))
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
    private static string Describe(Exception e)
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
        $"{target}.{Environment.ProcessId}.{Convert.ToHexString(RandomNumberGenerator.GetBytes(6)).ToLowerInvariant()}.tmp";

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

    // A writer rather than the serializer: the serializer needs reflection, which the native build cannot keep.
    private static byte[] Serialize(KeyValuePair<string, int>[] values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(k, v);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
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
        else if (TryRead(() => _files.ReadAllText(_path), out var values, out problem))
        {
            Replace(values);
            return;
        }
        string aside = _path + ".damaged";
        try { _files.Rename(_path, aside); }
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

    private bool ReadBackup(out Dictionary<string, int> values)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        return _files.Kind(BackupPath) == EntryKind.File && TryRead(() => _files.ReadAllText(BackupPath), out values, out _);
    }

    private void Replace(Dictionary<string, int> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>Reads a preferences file: a JSON object of integer values. Anything else is damage.</summary>
    internal static bool TryRead(string path, out Dictionary<string, int> values, out string problem) =>
        TryRead(() => File.ReadAllText(path), out values, out problem);

    private static bool TryRead(Func<string> read, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        try
        {
            var text = read();
            if (text.Trim().Length == 0) { problem = "empty file"; return false; }
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                {
                    problem = $"value of \"{InputExcerpt.Of(p.Name)}\" is not a 32-bit integer";
                    return false;
                }
                values[p.Name] = v;
            }
            return true;
        }
        catch (JsonException e) { problem = "not valid JSON: " + e.Message; }
        catch (IOException e) { problem = "cannot be read: " + e.Message; }
        catch (UnauthorizedAccessException e) { problem = "cannot be read: " + e.Message; }
        return false;
    }

    /// <summary>A state of the folder the store found itself, with its message ready for the log.</summary>
    private sealed class StoreProblem : IOException
    {
        public StoreProblem(string message) : base(message) { }
    }
}
