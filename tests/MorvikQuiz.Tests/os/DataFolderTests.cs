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
        var choice = DataFolder.Resolve(k => env.GetValueOrDefault(k), () => account);

        Assert.Equal(folder, choice.Path);
        if (note is null) Assert.Null(choice.Note);
        else Assert.Contains(note, choice.Note);
        if (folder is null) Assert.Contains("--data-dir", choice.Note);
    }
}
