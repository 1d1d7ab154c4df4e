using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Packs;

/// <summary>
/// Makes the portrait, text and quick modes deal from the chosen pack: each table from the pack where it fills that
/// mode in that language, else from the built-in pack; each mode's best under the pack's own key where the pack
/// fills it. The choice is remembered under <see cref="StoredKey"/>.
/// </summary>
public sealed class PackDealer
{
    /// <summary>The stored key of the chosen pack: 0 (or a pack not found) is the built-in pack.</summary>
    public const string StoredKey = "ChosenPack";

    private readonly PackShelf _shelf;
    private readonly MorvikGame _portrait;
    private readonly MorvikQuestion _text;
    private readonly VictoryGame _quick;
    private readonly PlayerSettings _player;
    private readonly string _portraitOutOf;
    private readonly string _textOutOf;

    public PackDealer(PackShelf shelf, MorvikGame portrait, MorvikQuestion text, VictoryGame quick, PlayerSettings player,
        string portraitOutOf, string textOutOf)
    {
        _shelf = shelf;
        _portrait = portrait;
        _text = text;
        _quick = quick;
        _player = player;
        _portraitOutOf = portraitOutOf;
        _textOutOf = textOutOf;
        Chosen = shelf.BuiltIn;
        Dealt = shelf.BuiltIn.Tables;
    }

    public Pack Chosen { get; private set; }

    /// <summary>The tables the modes deal from now: the chosen pack's where it fills them, the built-in pack's elsewhere.</summary>
    public QuestionTables Dealt { get; private set; }

    /// <summary>The pack the store remembers, if it is still here and playable; else the built-in pack, the stored choice kept.</summary>
    public void ChooseRemembered(IPreferenceStore prefs) => Deal(_shelf.Find(prefs.GetInt(StoredKey)) ?? _shelf.BuiltIn);

    /// <summary>Deals from <paramref name="pack"/> and remembers it. A pack that is not playable changes nothing.</summary>
    public bool Choose(Pack pack, IPreferenceStore prefs)
    {
        if (!pack.IsPlayable) return false;
        Deal(pack);
        prefs.SetInt(StoredKey, pack.StoredNumber);
        return true;
    }

    /// <summary>The modes <paramref name="pack"/> leaves to the built-in pack (in some language or in all).</summary>
    public static IReadOnlyList<PackMode> LeftToBuiltIn(Pack pack) =>
        pack.IsBuiltIn ? Array.Empty<PackMode>()
            : PackManifest.ModeNames.Values.Where(m => !GameLanguage.All.All(l => pack.Deals(m, l))).ToArray();

    private void Deal(Pack pack)
    {
        Chosen = pack;
        var own = pack.Tables;
        var builtIn = _shelf.BuiltIn.Tables;
        var en = GameLanguage.English;
        var ru = GameLanguage.Russian;
        T[] Pick<T>(PackMode mode, GameLanguage language, T[] mine, T[] theirs) => pack.Deals(mode, language) ? mine : theirs;
        Dealt = new QuestionTables
        {
            Portraits = Pick(PackMode.Portraits, en, own.Portraits, builtIn.Portraits),
            PortraitsRus = Pick(PackMode.Portraits, ru, own.PortraitsRus, builtIn.PortraitsRus),
            TextEnglish = Pick(PackMode.Text, en, own.TextEnglish, builtIn.TextEnglish),
            TextRussian = Pick(PackMode.Text, ru, own.TextRussian, builtIn.TextRussian),
            QuickTest = Pick(PackMode.QuickTest, ru, own.QuickTest, builtIn.QuickTest),
            QuickManWoman = Pick(PackMode.QuickManWoman, ru, own.QuickManWoman, builtIn.QuickManWoman),
            QuickYesNo = Pick(PackMode.QuickYesNo, ru, own.QuickYesNo, builtIn.QuickYesNo),
            QuickTestEnglish = Pick(PackMode.QuickTest, en, own.QuickTestEnglish, builtIn.QuickTestEnglish),
            QuickManWomanEnglish = Pick(PackMode.QuickManWoman, en, own.QuickManWomanEnglish, builtIn.QuickManWomanEnglish),
            QuickYesNoEnglish = Pick(PackMode.QuickYesNo, en, own.QuickYesNoEnglish, builtIn.QuickYesNoEnglish),
            Explanations = builtIn.Explanations,
            PortraitDescriptions = builtIn.PortraitDescriptions,
        };
        _portrait.questions = Dealt.Portraits;
        _portrait.questionsRus = Dealt.PortraitsRus;
        _text.questions = Dealt.TextRussian;
        _text.questionsEngl = Dealt.TextEnglish;
        QuickQuestions.Choose(_quick, Dealt, _player.QuickEnglish);

        bool fillsPortraits = !pack.IsBuiltIn && pack.Manifest!.Fills(PackMode.Portraits);
        bool fillsText = !pack.IsBuiltIn && pack.Manifest!.Fills(PackMode.Text);
        bool fillsQuick = !pack.IsBuiltIn && pack.Manifest!.Modes.Any(m => m is PackMode.QuickTest or PackMode.QuickManWoman or PackMode.QuickYesNo);
        _portrait.UseBest(fillsPortraits ? pack.BestKey(PrefKeys.Score1) : PrefKeys.Score1,
            fillsPortraits ? "/" + pack.QuestionCount(PackMode.Portraits) : _portraitOutOf);
        _text.UseBest(fillsText ? pack.BestKey(PrefKeys.Score2) : PrefKeys.Score2,
            fillsText ? "/" + pack.QuestionCount(PackMode.Text) : _textOutOf);
        _quick.UseBests(key => fillsQuick ? pack.BestKey(key) : key);
    }
}
