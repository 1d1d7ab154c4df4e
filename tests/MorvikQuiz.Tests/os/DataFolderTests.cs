using MorvikQuiz.Os;
using MorvikQuiz.Engine;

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
}
