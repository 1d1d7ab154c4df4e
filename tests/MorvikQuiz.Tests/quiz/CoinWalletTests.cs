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
