using MorvikQuiz.Tests.Menu;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>The 0.5 s advance and the 0.4 s lose delay, and the one judgement each question gets.</summary>
public class QuizTimingTests
{
    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_right_answer_brings_the_next_question_after_half_a_second_and_taps_meanwhile_are_ignored(string kind)
    {
        var q = QuizDriver.Boot(kind, tables: SmallTables.Create(portraits: 2, texts: 2));
        q.Start();
        string first = q.RightName;
        int right = q.RightAt();

        q.Tap(right);
        q.Tap(right);
        q.Tap((right + 1) % 4);
        q.Game.RunFor(0.4);
        Assert.Equal(first, q.RightName);
        Assert.Equal(1, q.Score);
        Assert.Equal(1, q.Game.Sound.CountOf("right"));
        Assert.Equal(0, q.Game.Sound.CountOf("wrong"));
        Assert.False(q.Lose.ActiveSelf);

        q.Game.RunFor(0.15);
        // One removal for one judged tap: the other record of the table of two is up, and the run is not won yet.
        Assert.NotEqual(first, q.RightName);
        Assert.False(q.Win.ActiveSelf);

        q.AnswerRightAndAdvance();
        Assert.Equal(2, q.Score);
        Assert.True(q.Win.ActiveSelf);
        Assert.Equal(1, q.Game.Log.Count("You Win"));
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_wrong_answer_shows_the_lose_screen_after_0_4_s_and_a_later_tap_scores_nothing(string kind)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        int right = q.RightAt();

        q.AnswerWrong();
        q.Tap(right);
        q.Game.RunFor(0.3);
        Assert.False(q.Lose.ActiveSelf);
        Assert.Equal(0, q.Score);
        Assert.Equal(0, q.Game.Sound.CountOf("right"));
        Assert.Equal(1, q.Game.Sound.CountOf("wrong"));

        q.Game.RunFor(0.1);
        Assert.True(q.Lose.ActiveSelf);
        Assert.Equal("0" + q.OutOf, q.ScoreText);
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_skip_while_the_advance_is_pending_keeps_the_fresh_question(string kind)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        q.AnswerRight();
        q.Skip();
        string[] dealt = q.Shown;
        q.Game.RunFor(0.55);
        Assert.Equal(dealt, q.Shown);
        q.AnswerRight();
        Assert.Equal(2, q.Score);
    }

    public static TheoryData<string, bool, double> Delays => new()
    {
        { QuizDriver.Portrait, true, 0.5 },
        { QuizDriver.Text, true, 0.5 },
        { QuizDriver.Portrait, false, 0.4 },
        { QuizDriver.Text, false, 0.4 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void The_next_question_and_the_lose_screen_come_on_the_first_frame_after_their_delay(string kind, bool right, double delay)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        string question = q.Question + string.Join("|", q.Shown);
        if (right) q.AnswerRight();
        else q.AnswerWrong();
        double tappedAt = q.Game.Runtime.Clock.Now;

        double at = right
            ? Timing.SecondsUntil(q.Game, () => q.Question + string.Join("|", q.Shown) != question)
            : Timing.SecondsUntil(q.Game, () => q.Lose.ActiveSelf);
        Timing.AssertWithinAFrame(delay, at - tappedAt);
    }
}
