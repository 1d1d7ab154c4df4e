using System.Xml.Linq;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Engine;

/// <summary>
/// The rooms reference only the rooms below them, so the compiler refuses a wrong-way use. This pins the project
/// graph itself: a reference added the wrong way round would build, and only this would notice.
/// </summary>
public class EngineRoomTests
{
    public static TheoryData<string, string[]> Rooms => new()
    {
        { "MorvikQuiz.Engine", [] },
        { "MorvikQuiz.Os", ["MorvikQuiz.Engine"] },
        { "MorvikQuiz.Game", ["MorvikQuiz.Engine"] },
        { "MorvikQuiz.Desktop", ["MorvikQuiz.Engine", "MorvikQuiz.Game", "MorvikQuiz.Os"] },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_room_references_only_the_rooms_below_it(string room, string[] below)
    {
        var project = XDocument.Load(Path.Combine(DesktopProgram.RepoRoot, "src", room, room + ".csproj"));
        var references = project.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!))
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(below, references);
    }

    [Theory]
    [InlineData("MorvikQuiz.Engine")]
    [InlineData("MorvikQuiz.Os")]
    [InlineData("MorvikQuiz.Game")]
    public void Only_the_desktop_host_uses_the_window_library(string room)
    {
        var project = XDocument.Load(Path.Combine(DesktopProgram.RepoRoot, "src", room, room + ".csproj"));
        Assert.DoesNotContain(project.Descendants("PackageReference"),
            r => ((string?)r.Attribute("Include"))?.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) == true);
    }
}
