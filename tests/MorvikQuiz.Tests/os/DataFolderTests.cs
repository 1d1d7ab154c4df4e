using MorvikQuiz.Os;
using MorvikQuiz.Engine;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Os;

public class DataFolderTests
{
    public static TheoryData<string?, string?, string?, string?, string?> Environments => new()
    {
        // XDG_DATA_HOME, HOME, the account's home, the folder chosen (null: nothing saved), what the note says (null: no note)
        { "/x/data", "/home/p", null, "/x/data/morvik-quiz", null },
        { null, "/home/p", null, "/home/p/.local/share/morvik-quiz", null },
        { "", "/home/p", null, "/home/p/.local/share/morvik-quiz", null },
        { "relative/data", "/home/p", null, "/home/p/.local/share/morvik-quiz", "XDG_DATA_HOME \"relative/data\" is not an absolute path" },
        { null, null, "/home/acct", "/home/acct/.local/share/morvik-quiz", "HOME is not set" },
        { null, null, null, null, "progress will not be saved" },
        { null, "", "", null, "the user account names no home folder" },
        { null, "relative-home", null, null, "HOME \"relative-home\" is not a usable home folder" },
        { null, "/", null, null, "HOME \"/\" is not a usable home folder" },
        { null, "relative-home", "/home/acct", "/home/acct/.local/share/morvik-quiz", "HOME \"relative-home\" is not a usable home folder" },
        { "data", null, "/", null, "XDG_DATA_HOME \"data\" is not an absolute path" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_folder_is_absolute_or_there_is_none_and_the_reason_is_said_once(string? xdg, string? home, string? account, string? folder, string? note)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        AssertChoice(DataFolder.Resolve(k => env.GetValueOrDefault(k), () => account), folder, note);
    }

    public static TheoryData<string?, string?, string?, string?> WindowsEnvironments => new()
    {
        // APPDATA, the shell's roaming folder, the folder chosen (null: nothing saved), what the note says (null: no note)
        { @"C:\Users\p\AppData\Roaming", null, @"C:\Users\p\AppData\Roaming\MorvikQuiz", null },
        { @"C:\Users\p\AppData\Roaming\", @"D:\other", @"C:\Users\p\AppData\Roaming\MorvikQuiz", null },
        { @"\\server\profiles\p", null, @"\\server\profiles\p\MorvikQuiz", null },
        { null, @"C:\Users\p\AppData\Roaming", @"C:\Users\p\AppData\Roaming\MorvikQuiz", "APPDATA is not set" },
        { "AppData", @"C:\Users\p\AppData\Roaming", @"C:\Users\p\AppData\Roaming\MorvikQuiz", "APPDATA \"AppData\" is not a full path" },
        { @"\Users\p", @"C:\R", @"C:\R\MorvikQuiz", "APPDATA \"\\Users\\p\" is not a full path" },
        { "C:", @"C:\R", @"C:\R\MorvikQuiz", "is not a full path" },
        { @"C:\", null, null, "progress will not be saved" },
        { @"C:\Users\p\Roaming|x", null, null, "is not a full path" },
        { "/home/p/.config", null, null, "APPDATA \"/home/p/.config\" is not a full path" },
        { "", "", null, "the system names no roaming folder either" },
    };

    /// <summary>The Windows rule runs here through the same code as on Windows, with the environment and the shell's answer given.</summary>
    [Theory]
    [MemberData(nameof(WindowsEnvironments))]
    public void On_windows_the_folder_is_the_roaming_one_or_there_is_none_and_the_reason_is_said_once(string? appData, string? roaming, string? folder, string? note)
    {
        // The Linux variables are set too: the Windows rule must not look at them.
        var env = new Dictionary<string, string?> { ["APPDATA"] = appData, ["XDG_DATA_HOME"] = "/x/data", ["HOME"] = "/home/p" };
        AssertChoice(DataFolder.Resolve(DataFolder.Rule.Windows, k => env.GetValueOrDefault(k), () => roaming), folder, note);
    }

    private static void AssertChoice(DataFolder.Choice choice, string? folder, string? note)
    {
        Assert.Equal(folder, choice.Path);
        if (note is null) Assert.Null(choice.Note);
        else Assert.Contains(note, choice.Note);
        if (folder is null) Assert.Contains("--data-dir", choice.Note);
    }

    public static TheoryData<string, string[], string?, int, string?> Runs => new()
    {
        // what; the program's arguments ({home}: the run's home folder, {script}: the next column as a script file);
        // the script; the exit code; the preferences file the run must leave under {home} (null: it leaves nothing there at all)
        { "help", new[] { "--help" }, null, 0, null },
        { "content check", new[] { "--check-content" }, null, 0, null },
        { "bad option", new[] { "--seed", "x" }, null, 2, null },
        { "headless frames", new[] { "--headless", "--frames", "5" }, null, 0, null },
        { "headless frames into a deeper folder", new[] { "--headless", "--frames", "5", "--data-dir", "{home}/a/b" }, null, 0, null },
        { "a script that only looks", new[] { "--headless", "--script", "{script}" }, "wait 0.5\ntap CanMenu/RankButton\nwait 0.2\nquit", 0, null },
        { "a script that switches the sound", new[] { "--headless", "--script", "{script}" }, "tap CanMenu/Sound\nquit", 0, ".local/share/morvik-quiz/prefs.json" },
        { "a deeper folder that is saved into", new[] { "--headless", "--script", "{script}", "--data-dir", "{home}/a/b" }, "tap CanMenu/Sound\nquit", 0, "a/b/prefs.json" },
    };

    /// <summary>A run that stores nothing leaves no data folder (nor its parents) behind; the first real save makes it.</summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Only_a_run_that_saves_makes_the_data_folder(string what, string[] args, string? script, int exit, string? saved)
    {
        var home = DesktopProgram.TempDir();
        // The script sits beside the home folder, so the home holds only what the run made.
        var scriptFile = Path.Combine(DesktopProgram.TempDir(), "play.txt");
        if (script is not null) File.WriteAllText(scriptFile, script + "\n");
        var r = DesktopProgram.RunWithEnvironment(TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" },
            args.Select(a => a.Replace("{home}", home).Replace("{script}", scriptFile)).ToArray());

        Assert.True(r.ExitCode == exit, $"{what}: exit {r.ExitCode}\n{r.Output}{r.Error}");
        var left = Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories).Select(e => Path.GetRelativePath(home, e)).ToArray();
        if (saved is null) Assert.True(left.Length == 0, $"{what} left {string.Join(", ", left)}");
        else Assert.Contains(saved, left);
    }
}
