namespace MorvikQuiz.Packs;

/// <summary>
/// The files of one pack, by their path inside it ("pack.json", "content/text-en.json", "portraits/fox.png"): a
/// folder or a zip, read the same bounded way. A read never follows a link out of the pack and never takes more
/// than it was allowed; what it refuses comes back as the reason, in words.
/// </summary>
public abstract class PackFiles : IDisposable
{
    /// <summary>Where the pack is, as the player named it.</summary>
    public abstract string Location { get; }

    /// <summary>Whether the pack holds a file at <paramref name="path"/> (a link or anything else than a plain file counts as held, so reading it says why not).</summary>
    public abstract bool Exists(string path);

    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why it could not be read whole within <paramref name="maxBytes"/>.</summary>
    public abstract byte[]? Read(string path, int maxBytes, out string problem);

    /// <summary>
    /// What tells this file's present content from any earlier one without reading it (its length and time, a zip
    /// entry's checksum too), or null for a file a read would refuse or that cannot be told so.
    /// </summary>
    public abstract string? StampOf(string path);

    /// <summary>Problems found when the pack was opened (entries of a zip that were left out), each a sentence.</summary>
    public virtual IReadOnlyList<string> OpeningProblems => Array.Empty<string>();

    /// <summary>A name as a pack may use it: relative, forward slashes, no empty, "." or ".." part, no control character.</summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length == 0 || path.Length > 260 || path[0] == '/' || path.Contains('\\') || path.Contains(':')) return false;
        foreach (char c in path) if (char.IsControl(c)) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Opens the pack at <paramref name="location"/>: a folder, or a file ending in .zip. Null with the reason when it is neither.</summary>
    public static PackFiles? Open(string location, out string problem)
    {
        problem = "";
        try
        {
            if (Directory.Exists(location)) return new FolderPackFiles(location);
            if (File.Exists(location))
            {
                if (location.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)) return ZipPackFiles.OpenZip(location, out problem);
                problem = "is a file but not a .zip; a pack is a folder or a .zip of one";
                return null;
            }
            problem = "does not exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
        }
        return null;
    }
}
