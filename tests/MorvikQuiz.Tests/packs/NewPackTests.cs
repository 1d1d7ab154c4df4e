using MorvikQuiz.Packs;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Packs;

/// <summary>--new-pack writes a starter that passes --check-pack as written, and never writes over a folder in use.</summary>
public sealed class NewPackTests
{
    [Fact]
    public void The_starter_pack_passes_the_pack_check_with_one_record_of_each_kind()
    {
        string folder = Path.Combine(TempFolders.New("new"), "Garden Quiz");
        var made = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--new-pack", folder);
        Assert.True(made.ExitCode == 0, made.Error + made.Output);

        var check = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--check-pack", folder);

        Assert.True(check.ExitCode == 0, check.Error + check.Output);
        Assert.Contains("pack \"garden-quiz\": fine (portraits 1, text 1, quick-test 1, quick-manwoman 1, quick-yesno 1; languages en, ru)", check.Output);
        Assert.DoesNotContain("warning", check.Output);
    }

    [Fact]
    public void The_starter_is_not_written_into_a_folder_that_holds_something()
    {
        string folder = TempFolders.New("taken");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        Assert.False(PackStarter.Write(folder, out string problem));
        Assert.Contains("is not empty", problem);
        Assert.Equal(new[] { Path.Combine(folder, "notes.txt") }, Directory.GetFiles(folder));
    }

    [Fact]
    public void A_broken_pack_makes_the_check_exit_1()
    {
        string pack = PackFixtures.CopyOfExample();
        File.Delete(Path.Combine(pack, "content", "text-ru.json"));
        var check = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--check-pack", pack);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("text-ru.json: error: file not found at", check.Output);
    }
}
