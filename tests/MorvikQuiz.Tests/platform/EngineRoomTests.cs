using System.Text.RegularExpressions;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Platform;

public class EngineRoomTests
{
    [Fact]
    public void The_engine_names_nothing_of_the_game_or_its_operating_system_services()
    {
        var engine = Path.Combine(DesktopProgram.RepoRoot, "src", "MorvikQuiz", "platform");
        var outside = new Regex(@"\bMorvikQuiz\.(?!Platform\b)\w+");
        var found = Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(t => outside.IsMatch(t.line))
            .Select(t => $"{Path.GetRelativePath(engine, t.f)}:{t.i + 1}: {t.line.Trim()}")
            .ToArray();
        Assert.Empty(found);
    }
}
