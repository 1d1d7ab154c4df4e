using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// The language switch: holds the stored language number (0 English, 1 Russian), stores it under "Language" and
/// applies the language it stands for to the menu texts, fonts, pictures, indicators and skip-label scales, then
/// to every follower. A number no language is stored as shows English, as <see cref="GameLanguage.FromStored"/> reads it.
/// </summary>
public sealed class LanguageSystem : Component
{
    public ImageElement LanEng = null!;
    public ImageElement LanRus = null!;
    public int valuee;
    public FontRef ranRusF = null!;
    public FontRef ranEngf = null!;
    public TextElement rateUs = null!;
    public ImageElement ImageMode = null!;
    public Sprite ImEng = null!;
    public Sprite ImRus = null!;
    public ImageElement QuestionMode = null!;
    public Sprite quesEng = null!;
    public Sprite quesRus = null!;
    public TextElement Rank = null!;
    public TextElement RankG = null!;
    public TextElement RankC = null!;
    public TextElement RankJ = null!;
    public TextElement RankH = null!;
    public TextElement maxscore1 = null!;
    public TextElement maxscore2 = null!;
    public TextElement maxscore1val = null!;
    public TextElement maxscore2val = null!;
    public TextElement skipp = null!;
    public TextElement skipp2 = null!;
    public FontRef maxFontENg = null!;
    public TextElement YouLosee = null!;
    public TextElement Again = null!;
    public TextElement Continue = null!;
    public FontRef font11 = null!;
    public FontRef font28Days = null!;

    /// <summary>Every other text on screen that follows the language: told at launch and at each switch.</summary>
    public List<ILanguageFollower> followers = new();

    /// <summary>The nearest single-precision value to 0.6784723, as the skip labels' x scale.</summary>
    public const float SkipScaleX = 0.6784723f;

    public override void Start()
    {
        valuee = Prefs.GetInt(PrefKeys.Language);
        Menu();
    }

    public void valueEng() => Choose(GameLanguage.English);

    public void valueRus() => Choose(GameLanguage.Russian);

    private void Choose(GameLanguage language)
    {
        valuee = language.Stored;
        Prefs.SetInt(PrefKeys.Language, language.Stored);
        Menu();
    }

    /// <summary>The language the screens show for the stored number.</summary>
    public GameLanguage Shown => GameLanguage.FromStored(valuee);

    private void Menu()
    {
        var language = Shown;
        // The Russian look has its own pictures and skip-label height, and faces of its own where the scene gives
        // them; every other language the English one.
        bool russian = language == GameLanguage.Russian;
        SetRankFonts(russian ? ranRusF : ranEngf);
        ImageMode.Sprite = russian ? ImRus : ImEng;
        QuestionMode.Sprite = russian ? quesRus : quesEng;
        LanEng.GameObject.SetActive(!russian);
        LanRus.GameObject.SetActive(russian);
        YouLosee.Font = russian ? ranRusF : font28Days;
        var skipScale = new Vector3(SkipScaleX, russian ? 1f : 0.61f, 0);
        skipp.GameObject.LocalScale = skipScale;
        skipp2.GameObject.LocalScale = skipScale;

        RankG.Text = language[Word.RankTavrel];
        RankC.Text = language[Word.RankOvrinn];
        RankJ.Text = language[Word.RankQuessel];
        RankH.Text = language[Word.RankZorvath];
        rateUs.Text = language[Word.Rate];
        Rank.Text = language[Word.Rank];
        maxscore1.Text = language[Word.BestScoreCaption];
        maxscore2.Text = language[Word.BestScoreCaption];
        YouLosee.Text = language[Word.MainLoseTitle];
        Again.Text = language[Word.Again];
        Continue.Text = language[Word.Continue];
        skipp.Text = language[Word.Skip];
        skipp2.Text = language[Word.Skip];
        for (int i = 0; i < followers.Count; i++) followers[i].ApplyLanguage(language);
    }

    private void SetRankFonts(FontRef font)
    {
        Rank.Font = font;
        RankG.Font = font;
        RankC.Font = font;
        RankJ.Font = font;
        RankH.Font = font;
    }
}
