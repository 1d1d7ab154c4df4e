using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.MainQuiz;
using MorvikQuiz.Tests.Quick;

namespace MorvikQuiz.Tests.Progress;

/// <summary>Balances and bests at the top of the 32-bit range stop there instead of wrapping to a negative number.</summary>
public class NumberEdgeTests
{
    private const int Max = int.MaxValue;

    public static TheoryData<int, bool, int> Coins => new()
    {
        // stored balance, coin video (else one right portrait answer), balance afterwards
        { Max - 1, false, Max },
        { Max, false, Max },
        { Max - 10, true, Max },
        { Max - 50, true, Max },
    };

    [Theory]
    [MemberData(nameof(Coins))]
    public void The_coin_balance_stops_at_the_maximum(int stored, bool video, int after)
    {
        var q = QuizDriver.Boot(QuizDriver.Portrait, stored: (PrefKeys.Mon1, stored));
        if (video) q.PortraitQuiz.MoneyBuy();
        else
        {
            q.Start();
            q.AnswerRightAndAdvance();
        }
        Assert.Equal(after, q.Game.Prefs.GetInt(PrefKeys.Mon1));
        Assert.Equal(after.ToString(), q.PortraitQuiz.montxt.Text);
    }

    [Fact]
    public void Two_maximal_bests_make_a_full_ladder_not_a_negative_one()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Score1, Max);
        prefs.SetInt(PrefKeys.Score2, Max);
        var game = new TestGame(prefs: prefs);
        game.Tap("CanMenu/RankButton");
        var progress = Enumerable.Range(1, 4)
            .Select(i => game.Runtime.FindPath($"{ProgressScreens.RankCanvasName}/Rung{i}/Progress")!.GetComponent<TextElement>()!.Text);
        Assert.Equal(new[] { "10/10", "50/50", "100/100", "200/200" }, progress);
        Assert.Equal(Max, RankSystem.Combined(prefs));
    }

    [Theory]
    [InlineData(QuickMode.Test)]
    [InlineData(QuickMode.ManWoman)]
    [InlineData(QuickMode.YesNo)]
    public void A_quick_score_at_the_maximum_stays_there_and_is_stored_as_the_best(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        d.Vg.Run.Score.Set(Max);
        d.Answer(mode, right: true);
        Assert.Equal(Max, d.Vg.Run.Score.Points);
        d.Game.Tap(QuickDriver.CanvasOf(mode) + "/Back");
        Assert.Equal(Max, d.Store.GetInt(QuickDriver.KeyOf(mode)));
    }

    [Fact]
    public void An_arcade_count_at_the_maximum_stays_there()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        d.Vg.Run.ArcadeScore.Set(Max);
        d.Answer(QuickMode.Test, right: true);
        Assert.Equal(Max, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal(Max, d.Store.GetInt(PrefKeys.ScoreArc));
    }
}
