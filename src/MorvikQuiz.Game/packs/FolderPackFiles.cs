namespace MorvikQuiz.Packs;

/// <summary>
/// A pack that is a folder. Every part of a path is looked at before the file is opened: a symbolic link anywhere
/// below the pack's folder is refused (it could point anywhere on the machine), and so is anything empty, which is
/// also how a named pipe or a device shows (opening one could wait for ever).
/// </summary>
public sealed class FolderPackFiles : PackFiles
{
    private readonly string _root;

    public FolderPackFiles(string root)
    {
        Location = root;
        _root = Path.GetFullPath(root);
    }

    public override string Location { get; }

    public override bool Exists(string path) =>
        IsSafePath(path) && Path.Exists(Path.Combine(_root, path)) || LinkIn(path) is not null;

    public override byte[]? Read(string path, int maxBytes, out string problem)
    {
        problem = "";
        if (!IsSafePath(path))
        {
            problem = "is not a plain path inside the pack";
            return null;
        }
        try
        {
            if (LinkIn(path) is string link)
            {
                problem = $"{link} is a symbolic link; a pack holds plain files only";
                return null;
            }
            var file = new FileInfo(Path.Combine(_root, path));
            if (!file.Exists)
            {
                problem = Directory.Exists(file.FullName) ? "is a folder, not a file" : "does not exist";
                return null;
            }
            if (file.Length == 0)
            {
                problem = "is empty (or not a plain file)";
                return null;
            }
            if (file.Length > maxBytes)
            {
                problem = $"is {file.Length} bytes; at most {maxBytes} are read";
                return null;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return ReadBounded(stream, maxBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }

    public override string? StampOf(string path)
    {
        try
        {
            if (!IsSafePath(path) || LinkIn(path) is not null) return null;
            var file = new FileInfo(Path.Combine(_root, path));
            return file.Exists && file.Length > 0 ? $"{Path.GetFullPath(file.FullName)}|{file.Length}|{file.LastWriteTimeUtc.Ticks}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The first part of <paramref name="path"/> below the pack's folder that is a symbolic link, else null.</summary>
    private string? LinkIn(string path)
    {
        if (!IsSafePath(path)) return null;
        string at = _root;
        string shown = "";
        foreach (var part in path.Split('/'))
        {
            at = Path.Combine(at, part);
            shown = shown.Length == 0 ? part : shown + "/" + part;
            FileSystemInfo info = Directory.Exists(at) ? new DirectoryInfo(at) : new FileInfo(at);
            if (info.LinkTarget is not null) return shown;
            if (!info.Exists) return null;
        }
        return null;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/>: a file that grows while it is read is refused, not followed.</summary>
    internal static byte[]? ReadBounded(Stream stream, int maxBytes, out string problem)
    {
        problem = "";
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                problem = $"is more than {maxBytes} bytes; at most {maxBytes} are read";
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        if (buffer.Length == 0)
        {
            problem = "is empty";
            return null;
        }
        return buffer.ToArray();
    }
}
