using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.MainQuiz;

public class QuizBestScoreTests
{
    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void A_run_past_a_stored_best_of_5_rewrites_the_best_on_every_answer_above_it(string kind)
    {
        var q = QuizDriver.Boot(kind, tables: SmallTables.Create(portraits: 10, texts: 10), stored: (kind == QuizDriver.Portrait ? PrefKeys.Score1 : PrefKeys.Score2, 5));
        Assert.Equal("5", q.BestText);
        q.Start();

        for (int answer = 1; answer <= 8; answer++)
        {
            q.AnswerRightAndAdvance();
            int expected = Math.Max(5, answer);
            Assert.Equal(expected, q.Game.Prefs.GetInt(q.ScoreKey));
            Assert.Equal(expected.ToString(), q.BestText);
            Assert.Equal(answer + q.OutOf, q.ScoreText);
        }
        Assert.Equal(0, q.Game.Prefs.GetInt(q.OtherScoreKey));
    }

    [Theory]
    [InlineData(QuizDriver.Portrait, 0, 3, true)]
    [InlineData(QuizDriver.Portrait, 2, 3, true)]
    [InlineData(QuizDriver.Portrait, 3, 3, false)]
    [InlineData(QuizDriver.Portrait, 5, 2, false)]
    [InlineData(QuizDriver.Text, 0, 3, true)]
    [InlineData(QuizDriver.Text, 3, 3, false)]
    [InlineData(QuizDriver.Text, 5, 2, false)]
    public void Quitting_stores_a_best_the_run_passed(string kind, int storedBest, int run, bool stores)
    {
        var store = new WriteRecordingStore();
        var q = QuizDriver.Boot(kind, store: store, stored: (kind == QuizDriver.Portrait ? PrefKeys.Score1 : PrefKeys.Score2, storedBest));
        q.Start();
        for (int i = 0; i < run; i++) q.AnswerRightAndAdvance();
        int before = store.Writes.Count;

        q.Game.Runtime.Shutdown();

        var atQuit = store.Writes.Skip(before).Where(w => w.Key == q.ScoreKey).ToList();
        Assert.Equal(stores ? new[] { (q.ScoreKey, run) } : Array.Empty<(string, int)>(), atQuit);
        Assert.Equal(Math.Max(storedBest, run), store.GetInt(q.ScoreKey));
    }
}
