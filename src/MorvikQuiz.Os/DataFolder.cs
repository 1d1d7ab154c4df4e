using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// Where the preferences live when no --data-dir is given: $XDG_DATA_HOME/morvik-quiz, else
/// ~/.local/share/morvik-quiz. A relative XDG_DATA_HOME is ignored, as the XDG rules ask; with no usable home folder
/// at all the game saves nothing rather than write into the working folder or the file-system root.
/// </summary>
public static class DataFolder
{
    public const string AppFolder = "morvik-quiz";

    /// <summary>The folder (null: nowhere to save) and, when the usual place could not be used, one line saying why.</summary>
    public readonly record struct Choice(string? Path, string? Note);

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="accountHome">The home folder of the user's account entry, asked only when HOME is unusable.</param>
    public static Choice Resolve(Func<string, string?> environment, Func<string?> accountHome)
    {
        var notes = new List<string>();
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            if (IsUsable(xdg)) return new Choice(System.IO.Path.Combine(xdg, AppFolder), null);
            notes.Add($"XDG_DATA_HOME \"{xdg}\" is not an absolute path, so it is ignored");
        }
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) notes.Add("HOME is not set");
        else if (!IsUsable(home))
        {
            notes.Add($"HOME \"{home}\" is not a usable home folder");
            home = null;
        }
        if (string.IsNullOrEmpty(home))
        {
            home = accountHome();
            if (!IsUsable(home))
            {
                notes.Add("the user account names no home folder");
                return new Choice(null, "preferences: " + string.Join("; ", notes)
                    + "; progress will not be saved (give a folder with --data-dir DIR to keep it)");
            }
        }
        string path = System.IO.Path.Combine(home!, ".local", "share", AppFolder);
        return new Choice(path, notes.Count == 0 ? null : "preferences: " + string.Join("; ", notes) + "; saving in " + path);
    }

    /// <summary>The account's home folder as the system knows it (HOME aside); null when there is none.</summary>
    public static string? AccountHome()
    {
        // With HOME unset the runtime asks the account database itself; with HOME set it would only echo HOME back,
        // so the account's entry is read from the password file by the process's user id.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HOME")))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return home.Length == 0 ? null : home;
        }
        try
        {
            string? uid = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal))
                ?.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1);
            if (uid is null) return null;
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                var fields = line.Split(':');
                if (fields.Length >= 6 && fields[2] == uid) return fields[5];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The outermost of <paramref name="path"/> and its parents that does not exist yet; null when the path exists.</summary>
    public static string? OutermostMissing(string path)
    {
        string? missing = null;
        for (string? dir = System.IO.Path.GetFullPath(path); dir is not null && !System.IO.Path.Exists(dir); dir = System.IO.Path.GetDirectoryName(dir))
            missing = dir;
        return missing;
    }

    /// <summary>
    /// Removes <paramref name="path"/> and its parents up to <paramref name="outermost"/>, innermost first, each only
    /// while it is empty: what a start-up check made is taken back, and whatever someone put there meanwhile stays.
    /// </summary>
    public static void RemoveEmpty(string path, string outermost)
    {
        string stop = System.IO.Path.GetFullPath(outermost);
        for (string? dir = System.IO.Path.GetFullPath(path); dir is not null && dir.Length >= stop.Length; dir = System.IO.Path.GetDirectoryName(dir))
        {
            try
            {
                if (!System.IO.Directory.Exists(dir) || System.IO.Directory.EnumerateFileSystemEntries(dir).Any()) return;
                System.IO.Directory.Delete(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
            if (dir == stop) return;
        }
    }

    /// <summary>Which system's rule chooses the folder: the one the game runs on, or another one in a test.</summary>
    public enum Rule { Xdg, Windows }

    public static Rule ThisSystem => OperatingSystem.IsWindows() ? Rule.Windows : Rule.Xdg;

    /// <summary>
    /// The folder as <paramref name="rule"/> chooses it. <paramref name="systemFolder"/> is what the rule falls back
    /// on: the account's home folder (Xdg) or the shell's roaming folder (Windows, see <see cref="WindowsDataFolder"/>).
    /// </summary>
    public static Choice Resolve(Rule rule, Func<string, string?> environment, Func<string?> systemFolder) =>
        rule == Rule.Windows ? WindowsDataFolder.Resolve(environment, systemFolder) : Resolve(environment, systemFolder);

    /// <summary>Where this machine keeps the folder <paramref name="rule"/> falls back on.</summary>
    public static string? SystemFolder(Rule rule) => rule == Rule.Windows ? WindowsDataFolder.ShellRoamingFolder() : AccountHome();

    // The root is no one's home: a daemon account's "/" would put the data at /.local.
    private static bool IsUsable(string? dir) =>
        !string.IsNullOrEmpty(dir) && System.IO.Path.IsPathRooted(dir) && System.IO.Path.GetFullPath(dir) != "/";
}
