using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The language switch: holds the language (0 English, 1 Russian), stores it under "Language" and
/// applies it to the menu texts, fonts, pictures, indicators and skip-label scales.
/// </summary>
public sealed class LanguageSystem : Component
{
    public ImageElement LanEng = null!;
    public ImageElement LanRus = null!;
    public int valuee;
    public FontRef ranRusF = null!;
    public FontRef ranEngf = null!;
    public TextElement rateUs = null!;
    private string rate = "";
    public ImageElement ImageMode = null!;
    public Sprite ImEng = null!;
    public Sprite ImRus = null!;
    public ImageElement QuestionMode = null!;
    public Sprite quesEng = null!;
    public Sprite quesRus = null!;
    public TextElement Rank = null!;
    private string rankR = "";
    public TextElement RankG = null!;
    private string g = "";
    public TextElement RankC = null!;
    private string c = "";
    public TextElement RankJ = null!;
    private string j = "";
    public TextElement RankH = null!;
    private string h = "";
    public TextElement maxscore1 = null!;
    public TextElement maxscore2 = null!;
    public TextElement maxscore1val = null!;
    public TextElement maxscore2val = null!;
    public TextElement skipp = null!;
    public TextElement skipp2 = null!;
    public FontRef maxFontENg = null!;
    private string maxscoree = "";
    public TextElement YouLosee = null!;
    private string losee = "";
    public TextElement Again = null!;
    private string againnn = "";
    public TextElement Continue = null!;
    public FontRef font11 = null!;
    public FontRef font28Days = null!;
    private string continuee = "";

    /// <summary>Every other text on screen that follows the language: told at launch and at each switch.</summary>
    public List<ILanguageFollower> followers = new();

    /// <summary>The nearest single-precision value to 0.6784723, as the skip labels' x scale.</summary>
    public const float SkipScaleX = 0.6784723f;

    public override void Start()
    {
        valuee = Prefs.GetInt(PrefKeys.Language);
        Menu();
    }

    public void valueEng()
    {
        valuee = 0;
        Prefs.SetInt(PrefKeys.Language, 0);
        Menu();
    }

    public void valueRus()
    {
        valuee = 1;
        Prefs.SetInt(PrefKeys.Language, 1);
        Menu();
    }

    private void Menu()
    {
        if (valuee == 0)
        {
            g = "Tavrel";
            c = "Ovrinn";
            j = "Quessel";
            h = "Zorvath";
            SetRankFonts(ranEngf);
            rate = "Rate";
            rankR = "Rank";
            ImageMode.Sprite = ImEng;
            QuestionMode.Sprite = quesEng;
            LanEng.GameObject.SetActive(true);
            LanRus.GameObject.SetActive(false);
            maxscoree = "max score:";
            losee = "You\n Lose";
            YouLosee.Font = font28Days;
            againnn = "Again";
            skipp.Text = "Skip";
            skipp2.Text = "Skip";
            continuee = "Continue";
            skipp.GameObject.LocalScale = new Vector3(SkipScaleX, 0.61f, 0);
            skipp2.GameObject.LocalScale = new Vector3(SkipScaleX, 0.61f, 0);
        }
        else if (valuee == 1)
        {
            g = "Таврел";
            c = "Овринн";
            j = "Квессел";
            h = "Зорват";
            SetRankFonts(ranRusF);
            skipp.Text = "Пропустить";
            skipp2.Text = "Пропустить";
            rate = "Оценка";
            rankR = "Ранг";
            ImageMode.Sprite = ImRus;
            QuestionMode.Sprite = quesRus;
            LanRus.GameObject.SetActive(true);
            LanEng.GameObject.SetActive(false);
            maxscoree = "Макс:";
            losee = "Ты\nПроиграл";
            YouLosee.Font = ranRusF;
            againnn = "Рестарт";
            continuee = "Продолжить";
            skipp.GameObject.LocalScale = new Vector3(SkipScaleX, 1f, 0);
            skipp2.GameObject.LocalScale = new Vector3(SkipScaleX, 1f, 0);
        }

        RankG.Text = g;
        RankC.Text = c;
        RankJ.Text = j;
        RankH.Text = h;
        rateUs.Text = rate;
        Rank.Text = rankR;
        maxscore1.Text = maxscoree;
        maxscore2.Text = maxscoree;
        YouLosee.Text = losee;
        Again.Text = againnn;
        Continue.Text = continuee;
        for (int i = 0; i < followers.Count; i++) followers[i].ApplyLanguage(valuee);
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
