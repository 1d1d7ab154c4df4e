namespace MorvikQuiz.Os;

/// <summary>
/// Where the preferences live on Windows when no --data-dir is given: %APPDATA%\MorvikQuiz, the roaming folder, so
/// progress follows a player who signs in on another machine of the same domain. APPDATA that is not a full path is
/// ignored (a relative one would put the data wherever the game was started from) and the shell's own roaming folder is
/// asked instead; with neither the game saves nothing, as on Linux. Paths are put together with backslashes by hand,
/// so the rule gives the same answer when it runs on Linux in the tests as on Windows.
/// </summary>
public static class WindowsDataFolder
{
    public const string AppFolder = "MorvikQuiz";

    private static readonly System.Buffers.SearchValues<char> NotInAPath = System.Buffers.SearchValues.Create("\"<>|*?");

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="shellRoamingFolder">The roaming application-data folder the shell names, asked only when APPDATA is unusable.</param>
    public static DataFolder.Choice Resolve(Func<string, string?> environment, Func<string?> shellRoamingFolder)
    {
        string? appData = environment("APPDATA");
        if (IsUsable(appData)) return new DataFolder.Choice(Join(appData!), null);
        string note = string.IsNullOrEmpty(appData) ? "APPDATA is not set" : $"APPDATA \"{appData}\" is not a full path to a folder, so it is ignored";
        string? roaming = shellRoamingFolder();
        if (!IsUsable(roaming))
            return new DataFolder.Choice(null, $"preferences: {note}; the system names no roaming folder either; progress will not be saved (give a folder with --data-dir DIR to keep it)");
        string path = Join(roaming!);
        return new DataFolder.Choice(path, $"preferences: {note}; saving in {path}");
    }

    /// <summary>The roaming folder as the shell knows it (APPDATA aside); null when there is none.</summary>
    public static string? ShellRoamingFolder()
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return folder.Length == 0 ? null : folder;
    }

    private static string Join(string folder) => folder.TrimEnd('\\', '/') + "\\" + AppFolder;

    // A drive letter with its separator (C:\...) or a share (\\server\share\...). A bare drive root is refused like "/"
    // on Linux: no one's data folder, and not writable without administrator rights.
    private static bool IsUsable(string? dir)
    {
        if (string.IsNullOrEmpty(dir) || dir.AsSpan().ContainsAny(NotInAPath)) return false;
        bool drive = dir.Length >= 3 && char.IsAsciiLetter(dir[0]) && dir[1] == ':' && dir[2] is '\\' or '/';
        if (drive) return dir.AsSpan(3).TrimEnd("\\/").Length > 0;
        if (!dir.StartsWith(@"\\", StringComparison.Ordinal)) return false;
        string[] parts = dir[2..].Split('\\', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2;
    }
}
