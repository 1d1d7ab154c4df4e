using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The portrait quiz: a portrait and four names, one right. A right name scores a point and a coin
/// and brings the next portrait after 0.5 s; a wrong one shows the lose screen 0.4 s later.
/// Also holds the coin wallet ("Mon1"), the menu's and its own screen's counters and every other counter of the
/// balance a screen shows; what the coins buy pays through <see cref="TrySpend"/>.
/// </summary>
public sealed class MorvikGame : MainQuiz
{
    public ImageElement SpawnImage = null!;
    public QuestionList[] questions = Array.Empty<QuestionList>();
    public QuestionListRus[] questionsRus = Array.Empty<QuestionListRus>();
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;

    private readonly CoinWallet _wallet = new();
    private readonly List<TextElement> _moreCounters = new();

    public MorvikGame() : base(PrefKeys.Score1, "/124") { }

    /// <summary>The coin balance, as stored under "Mon1".</summary>
    public int Coins => _wallet.Coins;

    public override void Awake()
    {
        base.Awake();
        _wallet.Load(Prefs);
        // Every counter starts from the stored balance, not from whatever the scene put there.
        ShowBalance();
    }

    /// <summary>Another screen's counter of the balance (the text quiz's, the quick modes'), kept with the two.</summary>
    public void ShowBalanceOn(TextElement counter)
    {
        _moreCounters.Add(counter);
        counter.SetNumber(Coins);
    }

    /// <summary>True when the balance holds <paramref name="coins"/>.</summary>
    public bool CanPay(int coins) => _wallet.CanPay(coins);

    /// <summary>
    /// Pays <paramref name="coins"/> out of the balance, stored at once and shown on every counter; false, and the
    /// balance untouched, when it holds less.
    /// </summary>
    public bool TrySpend(int coins)
    {
        if (!_wallet.TrySpend(Prefs, coins)) return false;
        ShowBalance();
        return true;
    }

    public void questionsGenerate() => DealIn(0);

    public void questionsGenerateRus() => DealIn(1);

    /// <summary>What a watched coin video pays.</summary>
    public const int CoinsPerVideo = 50;

    public void MoneyPlus() => AddCoins(1);

    public void MoneyBuy() => AddCoins(CoinsPerVideo);

    private void AddCoins(int coins)
    {
        _wallet.Earn(Prefs, coins);
        ShowBalance();
    }

    private void ShowBalance()
    {
        montxt.SetNumber(Coins);
        montxt2.SetNumber(Coins);
        for (int i = 0; i < _moreCounters.Count; i++) _moreCounters[i].SetNumber(Coins);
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
