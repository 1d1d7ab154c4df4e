using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Quick;

public class QuickArcadeTests
{
    private static string[] Shown(QuickDriver d) =>
        new[] { "CanClassic", "CanMan", "CanYes" }.Where(d.Active).ToArray();

    [Fact]
    public void The_run_cycles_test_man_woman_yes_no_and_counts_each_right_answer()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        Assert.Equal(new[] { "CanClassic" }, Shown(d));
        Assert.True(d.Active("CanArcade"));
        Assert.Equal("0", d.Text("CanArcade/Counter"));

        var steps = new[]
        {
            (QuickMode.Test, new[] { "CanClassic", "CanMan" }),
            (QuickMode.ManWoman, new[] { "CanClassic", "CanMan", "CanYes" }),
            (QuickMode.YesNo, new[] { "CanClassic" }),
            (QuickMode.Test, new[] { "CanClassic", "CanMan" }),
        };
        int count = 0;
        foreach (var (mode, after) in steps)
        {
            d.Game.Tap(d.AnswerPath(mode, true));
            // Nothing moves before the 0.5 s are over.
            d.Game.RunFor(0.45);
            Assert.Equal(count, d.Vg.Run.ArcadeScore.Points);
            d.Game.RunFor(0.06);
            count++;
            Assert.Equal(after, Shown(d));
            Assert.Equal(count, d.Vg.Run.ArcadeScore.Points);
            Assert.Equal(count.ToString(), d.Text("CanArcade/Counter"));
        }
        Assert.True(d.Active("CanArcade"));
    }

    [Fact]
    public void A_skip_in_the_run_neither_counts_nor_moves_on()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        d.Score(QuickMode.Test, 1);
        string before = d.ShownQuestion(QuickMode.ManWoman);
        int pool = d.PoolCount(QuickMode.ManWoman);
        d.Skip(QuickMode.ManWoman);
        d.Game.RunFor(1);

        Assert.Equal(1, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal(new[] { "CanClassic", "CanMan" }, Shown(d));
        Assert.Equal(pool - 1, d.PoolCount(QuickMode.ManWoman));
        Assert.NotEqual(before, d.ShownQuestion(QuickMode.ManWoman));
    }

    [Fact]
    public void The_arcade_best_is_stored_the_moment_the_run_passes_it()
    {
        var d = new QuickDriver(null, (PrefKeys.ScoreArc, 5));
        d.Store.Writes.Clear();
        d.Open(QuickMode.None);
        var cycle = new[] { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo };
        for (int i = 0; i < 7; i++) d.Score(cycle[i % 3], 1);

        Assert.Equal(new[] { 6, 7 }, d.Store.WritesOf(PrefKeys.ScoreArc));
        Assert.Equal("Макс: 7", d.Text("CanArcade/MaxArc"));
        d.Game.Tap("CanArcade/Back");
        Assert.Equal(new[] { 6, 7 }, d.Store.WritesOf(PrefKeys.ScoreArc));
        Assert.False(d.Vg.ArcadeBool);
    }

    [Fact]
    public void A_new_run_starts_its_counter_at_zero()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        d.Score(QuickMode.Test, 1);
        d.Score(QuickMode.ManWoman, 1);
        d.Game.Tap("CanArcade/Back");
        d.Game.RunFor(0.7);
        Assert.Equal("2", d.Text("CanArcade/Counter"));

        // Even a run started without the menu's reset counts from nothing, so a best never adds two runs.
        d.Vg.ArcadePlay();
        Assert.Equal(0, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal("0", d.Text("CanArcade/Counter"));
        d.Vg.ArcadeExit();

        d.Open(QuickMode.None);
        Assert.Equal("0", d.Text("CanArcade/Counter"));
        d.Score(QuickMode.Test, 1);
        Assert.Equal(1, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal(new[] { 1, 2 }, d.Store.WritesOf(PrefKeys.ScoreArc));
    }

    [Fact]
    public void A_loss_keeps_the_count_continue_goes_on_and_again_starts_over_on_the_test_screen()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        d.Score(QuickMode.Test, 1);
        d.Score(QuickMode.ManWoman, 1);
        d.Lose(QuickMode.YesNo);
        Assert.True(d.Active("CanLoseQuick"));
        Assert.Equal(2, d.Vg.Run.ArcadeScore.Points);

        d.Vg.Continue();
        Assert.Equal(new[] { "CanClassic", "CanMan", "CanYes" }, Shown(d));
        d.Score(QuickMode.YesNo, 1);
        Assert.Equal(3, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal(new[] { "CanClassic" }, Shown(d));

        d.Score(QuickMode.Test, 1);
        d.Lose(QuickMode.ManWoman);
        d.Game.Tap("CanLoseQuick/Again");
        Assert.Equal(new[] { "CanClassic" }, Shown(d));
        Assert.Equal(0, d.Vg.Run.ArcadeScore.Points);
        Assert.Equal("0", d.Text("CanArcade/Counter"));
        Assert.False(d.Active("CanLoseQuick"));
        Assert.All(QuickDriver.QuickCanvases, c => Assert.True(d.TakesTaps(c)));
    }

    [Fact]
    public void The_run_hides_the_mode_controls_and_leaving_brings_them_back()
    {
        var d = new QuickDriver();
        string[] perMode = { "CanClassic/Circle", "CanMan/Circle", "CanYes/Circle", "CanClassic/Back", "CanMan/Back", "CanYes/Back",
                             "CanClassic/MaxScore", "CanMan/MaxScore", "CanYes/MaxScore" };
        d.Open(QuickMode.None);
        Assert.All(perMode, p => Assert.False(d.Obj(p).ActiveSelf));
        Assert.True(d.Obj("CanArcade/Back").ActiveSelf);

        d.Game.Tap("CanArcade/Back");
        Assert.All(perMode, p => Assert.True(d.Obj(p).ActiveSelf));
        Assert.False(d.Obj("CanArcade/Back").ActiveSelf);
        d.Game.RunFor(0.7);
        Assert.False(d.Active("CanClassic"));
        Assert.False(d.Active("CanArcade"));
    }

    [Fact]
    public void The_run_fades_its_screens_in_and_out_as_it_moves_on()
    {
        var d = new QuickDriver();
        int Plays(string canvas) => d.Get<AnimationComponent>(canvas).PlayCount;
        d.Open(QuickMode.None);
        // The opener fades in both the test screen and the counter screen.
        Assert.Equal("canFadee", d.LastClip("CanClassic"));
        Assert.Equal("canFadee", d.LastClip("CanArcade"));

        int man = Plays("CanMan");
        d.Score(QuickMode.Test, 1);
        Assert.Equal(("canFadee", man + 1), (d.LastClip("CanMan"), Plays("CanMan")));

        int yes = Plays("CanYes");
        d.Score(QuickMode.ManWoman, 1);
        Assert.Equal(("canFadee", yes + 1), (d.LastClip("CanYes"), Plays("CanYes")));

        d.Score(QuickMode.YesNo, 1);
        Assert.Equal(("MenuFade", yes + 2), (d.LastClip("CanYes"), Plays("CanYes")));
        Assert.Equal(man + 1, Plays("CanMan"));
    }
}
