namespace MorvikQuiz.Os;

/// <summary>
/// The file operations the preference store performs, one method per step of a save, so a test can make any one
/// of them fail the way a full disk or a read-only folder would.
/// </summary>
public interface IStoreFiles
{
    void CreateDirectory(string path);

    /// <summary>Creates a file that did not exist; fails when anything (a file, a folder, a link) has the name.</summary>
    Stream CreateNew(string path);

    void Write(Stream file, byte[] bytes);

    /// <summary>Waits until the written bytes are on the disk.</summary>
    void Sync(Stream file);

    /// <summary>Copies a file into a new one that must not exist yet (never through a link).</summary>
    void CopyNew(string from, string destination);

    /// <summary>Renames a file over another; a link at <paramref name="destination"/> is replaced, never followed.</summary>
    void Rename(string from, string destination);

    void Delete(string path);

    string ReadAllText(string path);

    /// <summary>What is at a path, without following a link.</summary>
    EntryKind Kind(string path);

    /// <summary>File names in a folder that match a pattern (for tidying temporary files).</summary>
    IEnumerable<string> List(string directory, string pattern);

    /// <summary>
    /// Opens the lock file (creating it, never through a link) and holds it exclusively until the handle is disposed;
    /// null when another process, or another store in this one, holds it already. The system lets go of it when the
    /// process ends, however it ends, so a lock file left behind blocks nobody. Throws when the file cannot be opened.
    /// </summary>
    IDisposable? TryLock(string path);
}

public enum EntryKind { None, File, Directory, Link }

/// <summary>The real file system.</summary>
public sealed class DiskStoreFiles : IStoreFiles
{
    public static readonly DiskStoreFiles Instance = new();

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    // CreateNew is O_CREAT|O_EXCL: it never opens an existing file, nor follows a link planted at the name.
    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Write(Stream file, byte[] bytes) => file.Write(bytes, 0, bytes.Length);

    public void Sync(Stream file) => ((FileStream)file).Flush(flushToDisk: true);

    public void CopyNew(string from, string destination) => File.Copy(from, destination, overwrite: false);

    public void Rename(string from, string destination) => File.Move(from, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public string ReadAllText(string path) => File.ReadAllText(path);

    public EntryKind Kind(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Directory;
        return info.Exists ? EntryKind.File : EntryKind.None;
    }

    public IEnumerable<string> List(string directory, string pattern) =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory, pattern) : Array.Empty<string>();

    // What flock(2) answers when someone else holds the lock (EWOULDBLOCK); the runtime passes it on as the HResult.
    private const int HeldElsewhere = 11;

    public IDisposable? TryLock(string path)
    {
        // The lock file holds nothing, but opening through a planted link would create or lock someone else's file.
        if (Kind(path) == EntryKind.Link) File.Delete(path);
        try
        {
            // On Linux the runtime takes FileShare.None as an exclusive, non-blocking flock on the open file: it is
            // advisory (only other copies of the game ask for it) and dies with the process.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
    }
}
