using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Packs;

/// <summary>
/// Where packs are found: every folder and .zip in the data folder's packs/ (name order, at most
/// <see cref="PackLimits.PacksPerFolder"/>), then each folder given with --pack, in the order given. Each is read
/// whole; a broken one is kept on the shelf with its reasons.
/// </summary>
public static class PackCatalog
{
    public const string FolderName = "packs";

    /// <summary>The packs' places, in the order they are listed; a folder that cannot be listed gives none.</summary>
    public static IReadOnlyList<string> Locations(string? packsFolder, IEnumerable<string> given)
    {
        var found = new List<string>();
        if (packsFolder is not null && Directory.Exists(packsFolder))
        {
            try
            {
                found.AddRange(Directory.EnumerateFileSystemEntries(packsFolder)
                    .Where(p => Directory.Exists(p) || p.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
                    .Order(StringComparer.Ordinal).Take(PackLimits.PacksPerFolder));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        foreach (var place in given)
            if (!found.Contains(place)) found.Add(place);
        return found;
    }

    /// <summary>The shelf of the built-in pack and every pack at <paramref name="locations"/>, each read through <paramref name="fitter"/>.</summary>
    public static PackShelf Shelve(Pack builtIn, IEnumerable<string> locations, IPictureFitter fitter, string? packsFolder, ILog log)
    {
        var packs = new List<Pack>();
        foreach (var location in locations)
        {
            var pack = PackReader.Read(location, fitter);
            if (!pack.IsPlayable)
                log.Line($"packs: {InputExcerpt.Of(location)} is refused: {InputExcerpt.Of(pack.Problems.FirstOrDefault(p => p.IsError)?.Message)}");
            packs.Add(pack);
        }
        return new PackShelf(builtIn, packs) { Folder = packsFolder };
    }

    /// <summary>
    /// Checks the pack at <paramref name="location"/> and prints every problem as "file:line: error: …", then one
    /// closing line. True when the pack can be played.
    /// </summary>
    public static bool Check(string location, IPictureFitter fitter, TextWriter output)
    {
        var pack = PackReader.Read(location, fitter);
        foreach (var problem in pack.Problems) output.WriteLine(problem.Located(PackReader.FolderOf(problem)));
        int errors = pack.Problems.Count(p => p.IsError);
        if (pack.IsPlayable)
        {
            var counts = PackManifest.ModeNames.Where(m => pack.Manifest!.Fills(m.Value)).Select(m => $"{m.Key} {pack.QuestionCount(m.Value)}");
            output.WriteLine($"pack \"{pack.Id}\": fine ({string.Join(", ", counts)}; languages {string.Join(", ", pack.Manifest!.Languages.Select(l => l.Code.ToLowerInvariant()))})");
        }
        else output.WriteLine($"pack {InputExcerpt.Of(location)}: refused, {errors} {(errors == 1 ? "problem" : "problems")} (see above)");
        return pack.IsPlayable;
    }
}
