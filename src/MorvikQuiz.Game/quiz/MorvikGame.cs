using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The portrait quiz: a portrait and four names, one right. A right name scores a point and a coin
/// and brings the next portrait after 0.5 s; a wrong one shows the lose screen 0.4 s later.
/// Also holds the coin wallet ("Mon1") and its two counters.
/// </summary>
public sealed class MorvikGame : MainQuiz
{
    public ImageElement SpawnImage = null!;
    private readonly List<object> qList = new();
    private QuestionList? currentQ;
    private QuestionListRus? currentQRus;
    public QuestionList[] questions = Array.Empty<QuestionList>();
    public QuestionListRus[] questionsRus = Array.Empty<QuestionListRus>();
    public int moneyyy;
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;

    public MorvikGame() : base(PrefKeys.Score1, "/124") { }

    public override void Awake()
    {
        base.Awake();
        moneyyy = Prefs.GetInt(PrefKeys.Mon1);
        int shown = Prefs.GetInt(PrefKeys.Mon1);
        montxt.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both counters start from the stored balance, not from whatever the scene put there.
        montxt2.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void questionsGenerate()
    {
        if (Draw(questions, 0) is not { } q) return;
        currentQ = q;
        SpawnImage.Sprite = q.persImage;
        Deal(q.answers, 0);
    }

    public void questionsGenerateRus()
    {
        if (Draw(questionsRus, 1) is not { } q) return;
        currentQRus = q;
        SpawnImage.Sprite = q.persImageRus;
        Deal(q.answersRus, 1);
    }

    public void MoneyPlus() => AddCoins(1);

    public void MoneyBuy() => AddCoins(50);

    private void AddCoins(int coins)
    {
        moneyyy = Saturating.Add(moneyyy, coins);
        montxt.SetNumber(moneyyy);
        montxt2.SetNumber(moneyyy);
        Prefs.SetInt(PrefKeys.Mon1, moneyyy);
    }

    // Every right name earns its coin before the point is counted.
    private protected override void Rewarded() => MoneyPlus();

    private protected override List<object> Pool => qList;

    private protected override object[]? TableIn(int language) => language == 0 ? questions : questionsRus;

    private protected override string[]? AnswersIn(int language) =>
        language == 0 ? currentQ?.answers : language == 1 ? currentQRus?.answersRus : null;

    private protected override void DrawIn(int language)
    {
        if (language == 0) questionsGenerate();
        else questionsGenerateRus();
    }
}
