using MorvikQuiz.Os;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Os;

/// <summary>
/// The real file system with one step made to fail the way a full disk does: the <see cref="Nth"/> call (from 1)
/// of the step named <see cref="Failing"/> throws, while it is armed.
/// </summary>
internal sealed class FaultyFiles : IStoreFiles
{
    public const string CreateDirectoryStep = "create-folder", CreateStep = "create", WriteStep = "write", SyncStep = "fsync",
        CopyStep = "backup-copy", RenameBackupStep = "rename-backup", RenameStep = "rename";

    private readonly IStoreFiles _disk = DiskStoreFiles.Instance;
    private int _seen;

    public string? Failing { get; private set; }
    public int Nth { get; private set; }
    public int Failures { get; private set; }

    /// <summary>Every later call of <paramref name="step"/> fails (all of them, as a full disk stays full).</summary>
    public void Arm(string step, int nth = 1)
    {
        Failing = step;
        Nth = nth;
        _seen = 0;
    }

    public void Disarm() => Failing = null;

    private void Step(string step)
    {
        if (Fails(step)) throw Full(step);
    }

    // Decided once per call: the store's writer thread may be inside a call while the test disarms.
    private bool Fails(string step)
    {
        if (step != Failing || ++_seen < Nth) return false;
        Failures++;
        return true;
    }

    private static IOException Full(string step) => new("No space left on device (injected at " + step + ")", 28);

    public void CreateDirectory(string path) { Step(CreateDirectoryStep); _disk.CreateDirectory(path); }
    public Stream CreateNew(string path) { Step(CreateStep); return _disk.CreateNew(path); }
    public void Write(Stream file, byte[] bytes)
    {
        // A full disk takes part of the bytes before it refuses the rest. Asking twice let a disarm between the two
        // questions write the whole bytes after the part, a file no disk would make.
        if (Fails(WriteStep))
        {
            file.Write(bytes, 0, bytes.Length / 2);
            throw Full(WriteStep);
        }
        _disk.Write(file, bytes);
    }
    public void Sync(Stream file) { Step(SyncStep); _disk.Sync(file); }
    public void CopyNew(string from, string to) { Step(CopyStep); _disk.CopyNew(from, to); }
    public void Rename(string from, string to)
    {
        Step(to.EndsWith(".bak", StringComparison.Ordinal) ? RenameBackupStep : RenameStep);
        _disk.Rename(from, to);
    }
    public void Delete(string path) => _disk.Delete(path);
    public string ReadAllText(string path) => _disk.ReadAllText(path);
    public EntryKind Kind(string path) => _disk.Kind(path);
    public IEnumerable<string> List(string directory, string pattern) => _disk.List(directory, pattern);
    public IDisposable? TryLock(string path) => _disk.TryLock(path);
}
