using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Packs;

/// <summary>
/// One pack as the game read it: what its manifest says, its checked tables, and every problem found. A pack with
/// any error is listed with its reasons and never dealt from.
/// </summary>
public sealed class Pack
{
    internal Pack(string location, bool builtIn, PackManifest? manifest, QuestionTables tables, IReadOnlyList<ContentProblem> problems)
    {
        Location = location;
        IsBuiltIn = builtIn;
        Manifest = manifest;
        Tables = tables;
        Problems = problems;
    }

    /// <summary>The folder or zip, as it was named.</summary>
    public string Location { get; }
    public bool IsBuiltIn { get; }
    public PackManifest? Manifest { get; }
    public QuestionTables Tables { get; }
    public IReadOnlyList<ContentProblem> Problems { get; }

    public bool IsPlayable => Manifest is not null && !Problems.Any(p => p.IsError);

    /// <summary>The manifest's id; for a pack whose manifest could not be read, its file or folder name.</summary>
    public string Id => Manifest?.Id ?? Path.GetFileName(Location.TrimEnd('/'));

    public string NameIn(GameLanguage language) => Manifest?.NameIn(language) ?? Id;

    /// <summary>Whether the pack deals <paramref name="mode"/> in <paramref name="language"/>; otherwise the built-in pack does.</summary>
    public bool Deals(PackMode mode, GameLanguage language) => IsPlayable && Manifest!.Fills(mode) && Manifest.Offers(language);

    /// <summary>The questions the pack holds for <paramref name="mode"/>, in the language it holds most of.</summary>
    public int QuestionCount(PackMode mode) => mode switch
    {
        PackMode.Portraits => Math.Max(Tables.Portraits.Length, Tables.PortraitsRus.Length),
        PackMode.Text => Math.Max(Tables.TextEnglish.Length, Tables.TextRussian.Length),
        PackMode.QuickTest => Math.Max(Tables.QuickTest.Length, Tables.QuickTestEnglish.Length),
        PackMode.QuickManWoman => Math.Max(Tables.QuickManWoman.Length, Tables.QuickManWomanEnglish.Length),
        _ => Math.Max(Tables.QuickYesNo.Length, Tables.QuickYesNoEnglish.Length),
    };

    /// <summary>
    /// The stored key of a best of this pack: the built-in pack keeps the game's own nine keys; any other pack's
    /// best is the same name followed by "@" and its id, so the two never meet.
    /// </summary>
    public string BestKey(string builtInKey) => IsBuiltIn ? builtInKey : BestKeyOf(builtInKey, Id);

    public static string BestKeyOf(string builtInKey, string packId) => builtInKey + "@" + packId;

    /// <summary>
    /// What starts the history's record ids of this pack's records, "id/": nothing for the built-in pack, whose ids
    /// stay as they always were. A pack id holds no "/", so no two packs' records ever share an id.
    /// </summary>
    public string HistoryPrefix => IsBuiltIn ? "" : Id + "/";

    /// <summary>The number the chosen pack is remembered by (the store keeps numbers only): 0 for the built-in pack.</summary>
    public int StoredNumber => IsBuiltIn ? 0 : NumberOf(Id);

    /// <summary>A stable 32-bit FNV-1a hash of a pack id, never 0.</summary>
    public static int NumberOf(string id)
    {
        uint hash = 2166136261;
        foreach (char c in id)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash == 0 ? 1 : unchecked((int)hash);
    }
}
