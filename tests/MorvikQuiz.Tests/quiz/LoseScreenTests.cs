using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Tests.Quick;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>What every lose screen tells the player about the run just lost.</summary>
public class LoseScreenTests
{
    // Mode, the best stored before the run, right answers before the wrong one, and what the lose screen then shows.
    public static TheoryData<string, int, int, int, int> Runs => new()
    {
        { QuizDriver.Portrait, 5, 2, 2, 5 },
        { QuizDriver.Text, 1, 3, 3, 3 },
        { "test", 4, 2, 2, 4 },
        { "manwoman", 0, 3, 3, 3 },
        { "yesno", 6, 1, 1, 6 },
        { "arcade", 1, 4, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_lose_screen_shows_the_runs_score_and_the_modes_best(string mode, int storedBest, int points, int score, int best)
    {
        var (game, lose) = mode is QuizDriver.Portrait or QuizDriver.Text ? PlayMain(mode, storedBest, points) : PlayQuick(mode, storedBest, points);

        Assert.True(game.Runtime.FindPath(lose)!.ActiveSelf);
        Assert.Equal(score.ToString(), game.Runtime.FindPath(lose + "/Score/Value")!.GetComponent<TextElement>()!.Text);
        Assert.Equal(best.ToString(), game.Runtime.FindPath(lose + "/Best/Value")!.GetComponent<TextElement>()!.Text);
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void The_first_frame_of_the_lose_screen_already_shows_this_runs_numbers(string kind)
    {
        // A run lost after two points, then one lost at once: the second screen must not show the first run's 2.
        var q = LoseMain(kind, 0, 2);
        var game = q.Game;
        const string lose = "CanLose";
        var canvas = game.Runtime.FindPath(lose)!;
        q.Again();
        game.RunFor(0.2);
        q.AnswerWrong();
        Assert.False(canvas.ActiveSelf);
        Assert.True(game.RunUntil(() => canvas.ActiveSelf, 60));
        Assert.Equal("0", game.Runtime.FindPath(lose + "/Score/Value")!.GetComponent<TextElement>()!.Text);
        Assert.Equal("2", game.Runtime.FindPath(lose + "/Best/Value")!.GetComponent<TextElement>()!.Text);
    }

    private static (TestGame, string) PlayMain(string kind, int storedBest, int points) => (LoseMain(kind, storedBest, points).Game, "CanLose");

    /// <summary>A main quiz run of <paramref name="points"/> right answers, then a wrong one, until its lose screen is up.</summary>
    private static QuizDriver LoseMain(string kind, int storedBest, int points)
    {
        var q = QuizDriver.Boot(kind, stored: (kind == QuizDriver.Portrait ? PrefKeys.Score1 : PrefKeys.Score2, storedBest));
        q.Start();
        for (int i = 0; i < points; i++) q.AnswerRightAndAdvance();
        q.AnswerWrong();
        q.Game.RunFor(0.5);
        return q;
    }

    private static (TestGame, string) PlayQuick(string mode, int storedBest, int points)
    {
        if (mode == "arcade")
        {
            var a = new QuickDriver(stored: (PrefKeys.ScoreArc, storedBest));
            a.Open(QuickMode.None);
            // The run goes round the three screens in order.
            var cycle = new[] { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo };
            for (int i = 0; i < points; i++) a.Answer(cycle[i % 3], right: true);
            a.Lose(cycle[points % 3]);
            return (a.Game, "CanLoseQuick");
        }
        var m = mode switch { "test" => QuickMode.Test, "manwoman" => QuickMode.ManWoman, _ => QuickMode.YesNo };
        var d = new QuickDriver(stored: (QuickDriver.KeyOf(m), storedBest));
        d.Open(m);
        d.Score(m, points);
        d.Lose(m);
        return (d.Game, "CanLoseQuick");
    }
}
