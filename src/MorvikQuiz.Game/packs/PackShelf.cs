using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Packs;

/// <summary>
/// The packs the game found: the built-in one first, then the players' in the order they were found, broken ones
/// included (the Packs screen lists them with their reasons). Every pack's explanations and record ids answer
/// through the built-in pack's, so the lose card and the history find a record of any pack the same way.
/// </summary>
public sealed class PackShelf
{
    private readonly Dictionary<Sprite, PortraitDescription> _descriptions = new();

    public PackShelf(Pack builtIn, IEnumerable<Pack> others)
    {
        BuiltIn = builtIn;
        var list = new List<Pack> { builtIn };
        var ids = new HashSet<string>(StringComparer.Ordinal) { builtIn.Id };
        foreach (var pack in others)
        {
            if (pack.IsPlayable && !ids.Add(pack.Id))
            {
                list.Add(new Pack(pack.Location, false, pack.Manifest, new QuestionTables(),
                    pack.Problems.Append(new ContentProblem(PackManifest.FileName, -1, $"another pack found earlier has the id \"{pack.Id}\"")).ToArray()));
                continue;
            }
            list.Add(pack);
            if (!pack.IsPlayable) continue;
            builtIn.Tables.Explanations.Include(pack.Tables.Explanations, pack.HistoryPrefix);
            foreach (var (sprite, description) in pack.Tables.PortraitDescriptions) _descriptions[sprite] = description;
        }
        foreach (var (sprite, description) in builtIn.Tables.PortraitDescriptions) _descriptions[sprite] = description;
        All = list;
        Everything = Joined(list.Where(p => p.IsPlayable).Select(p => p.Tables).ToArray(), builtIn.Tables.Explanations);
    }

    /// <summary>
    /// Every playable pack's records in one set of tables, named through the built-in pack's explanations: how the
    /// statistics and practice find a record the player met in any pack, whichever pack is chosen now.
    /// </summary>
    public QuestionTables Everything { get; }

    private static QuestionTables Joined(QuestionTables[] all, Explanations names)
    {
        T[] Join<T>(Func<QuestionTables, T[]> table) => all.SelectMany(table).ToArray();
        return new QuestionTables
        {
            Portraits = Join(t => t.Portraits),
            PortraitsRus = Join(t => t.PortraitsRus),
            TextEnglish = Join(t => t.TextEnglish),
            TextRussian = Join(t => t.TextRussian),
            QuickTest = Join(t => t.QuickTest),
            QuickManWoman = Join(t => t.QuickManWoman),
            QuickYesNo = Join(t => t.QuickYesNo),
            QuickTestEnglish = Join(t => t.QuickTestEnglish),
            QuickManWomanEnglish = Join(t => t.QuickManWomanEnglish),
            QuickYesNoEnglish = Join(t => t.QuickYesNoEnglish),
            Explanations = names,
        };
    }

    /// <summary>A shelf with the built-in pack alone, made of tables already checked (a test's).</summary>
    public static PackShelf Of(QuestionTables builtIn) =>
        new(new Pack("", true, BuiltInManifest, builtIn, Array.Empty<ContentProblem>()), Array.Empty<Pack>());

    private static readonly PackManifest BuiltInManifest = new(PackManifest.BuiltInId, "Built-in questions", "Встроенные вопросы", "", "", "",
        Words.GameLanguage.All, PackManifest.ModeNames.Values.ToArray());

    public Pack BuiltIn { get; }

    /// <summary>The folder players put their packs in (the data folder's packs/), for the screen to name; null without one.</summary>
    public string? Folder { get; init; }

    /// <summary>The built-in pack first, then every other pack found.</summary>
    public IReadOnlyList<Pack> All { get; }

    /// <summary>The playable pack remembered by <paramref name="storedNumber"/>; null when none is here now.</summary>
    public Pack? Find(int storedNumber) => All.FirstOrDefault(p => p.IsPlayable && p.StoredNumber == storedNumber);

    /// <summary>What a portrait of any pack shows, in words, for read-aloud.</summary>
    public PortraitDescription? DescriptionOf(Sprite sprite) => _descriptions.TryGetValue(sprite, out var d) ? d : null;
}
