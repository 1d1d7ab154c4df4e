using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The portrait quiz: a portrait and four names, one right. A right name scores a point and a coin
/// and brings the next portrait after 0.5 s; a wrong one shows the lose screen 0.4 s later.
/// Also holds the coin wallet ("Mon1") and its two counters.
/// </summary>
public sealed class MorvikGame : MainQuiz
{
    public ImageElement SpawnImage = null!;
    public QuestionList[] questions = Array.Empty<QuestionList>();
    public QuestionListRus[] questionsRus = Array.Empty<QuestionListRus>();
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;

    public MorvikGame() : base(PrefKeys.Score1, "/124") { }

    /// <summary>The coin balance, as stored under "Mon1".</summary>
    public int Coins { get; private set; }

    public override void Awake()
    {
        base.Awake();
        Coins = Prefs.GetInt(PrefKeys.Mon1);
        // Both counters start from the stored balance, not from whatever the scene put there.
        montxt.SetNumber(Coins);
        montxt2.SetNumber(Coins);
    }

    public void questionsGenerate() => DealIn(0);

    public void questionsGenerateRus() => DealIn(1);

    /// <summary>What a watched coin video pays.</summary>
    public const int CoinsPerVideo = 50;

    public void MoneyPlus() => AddCoins(1);

    public void MoneyBuy() => AddCoins(CoinsPerVideo);

    private void AddCoins(int coins)
    {
        Coins = Saturating.Add(Coins, coins);
        montxt.SetNumber(Coins);
        montxt2.SetNumber(Coins);
        Prefs.SetInt(PrefKeys.Mon1, Coins);
    }

    // Every right name earns its coin before the point is counted.
    private protected override void Rewarded() => MoneyPlus();

    private protected override IReadOnlyList<IFourAnswerRecord> TableIn(int language) => language == 0 ? questions : questionsRus;

    private protected override void Present(IFourAnswerRecord record) =>
        SpawnImage.Sprite = record switch
        {
            QuestionList english => english.persImage,
            QuestionListRus russian => russian.persImageRus,
            _ => null,
        };
}
