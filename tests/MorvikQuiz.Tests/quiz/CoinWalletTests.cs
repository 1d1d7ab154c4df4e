using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.MainQuiz;

public class CoinWalletTests
{
    private static (string Menu, string Game) Counters(QuizDriver q) =>
        (q.PortraitQuiz.montxt.Text, q.Game.Runtime.FindPath("CanGame/montxt2")!.GetComponent<TextElement>()!.Text);

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    public void Both_counters_show_the_stored_balance_at_load(int stored, string shown)
    {
        var q = QuizDriver.Boot(QuizDriver.Portrait, stored: (PrefKeys.Mon1, stored));
        Assert.Equal((shown, shown), Counters(q));
        Assert.Equal(stored, q.PortraitQuiz.Coins);
    }

    [Fact]
    public void Each_right_portrait_answer_adds_a_coin_to_both_counters_and_the_store()
    {
        var q = QuizDriver.Boot(QuizDriver.Portrait);
        q.Start();
        for (int i = 1; i <= 3; i++)
        {
            q.AnswerRightAndAdvance();
            Assert.Equal(i, q.Game.Prefs.GetInt(PrefKeys.Mon1));
        }
        Assert.Equal(("3", "3"), Counters(q));
    }

    [Fact]
    public void Right_text_answers_leave_the_coins_alone()
    {
        var q = QuizDriver.Boot(QuizDriver.Text, stored: (PrefKeys.Mon1, 4));
        q.Start();
        for (int i = 0; i < 3; i++) q.AnswerRightAndAdvance();
        Assert.Equal(3, q.Score);
        Assert.Equal(4, q.Game.Prefs.GetInt(PrefKeys.Mon1));
        Assert.Equal(("4", "4"), Counters(q));
    }

    public static TheoryData<int, int, bool, int> Spends => new()
    {
        // stored balance, price, paid, balance afterwards
        { 40, 15, true, 25 },
        { 15, 15, true, 0 },
        { 14, 15, false, 14 },
        { 0, 10, false, 0 },
        // A price below 0 would pay the player: refused.
        { 40, -5, false, 40 },
        // A balance edited below 0 by hand pays for nothing and is left as it is.
        { -3, 10, false, -3 },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_takes_the_whole_price_or_nothing_and_stores_the_rest_at_once(int stored, int price, bool paid, int after)
    {
        var store = new WriteRecordingStore();
        var q = QuizDriver.Boot(QuizDriver.Portrait, store: store, stored: (PrefKeys.Mon1, stored));
        store.Writes.Clear();

        Assert.Equal(paid, q.PortraitQuiz.TrySpend(price));

        Assert.Equal(after, q.PortraitQuiz.Coins);
        Assert.Equal(paid ? new[] { (PrefKeys.Mon1, after) } : Array.Empty<(string, int)>(), store.Writes);
        string shown = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((shown, shown), Counters(q));
    }

    [Fact]
    public void A_finished_coin_video_adds_50_and_stores_it_at_once()
    {
        var q = QuizDriver.Boot(QuizDriver.Portrait, stored: (PrefKeys.Mon1, 4));
        q.PortraitQuiz.MoneyBuy();
        Assert.Equal(54, q.Game.Prefs.GetInt(PrefKeys.Mon1));
        Assert.Equal(("54", "54"), Counters(q));

        var relaunched = QuizDriver.Boot(QuizDriver.Portrait, stored: (PrefKeys.Mon1, q.Game.Prefs.GetInt(PrefKeys.Mon1)));
        Assert.Equal("54", relaunched.PortraitQuiz.montxt.Text);
    }
}
