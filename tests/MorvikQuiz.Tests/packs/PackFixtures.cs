using MorvikQuiz.Os;
using MorvikQuiz.Packs;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Packs;

/// <summary>The repository's example pack, copies of it to damage, and the picture fitter the game uses, in a test folder.</summary>
internal static class PackFixtures
{
    public static string Example => Path.Combine(DesktopProgram.RepoRoot, "packs", "example");

    public static PackPictureCache Fitter() => new(TempFolders.New("pictures"), PackLimits.PicturePixels, PackLimits.PictureSide);

    /// <summary>A fresh copy of the example pack, for one test to change.</summary>
    public static string CopyOfExample()
    {
        string copy = TempFolders.New("pack");
        foreach (var file in Directory.EnumerateFiles(Example, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(Example, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    /// <summary>The real built-in pack and the packs at <paramref name="locations"/>, as the game shelves them.</summary>
    public static PackShelf Shelf(params string[] locations)
    {
        // Each shelf hands its packs' explanations to the built-in pack's, so each gets a built-in pack of its own.
        var builtIn = PackReader.ReadBuiltIn(GameBootstrap.FindAssets(null));
        Assert.True(builtIn.IsPlayable, string.Join("\n", builtIn.Problems));
        return PackCatalog.Shelve(builtIn, locations, Fitter(), null, new MorvikQuiz.Engine.MemoryLog());
    }

    /// <summary>From the menu, as a player does: the Packs screen, the pack on <paramref name="row"/>, back to the menu.</summary>
    public static void ChooseOnScreen(TestGame game, int row)
    {
        game.Tap("CanMenu/PacksButton");
        game.Tap($"CanPacks/Pack{row}");
        game.Tap("CanPacks/Back");
        game.RunFor(0.5);
    }

    public static IEnumerable<ContentProblem> Errors(Pack pack) => pack.Problems.Where(p => p.IsError);
}
