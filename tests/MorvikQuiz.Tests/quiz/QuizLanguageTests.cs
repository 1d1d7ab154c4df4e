using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>The stored language, read afresh at every decision.</summary>
public class QuizLanguageTests
{
    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void Choosing_Russian_on_the_menu_then_starting_plays_the_Russian_table(string kind)
    {
        var q = QuizDriver.Boot(kind);
        Assert.All(q.Shown, l => Assert.False(QuizDriver.IsRussian(l)));
        q.Game.Tap("CanMenu/Russian");
        q.Start();
        Assert.All(q.Shown, l => Assert.True(QuizDriver.IsRussian(l)));
        q.AnswerRight();
        Assert.Equal(1, q.Score);
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_switch_during_the_advance_makes_the_next_draw_refill_from_the_new_language(string kind)
    {
        const int size = 5;
        var q = QuizDriver.Boot(kind, tables: SmallTables.Create(portraits: size, texts: size));
        q.Start();
        q.AnswerRight();
        q.Game.Scene.Language.valueRus();
        q.Game.RunFor(0.55);

        Assert.All(q.Shown, l => Assert.True(QuizDriver.IsRussian(l)));
        // The Russian pool is the whole table: a streak over all of it wins.
        var seen = new HashSet<string>();
        for (int i = 0; i < size; i++)
        {
            Assert.False(q.Win.ActiveSelf);
            Assert.True(seen.Add(q.RightName));
            q.AnswerRightAndAdvance();
        }
        Assert.True(q.Win.ActiveSelf);
        Assert.Equal(1 + size, q.Score);
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_stored_language_of_2_draws_judges_and_hides_nothing(string kind)
    {
        var q = QuizDriver.Boot(kind, language: 2);
        q.Start();
        Assert.All(q.Shown, l => Assert.Equal("", l));
        Assert.Equal("", q.Question);

        for (int i = 0; i < 4; i++) q.Tap(i);
        q.Help();
        q.Skip();
        q.Continue();
        q.Game.RunFor(1);

        Assert.All(q.Shown, l => Assert.Equal("", l));
        Assert.All(q.Visible, Assert.True);
        Assert.Equal(0, q.Score);
        Assert.Equal(0, q.Game.Sound.CountOf("right") + q.Game.Sound.CountOf("wrong"));
        Assert.False(q.Lose.ActiveSelf);
        Assert.False(q.Win.ActiveSelf);
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_language_of_2_set_during_a_run_stops_drawing_and_judging(string kind)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        q.AnswerRight();
        string[] onScreen = q.Shown;
        q.Game.Prefs.SetInt(PrefKeys.Language, 2);
        q.Game.RunFor(0.55);

        Assert.Equal(onScreen, q.Shown);
        for (int i = 0; i < 4; i++) q.Tap(i);
        q.Game.RunFor(0.6);
        Assert.Equal(1, q.Score);
        Assert.Equal(1, q.Game.Sound.CountOf("right"));
        Assert.Equal(0, q.Game.Sound.CountOf("wrong"));
        Assert.False(q.Win.ActiveSelf);
        Assert.Equal(0, q.Game.Log.Count("You Win"));
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_language_of_2_set_while_a_question_waits_leaves_its_taps_unjudged(string kind)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        int right = q.RightAt();
        q.Game.Prefs.SetInt(PrefKeys.Language, 2);

        q.Tap(right);
        q.Tap((right + 1) % 4);
        q.Game.RunFor(0.6);

        Assert.Equal(0, q.Score);
        Assert.Equal(0, q.Game.Sound.CountOf("right") + q.Game.Sound.CountOf("wrong"));
        Assert.False(q.Lose.ActiveSelf);

        // Back on a real language, the same question is still open to a judgement.
        q.Game.Prefs.SetInt(PrefKeys.Language, 0);
        q.Tap(right);
        Assert.Equal(1, q.Score);
    }
}
