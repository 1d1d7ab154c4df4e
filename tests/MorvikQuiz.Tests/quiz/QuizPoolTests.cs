using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>Drawing without repeats, the win at the end of the table, and the refills of skip, continue and again.</summary>
public class QuizPoolTests
{
    private const int TableSize = 5;

    private static QuizDriver Boot(string kind) =>
        QuizDriver.Boot(kind, tables: SmallTables.Create(portraits: TableSize, texts: TableSize));

    /// <summary>Answers the whole table right and returns the right answers seen, one per question.</summary>
    private static List<string> AnswerWholeTable(QuizDriver q)
    {
        var seen = new List<string>();
        for (int i = 0; i < TableSize; i++)
        {
            Assert.False(q.Win.ActiveSelf);
            seen.Add(q.RightName);
            q.AnswerRightAndAdvance();
        }
        return seen;
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_streak_meets_every_question_once_and_then_wins_with_nothing_more_to_score(string kind)
    {
        var q = Boot(kind);
        q.Start();

        var seen = AnswerWholeTable(q);

        Assert.Equal(TableSize, seen.Distinct().Count());
        Assert.True(q.Win.ActiveSelf);
        Assert.Equal(1, q.Game.Log.Count("You Win"));
        string[] last = q.Shown;
        string lastQuestion = q.Question;

        // The win screen covers the buttons; call the answer handler as a stray tap would.
        for (int i = 0; i < 4; i++)
            if (q.IsPortrait) q.PortraitQuiz.ButtonAnswers(i);
            else q.TextQuiz.ButtonAnswers(i);
        q.Game.RunFor(1);

        Assert.Equal(TableSize, q.Score);
        Assert.Equal(TableSize + q.OutOf, q.ScoreText);
        Assert.Equal(TableSize, q.Game.Sound.CountOf("right"));
        Assert.Equal(q.IsPortrait ? TableSize : 0, q.Game.Prefs.GetInt(PrefKeys.Mon1));
        Assert.Equal(last, q.Shown);
        Assert.Equal(lastQuestion, q.Question);
        Assert.Equal(1, q.Game.Log.Count("You Win"));
    }

    public static IEnumerable<object[]> Refills() =>
        from kind in new[] { QuizDriver.Portrait, QuizDriver.Text }
        from step in new[] { "skip", "continue", "again" }
        select new object[] { kind, step };

    [Theory]
    [MemberData(nameof(Refills))]
    public void Skip_continue_and_again_deal_from_the_whole_table_with_all_buttons_back(string kind, string step)
    {
        var q = Boot(kind);
        q.Start();
        for (int i = 0; i < 3; i++) q.AnswerRightAndAdvance();
        q.Help();
        Assert.Equal(2, q.Visible.Count(v => !v));

        switch (step)
        {
            case "skip":
                q.Skip();
                break;
            case "continue":
                q.AnswerWrong();
                q.Game.RunFor(0.45);
                Assert.True(q.Lose.ActiveSelf);
                q.Continue();
                break;
            case "again":
                q.AnswerWrong();
                q.Game.RunFor(0.45);
                q.Again();
                break;
        }

        int kept = step == "again" ? 0 : 3;
        Assert.False(q.Lose.ActiveSelf);
        Assert.All(q.Visible, Assert.True);
        Assert.Equal(kept, q.Score);
        Assert.Equal(kept + q.OutOf, q.ScoreText);
        Assert.Equal(3, q.Game.Prefs.GetInt(q.ScoreKey));
        if (step == "again") Assert.Equal("3", q.BestText);

        // The pool is the whole table again: five more distinct questions, then the win.
        var seen = AnswerWholeTable(q);
        Assert.Equal(TableSize, seen.Distinct().Count());
        Assert.True(q.Win.ActiveSelf);
        Assert.Equal(kept + TableSize, q.Score);
    }
}
