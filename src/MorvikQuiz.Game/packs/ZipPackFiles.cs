using System.Buffers.Binary;
using System.IO.Compression;

namespace MorvikQuiz.Packs;

/// <summary>
/// A pack that is a .zip, read in place: nothing is ever extracted to disk. The entry count is read from the zip's
/// own end record before the archive is opened, so a zip claiming a million entries costs nothing; entry names that
/// climb out of the pack, absolute names and symbolic links are left out (and said so); and what an entry inflates
/// to is counted while it is read, since its header may lie, against its own limit and the whole zip's.
/// A zip whose files all sit in one folder with the manifest is read from that folder.
/// </summary>
public sealed class ZipPackFiles : PackFiles
{
    private readonly FileStream _file;
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly List<string> _openingProblems = new();
    private long _inflated;

    private ZipPackFiles(string location, FileStream file, ZipArchive zip)
    {
        Location = location;
        _file = file;
        _zip = zip;
        string prefix = SharedFolder(zip);
        foreach (var entry in zip.Entries)
        {
            string name = entry.FullName;
            if (name.EndsWith('/')) continue;
            if (!IsSafePath(name))
            {
                _openingProblems.Add($"entry \"{Engine.InputExcerpt.Of(name)}\" is not a plain path inside the pack (absolute, \"..\" or a backslash), so it is left out");
                continue;
            }
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string inside = name[prefix.Length..];
            // The upper half of the external attributes holds the Unix mode of a zip made on Unix.
            int mode = (entry.ExternalAttributes >> 16) & 0xF000;
            if (mode == 0xA000)
            {
                _openingProblems.Add($"entry \"{Engine.InputExcerpt.Of(name)}\" is a symbolic link; a pack holds plain files only");
                _refused.Add(inside);
                continue;
            }
            if (!_entries.TryAdd(inside, entry)) _openingProblems.Add($"entry \"{Engine.InputExcerpt.Of(name)}\" is in the zip twice; the first is read");
        }
    }

    public override string Location { get; }

    public override IReadOnlyList<string> OpeningProblems => _openingProblems;

    public static ZipPackFiles? OpenZip(string location, out string problem)
    {
        problem = "";
        FileStream? file = null;
        try
        {
            file = new FileStream(location, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > PackLimits.ZipFileBytes)
            {
                problem = $"is {file.Length} bytes; a pack's zip may be at most {PackLimits.ZipFileBytes}";
                file.Dispose();
                return null;
            }
            if (EntryCount(file) is not long count)
            {
                problem = "is not a zip file (it has no zip end record)";
                file.Dispose();
                return null;
            }
            if (count > PackLimits.ZipEntries)
            {
                problem = $"holds {count} entries; a pack may hold at most {PackLimits.ZipEntries}";
                file.Dispose();
                return null;
            }
            file.Position = 0;
            var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true);
            if (zip.Entries.Count > PackLimits.ZipEntries)
            {
                problem = $"holds {zip.Entries.Count} entries; a pack may hold at most {PackLimits.ZipEntries}";
                zip.Dispose();
                file.Dispose();
                return null;
            }
            return new ZipPackFiles(location, file, zip);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "is not a readable zip: " + e.Message;
            file?.Dispose();
            return null;
        }
    }

    public override bool Exists(string path) => _entries.ContainsKey(path) || _refused.Contains(path);

    public override string? StampOf(string path) =>
        _entries.TryGetValue(path, out var entry)
            ? $"{Path.GetFullPath(Location)}|{path}|{entry.CompressedLength}|{entry.Length}|{entry.Crc32}|{entry.LastWriteTime.UtcTicks}" : null;

    public override byte[]? Read(string path, int maxBytes, out string problem)
    {
        problem = "";
        if (_refused.Contains(path))
        {
            problem = "is a symbolic link; a pack holds plain files only";
            return null;
        }
        if (!_entries.TryGetValue(path, out var entry))
        {
            problem = "does not exist";
            return null;
        }
        if (entry.Length > maxBytes)
        {
            problem = $"inflates to {entry.Length} bytes; at most {maxBytes} are read";
            return null;
        }
        try
        {
            using var stream = entry.Open();
            long budget = PackLimits.ZipInflatedBytes - _inflated;
            int allowed = (int)Math.Min(maxBytes, Math.Max(0, budget));
            var bytes = FolderPackFiles.ReadBounded(stream, allowed, out problem);
            if (bytes is null && allowed < maxBytes) problem = $"would take the zip past {PackLimits.ZipInflatedBytes} inflated bytes in all";
            if (bytes is not null) _inflated += bytes.Length;
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            problem = "cannot be inflated: " + e.Message;
            return null;
        }
    }

    public override void Dispose()
    {
        _zip.Dispose();
        _file.Dispose();
        base.Dispose();
    }

    /// <summary>"name/" when every file of the zip sits under one folder that holds the manifest, else "".</summary>
    private static string SharedFolder(ZipArchive zip)
    {
        string? top = null;
        foreach (var entry in zip.Entries)
        {
            int slash = entry.FullName.IndexOf('/');
            if (slash <= 0) return "";
            string folder = entry.FullName[..(slash + 1)];
            if (top is null) top = folder;
            else if (top != folder) return "";
        }
        return top is not null && zip.GetEntry(top + PackManifest.FileName) is not null ? top : "";
    }

    /// <summary>The entry count of the zip's end-of-central-directory record (the larger 64-bit one where present); null when there is none.</summary>
    private static long? EntryCount(FileStream file)
    {
        const int endRecordSize = 22;
        int tail = (int)Math.Min(file.Length, endRecordSize + 65_535);
        if (tail < endRecordSize) return null;
        var buffer = new byte[tail];
        file.Position = file.Length - tail;
        file.ReadExactly(buffer);
        for (int at = tail - endRecordSize; at >= 0; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(at)) != 0x06054b50) continue;
            long count = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(at + 10));
            // 0xFFFF says the real count is in the 64-bit record: trust the larger claim, so a lie only refuses.
            return count == 0xFFFF ? long.MaxValue : count;
        }
        return null;
    }
}
