namespace MorvikQuiz.Engine;

/// <summary>What a screenshot's file name must be: a PNG file, not a folder. Whether its folder can be written is
/// only known when the picture is saved; that failure is a log line, not the end of the game.</summary>
public static class PictureFile
{
    /// <summary>Null when <paramref name="path"/> can name a picture, else why not.</summary>
    public static string? Problem(string path)
    {
        if (path.Trim().Length == 0) return "the file name is empty";
        if (Directory.Exists(path) || path.EndsWith('/')) return $"{path} is a folder, not a picture file";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"{path} does not end in .png (pictures are saved as PNG)";
        return null;
    }

    /// <summary>Why the folder of <paramref name="path"/> cannot hold it, when a file stands where a folder should.</summary>
    public static string? FolderProblem(string path)
    {
        for (string? dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return $"{dir} is a file, not a folder";
            if (Directory.Exists(dir)) return null;
        }
        return null;
    }
}
