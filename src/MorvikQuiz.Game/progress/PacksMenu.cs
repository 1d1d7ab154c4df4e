using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Packs;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One row of the Packs screen: a pack's name, author and languages, its counts or why it was refused.</summary>
public sealed class PackRow
{
    public Button Button = null!;
    public TextElement Name = null!;
    public TextElement Mark = null!;
    public TextElement About = null!;
    public TextElement Counts = null!;
}

/// <summary>
/// Deals the remembered pack from the first frame on: woken before any quiz starts, so each quiz shows the chosen
/// pack's best from the start.
/// </summary>
public sealed class RememberedPack : Component
{
    public PackDealer dealer = null!;

    public override void Awake() => dealer.ChooseRemembered(Prefs);
}

/// <summary>
/// The Packs screen: every pack found, a page of rows at a time, each in the language the menu shows. Pressing a
/// playable pack deals the modes from it and says which modes stay with the built-in pack; pressing a refused one
/// shows why it was refused.
/// </summary>
public sealed class PacksMenu : Component, ILanguageFollower
{
    public const int RowsPerPage = 3;

    public SceneObject screen = null!;
    public PackRow[] rows = Array.Empty<PackRow>();
    public Button previous = null!;
    public Button next = null!;
    public TextElement detail = null!;
    public TextElement where = null!;
    public PackShelf shelf = null!;
    public PackDealer dealer = null!;
    /// <summary>The folder players put packs in, shown on the screen; null when the game keeps no data folder.</summary>
    public string? packsFolder;

    private int _page;
    private Pack? _pressed;

    public int Pages => (shelf.All.Count + RowsPerPage - 1) / RowsPerPage;

    public void ApplyLanguage(GameLanguage language) => Refresh(language);

    public void Open()
    {
        _pressed = null;
        _page = Math.Max(0, shelf.All.ToList().IndexOf(dealer.Chosen)) / RowsPerPage;
        screen.SetActive(true);
        Refresh();
    }

    public void Close() => screen.SetActive(false);

    /// <summary>A press on row <paramref name="slot"/> of the page shown.</summary>
    public void Press(int slot)
    {
        int at = _page * RowsPerPage + slot;
        if (at < 0 || at >= shelf.All.Count) return;
        _pressed = shelf.All[at];
        dealer.Choose(_pressed, Prefs);
        Refresh();
    }

    public void Page(int by)
    {
        int page = Math.Clamp(_page + by, 0, Math.Max(0, Pages - 1));
        if (page == _page) return;
        _page = page;
        Refresh();
    }

    public void Refresh() => Refresh(GameLanguage.InStore(Prefs));

    private void Refresh(GameLanguage language)
    {
        for (int slot = 0; slot < rows.Length; slot++)
        {
            int at = _page * RowsPerPage + slot;
            var row = rows[slot];
            bool shown = at < shelf.All.Count;
            row.Button.GameObject.SetActive(shown);
            if (shown) Fill(row, shelf.All[at], language);
        }
        previous.GameObject.SetActive(Pages > 1);
        next.GameObject.SetActive(Pages > 1);
        previous.Interactable = _page > 0;
        next.Interactable = _page < Pages - 1;
        detail.Text = _pressed is { IsPlayable: false } refused ? Reasons(refused, language) : Leaves(dealer.Chosen, language);
        where.Text = packsFolder is null ? "" : language.Format(Word.PackWhereToPut, InputExcerpt.Of(packsFolder, 90));
    }

    private void Fill(PackRow row, Pack pack, GameLanguage language)
    {
        row.Name.Text = InputExcerpt.Of(pack.NameIn(language), PackLimits.NameLength);
        row.Mark.Text = ReferenceEquals(pack, dealer.Chosen) ? "\u2713 " + language[Word.PackPlaying] : "";
        var manifest = pack.Manifest;
        string languages = manifest is null ? "" : language.Format(Word.PackLanguages, string.Join(", ", manifest.Languages.Select(l => language[l == GameLanguage.Russian ? Word.PackRussian : Word.PackEnglish])));
        row.About.Text = manifest is null || manifest.Author.Length == 0 ? languages
            : language.Format(Word.PackBy, InputExcerpt.Of(manifest.Author, PackLimits.AuthorLength)) + " \u00B7 " + languages;
        row.Counts.Text = pack.IsPlayable ? Counts(pack, language) : language.Format(Word.PackRefused, FirstReason(pack, language));
    }

    private static readonly (PackMode Mode, Word Name)[] ModeWords =
    {
        (PackMode.Portraits, Word.PortraitsMode), (PackMode.Text, Word.QuestionsMode), (PackMode.QuickTest, Word.QuickTest),
        (PackMode.QuickManWoman, Word.QuickManWoman), (PackMode.QuickYesNo, Word.QuickYesNo),
    };

    /// <summary>"Portraits 3 · Questions 2 · …" for the modes the pack fills.</summary>
    private static string Counts(Pack pack, GameLanguage language) =>
        string.Join(" \u00B7 ", ModeWords.Where(m => pack.Manifest!.Fills(m.Mode))
            .Select(m => language[m.Name] + " " + pack.QuestionCount(m.Mode).ToString(CultureInfo.InvariantCulture)));

    private static string Leaves(Pack pack, GameLanguage language)
    {
        var left = PackDealer.LeftToBuiltIn(pack);
        if (pack.IsBuiltIn) return "";
        return left.Count == 0 ? language[Word.PackFillsEveryMode]
            : language.Format(Word.PackLeavesToBuiltIn, string.Join(", ", ModeWords.Where(m => left.Contains(m.Mode)).Select(m => language[m.Name])));
    }

    private static string FirstReason(Pack pack, GameLanguage language) =>
        pack.Problems.FirstOrDefault(p => p.IsError) is { } first ? InputExcerpt.Of(Reason(first, language), 70) : "";

    /// <summary>The first few errors, each with its file and line, as the screen has room for.</summary>
    private static string Reasons(Pack pack, GameLanguage language)
    {
        var errors = pack.Problems.Where(p => p.IsError).ToList();
        var shown = errors.Take(3).Select(p => InputExcerpt.Of(Reason(p, language), 110));
        string more = errors.Count > 3 ? "\n+" + (errors.Count - 3).ToString(CultureInfo.InvariantCulture) : "";
        string reasons = language.Format(Word.PackRefused, string.Join("\n", shown)) + more;
        return language == GameLanguage.English ? reasons : reasons + "\n" + language[Word.PackCheckForReasons];
    }

    /// <summary>
    /// A problem as the screen shows it: where it is and what it is. The check words its findings in English, the
    /// language of the files' own field names, so another language's screen names the place alone and says where
    /// the whole reason is printed, rather than mixing two languages.
    /// </summary>
    private static string Reason(Quiz.ContentProblem p, GameLanguage language)
    {
        string where = PackReader.FolderOf(p) + p.File + (p.Line > 0 ? ":" + p.Line.ToString(CultureInfo.InvariantCulture) : "");
        return language == GameLanguage.English ? where + ": " + p.Message : where;
    }
}
