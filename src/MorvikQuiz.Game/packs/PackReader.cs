using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Packs;

/// <summary>
/// Reads a pack from a folder or a zip: its manifest, then the tables of the modes it fills in the languages it
/// offers, with every check the built-in tables get, plus the pack's own limits. Whatever is in it, reading ends
/// with a pack (playable or refused with its reasons), never with an exception.
/// </summary>
public static class PackReader
{
    public const string ZipProblemsFile = "(zip)";

    /// <summary>The built-in pack: the manifest and tables under assets/, pictures drawn in place.</summary>
    public static Pack ReadBuiltIn(string assets) => Read(assets, fitter: null, builtIn: true);

    /// <summary>A player's pack; <paramref name="fitter"/> decodes and fits its pictures.</summary>
    public static Pack Read(string location, IPictureFitter fitter) => Read(location, fitter, builtIn: false);

    private static Pack Read(string location, IPictureFitter? fitter, bool builtIn)
    {
        var problems = new List<ContentProblem>();
        var files = PackFiles.Open(location, out string openProblem);
        if (files is null)
        {
            problems.Add(new ContentProblem(Path.GetFileName(location.TrimEnd('/')), -1, openProblem));
            return new Pack(location, builtIn, null, new QuestionTables(), problems);
        }
        using (files)
        {
            try
            {
                return Read(location, files, fitter, builtIn, problems);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException
                or InvalidOperationException or ArgumentException or OutOfMemoryException)
            {
                // A last guard: a file the checks above let through yet cannot be read still only refuses the pack.
                problems.Add(new ContentProblem(PackManifest.FileName, -1, "the pack could not be read: " + e.Message));
                return new Pack(location, builtIn, null, new QuestionTables(), problems);
            }
        }
    }

    private static Pack Read(string location, PackFiles files, IPictureFitter? fitter, bool builtIn, List<ContentProblem> problems)
    {
        foreach (var problem in files.OpeningProblems) problems.Add(new ContentProblem(ZipProblemsFile, -1, problem));
        var manifest = ReadManifest(files, problems);
        if (manifest is not null && builtIn != (manifest.Id == PackManifest.BuiltInId))
        {
            problems.Add(new ContentProblem(PackManifest.FileName, -1, builtIn
                ? $"the built-in pack's id must be \"{PackManifest.BuiltInId}\""
                : $"\"{PackManifest.BuiltInId}\" is the id of the game's own pack; choose another"));
            manifest = null;
        }
        if (manifest is null && !builtIn) return new Pack(location, builtIn, null, new QuestionTables(), problems);
        var modes = manifest?.Modes ?? PackManifest.ModeNames.Values.ToArray();
        var languages = manifest?.Languages ?? Words.GameLanguage.All;
        var loader = new ContentLoader(files, modes, languages, builtIn ? null : fitter, builtIn ? "portrait:" : $"pack:{manifest!.Id}:portrait:");
        var tables = loader.LoadAll();
        problems.AddRange(loader.Problems);
        return new Pack(location, builtIn, manifest, tables, problems);
    }

    private static PackManifest? ReadManifest(PackFiles files, List<ContentProblem> problems)
    {
        var bytes = files.Read(PackManifest.FileName, PackLimits.ManifestBytes, out string problem);
        if (bytes is null)
        {
            problems.Add(new ContentProblem(PackManifest.FileName, -1, problem == "does not exist" ? "the pack has no manifest (pack.json)" : problem));
            return null;
        }
        var json = PackJson.Parse(bytes, out problem, out int line);
        if (json is null)
        {
            problems.Add(new ContentProblem(PackManifest.FileName, -1, problem) { Line = line });
            return null;
        }
        return PackManifest.Read(json, (at, message) => problems.Add(new ContentProblem(PackManifest.FileName, -1, message) { Line = at }));
    }

    /// <summary>Where a problem's file sits in the pack, as --check-pack prints it.</summary>
    public static string FolderOf(ContentProblem problem) =>
        problem.File is PackManifest.FileName or ZipProblemsFile || !problem.File.EndsWith(".json", StringComparison.Ordinal) ? "" : ContentLoader.ContentFolder + "/";
}
