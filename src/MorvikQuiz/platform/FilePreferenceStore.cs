using System.Text;
using System.Text.Json;

namespace MorvikQuiz.Platform;

/// <summary>
/// The desktop store: the map lives in memory (reads and writes never touch the disk on the frame thread)
/// and a background writer persists the newest snapshot as JSON: write a temp file, fsync, keep the
/// previous good file as ".bak", rename into place. A damaged file found at start is reported once,
/// moved aside, and the store starts from the backup or from defaults; the good copy is never overwritten
/// with what could not be read.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _writer;
    private readonly ILog _log;
    private readonly string _path;
    private long _version;
    private long _writtenVersion;
    private volatile bool _stopping;
    private bool _disposed;

    public FilePreferenceStore(string directory, ILog log)
    {
        _log = log;
        Directory = directory;
        _path = Path.Combine(directory, FileName);
        Load();
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs-writer" };
        _writer.Start();
    }

    public string Directory { get; }
    public string FilePath => _path;
    public string BackupPath => _path + ".bak";

    /// <summary>The usual data folder: $XDG_DATA_HOME/morvik-quiz, else ~/.local/share/morvik-quiz.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "morvik-quiz");
    }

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

    /// <summary>Blocks until everything written so far is on disk (quit, tests).</summary>
    public void Flush()
    {
        WriteIfChanged();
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
    }

    private void WriterLoop()
    {
        while (!_stopping)
        {
            _wake.WaitOne();
            if (_stopping) break;
            // Coalesce a burst of writes (a right answer writes two keys) into one file write.
            Thread.Sleep(20);
            WriteIfChanged();
        }
    }

    private readonly object _fileGate = new();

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
            string json = Serialize(snapshot);
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                string tmp = _path + ".tmp";
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var bytes = Encoding.UTF8.GetBytes(json);
                    fs.Write(bytes, 0, bytes.Length);
                    fs.Flush(flushToDisk: true);
                }
                if (File.Exists(_path))
                {
                    // The file in place was written by us and read back fine at start, so it is a good copy.
                    string bakTmp = BackupPath + ".tmp";
                    File.Copy(_path, bakTmp, overwrite: true);
                    File.Move(bakTmp, BackupPath, overwrite: true);
                }
                File.Move(tmp, _path, overwrite: true);
                lock (_gate) _writtenVersion = Math.Max(_writtenVersion, version);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Line($"preferences: cannot save to {_path}: {e.Message}");
            }
        }
    }

    // A writer rather than the serializer: the serializer needs reflection, which the native build cannot keep.
    private static string Serialize(KeyValuePair<string, int>[] values)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(k, v);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private void Load()
    {
        if (!Path.Exists(_path))
        {
            // A crash between the backup copy and the final rename leaves only the backup.
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup, out _))
            {
                _log.Line($"preferences: {_path} is missing; restored from {BackupPath}");
                Replace(fromBackup);
                _version = 1;
            }
            return;
        }
        if (TryRead(_path, out var values, out var problem))
        {
            Replace(values);
            return;
        }
        string aside = _path + ".damaged";
        try { File.Move(_path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be moved aside: " + e.Message + ")"; }
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            _log.Line($"preferences: {_path} is damaged ({problem}); kept it as {aside} and restored the last good copy");
            Replace(backup);
            _version = 1;
        }
        else
        {
            _log.Line($"preferences: {_path} is damaged ({problem}); kept it as {aside} and started from defaults");
        }
    }

    private void Replace(Dictionary<string, int> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>Reads a preferences file: a JSON object of integer values. Anything else is damage.</summary>
    internal static bool TryRead(string path, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        try
        {
            var text = File.ReadAllText(path);
            if (text.Trim().Length == 0) { problem = "empty file"; return false; }
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                {
                    problem = $"value of \"{p.Name}\" is not a 32-bit integer";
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
}
