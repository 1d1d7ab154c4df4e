using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// On a control that pays for a help with coins instead of a video. Like the video controls it looks ready only when
/// its press will work: what it buys is to be had now and the wallet holds the price. A ready press takes the price
/// and does what the video's reward does; every press clicks, and a dim one says why nothing happens (the 50/50 is
/// used on this question already, or the coins are short of the price).
/// </summary>
public sealed class CoinPriceControl : Component
{
    public MorvikGame? Wallet;
    public int Price;
    /// <summary>Whether what the coins buy is to be had now (a question waits for its answer, a lose screen is up).</summary>
    public Func<bool> Available = () => false;
    /// <summary>Whether what the coins buy is used up for now (a 50/50 already taken on this question).</summary>
    public Func<bool> Spent = () => false;
    /// <summary>What the price buys: the same operation the video's reward calls.</summary>
    public Action? Buy;
    public NoAdNote? Note;

    private Button? _button;

    public override void Awake() => _button = GameObject.GetComponent<Button>();

    /// <summary>True when a press would take the price and buy.</summary>
    public bool Ready => Wallet is not null && Available() && Wallet.CanPay(Price);

    public override bool WantsLateUpdate => true;

    // PERF: one small check a frame, and only while the control's screen is up.
    public override void LateUpdate()
    {
        if (_button is not null) _button.Interactable = Ready;
    }

    /// <summary>The press of a ready control: the state is checked again, so a press never pays for nothing.</summary>
    public void Pay()
    {
        if (Wallet is null || !Available() || !Wallet.TrySpend(Price)) return;
        Buy?.Invoke();
    }

    public override void OnTapped()
    {
        if (_button is not { Interactable: false }) return;
        Runtime.Sound.Play(Sounds.Click, Ui.ClickVolume);
        if (Spent()) Note?.Show(Word.HintUsedAlready);
        else if (Wallet is not null && !Wallet.CanPay(Price)) Note?.Show(CountedPhrase.NotEnoughCoins, Price);
    }
}
