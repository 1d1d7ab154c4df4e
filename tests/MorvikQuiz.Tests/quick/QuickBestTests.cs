using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Quick;

public class QuickBestTests
{
    public enum Moment { Leave, GameOver, PlayAgain, Quit }

    private static void EndBy(QuickDriver d, QuickMode mode, Moment moment)
    {
        switch (moment)
        {
            case Moment.Leave:
                d.Game.Tap(QuickDriver.CanvasOf(mode) + "/Back");
                break;
            case Moment.GameOver:
                d.Lose(mode);
                break;
            case Moment.PlayAgain:
                // A restart from the lose screen: the best counts once, whether the loss or the restart writes it.
                d.Lose(mode);
                d.Game.Tap("CanLoseQuick/Again");
                break;
            case Moment.Quit:
                d.Game.Runtime.Services.Keys.Escape = true;
                d.Game.Frame();
                Assert.True(d.Game.Runtime.QuitRequested);
                d.Game.Runtime.Shutdown();
                break;
        }
    }

    public static IEnumerable<object[]> Cases()
    {
        foreach (var mode in QuickDriver.Modes)
            foreach (Moment moment in Enum.GetValues<Moment>())
            {
                yield return new object[] { mode, moment, 2, 3, true };   // passed: written
                yield return new object[] { mode, moment, 3, 3, false };  // equal: nothing written
                yield return new object[] { mode, moment, 4, 2, false };  // below: nothing written
            }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_best_is_stored_only_when_the_score_passes_it(QuickMode mode, Moment moment, int stored, int reached, bool writes)
    {
        string key = QuickDriver.KeyOf(mode);
        var d = new QuickDriver(null, (key, stored));
        d.Store.Writes.Clear();
        d.Open(mode);
        d.Score(mode, reached);
        Assert.Empty(d.Store.WritesOf(key));

        EndBy(d, mode, moment);

        Assert.Equal(writes ? new[] { reached } : Array.Empty<int>(), d.Store.WritesOf(key));
        int best = Math.Max(stored, reached);
        Assert.Equal(best, d.Store.GetInt(key));
        if (moment != Moment.Quit)
            Assert.Equal("Макс: " + best, d.Text(QuickDriver.CanvasOf(mode) + "/MaxScore"));
        // Only the key of the mode played is touched.
        foreach (var other in QuickDriver.Modes.Where(m => m != mode))
            Assert.Empty(d.Store.WritesOf(QuickDriver.KeyOf(other)));
    }

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Leaving_resets_the_score_on_all_three_screens(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        d.Score(mode, 2);
        foreach (var screen in new[] { "CanClassic", "CanMan", "CanYes" }) Assert.Equal("2", d.Text(screen + "/Score"));

        d.Game.Tap(QuickDriver.CanvasOf(mode) + "/Back");

        Assert.Equal(0, d.Vg.Run.Score.Points);
        foreach (var screen in new[] { "CanClassic", "CanMan", "CanYes" }) Assert.Equal("0", d.Text(screen + "/Score"));
    }

    public static IEnumerable<object[]> ModeCases() => QuickDriver.Modes.Select(m => new object[] { m });

    [Fact]
    public void An_arcade_run_never_touches_the_mode_bests_or_the_running_score()
    {
        var d = new QuickDriver(null, (PrefKeys.ScoreTest, 1), (PrefKeys.ScoreMan, 1), (PrefKeys.ScoreYes, 1));
        d.Store.Writes.Clear();
        d.Open(QuickMode.None);
        d.Score(QuickMode.Test, 1);
        d.Score(QuickMode.ManWoman, 1);
        d.Score(QuickMode.YesNo, 1);
        d.Score(QuickMode.Test, 1);
        d.Lose(QuickMode.ManWoman);
        d.Vg.ExitMenuTest();
        d.Vg.ExitMenuMan();
        d.Vg.ExitMenuYes();
        d.Game.Tap("CanLoseQuick/Again");
        d.Score(QuickMode.Test, 1);
        d.Game.Runtime.Shutdown();

        Assert.Equal(0, d.Vg.Run.Score.Points);
        Assert.True(d.Vg.ArcadeBool);
        foreach (var mode in QuickDriver.Modes) Assert.Empty(d.Store.WritesOf(QuickDriver.KeyOf(mode)));
        Assert.Equal(new[] { 1, 2, 3, 4 }, d.Store.WritesOf(PrefKeys.ScoreArc));
    }

    [Fact]
    public void The_four_best_labels_show_their_stored_bests_from_launch()
    {
        var d = new QuickDriver(null, (PrefKeys.ScoreTest, 3), (PrefKeys.ScoreMan, 5), (PrefKeys.ScoreYes, 7), (PrefKeys.ScoreArc, 9));

        Assert.Equal("Макс: 3", d.Text("CanClassic/MaxScore"));
        Assert.Equal("Макс: 5", d.Text("CanMan/MaxScore"));
        Assert.Equal("Макс: 7", d.Text("CanYes/MaxScore"));
        Assert.Equal("Макс: 9", d.Text("CanArcade/MaxArc"));
        Assert.Equal((3, 5, 7, 9), (d.Vg.Test.Best.LastRead, d.Vg.ManWoman.Best.LastRead, d.Vg.YesNo.Best.LastRead, d.Vg.Run.ArcadeBest.LastRead));
    }
}
