using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Quick;

public class QuickTimingTests
{
    public static IEnumerable<object[]> ModeCases() => QuickDriver.Modes.Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void A_wrong_tap_blocks_taps_at_once_and_shows_the_lose_screen_after_0_55_s(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        double tappedAt = d.Game.Runtime.Clock.Now + TestGame.FrameTime;
        string right = d.AnswerPath(mode, true);
        d.Game.Tap(d.AnswerPath(mode, false));

        Assert.All(QuickDriver.QuickCanvases, c => Assert.False(d.TakesTaps(c)));
        // A tap on the right answer during the wait reaches nothing.
        d.Game.Tap(right);
        Assert.Equal(0, d.Vg.Run.Score.Points);
        d.Game.RunUntil(() => d.Game.Runtime.Clock.Now >= tappedAt + 0.53);
        Assert.False(d.Active("CanLoseQuick"));
        d.Game.RunFor(0.02);
        Assert.True(d.Active("CanLoseQuick"));
        // The lose screen itself takes taps.
        Assert.Equal("CanLoseQuick/Again", d.Game.Runtime.HitTest(WorldTransform.Of(d.Obj("CanLoseQuick/Again")).Center)?.Path);
    }

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void The_next_question_comes_0_5_s_after_a_right_tap(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        int pool = d.PoolCount(mode);
        var before = mode switch { QuickMode.Test => (object?)d.Vg.Test.Round.Current, QuickMode.ManWoman => d.Vg.ManWoman.Round.Current, _ => d.Vg.YesNo.Round.Current };
        d.Game.Tap(d.AnswerPath(mode, true));
        d.Game.RunFor(0.48);
        Assert.Equal(pool, d.PoolCount(mode));
        d.Game.RunFor(0.03);
        Assert.Equal(pool - 1, d.PoolCount(mode));
        var after = mode switch { QuickMode.Test => (object?)d.Vg.Test.Round.Current, QuickMode.ManWoman => d.Vg.ManWoman.Round.Current, _ => d.Vg.YesNo.Round.Current };
        Assert.NotSame(before, after);
    }

    [Fact]
    public void A_wrong_test_tap_shows_the_right_answer_on_its_button()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.Test);
        int right = d.TestButton(true);
        int wrong = d.TestButton(false);
        d.Game.Tap("CanClassic/Answer" + wrong);

        Assert.Equal("TrueAnswer", d.LastClip("CanClassic/Answer" + right));
        Assert.Equal("ManWomFalse", d.LastClip("CanClassic/Answer" + wrong));
        Assert.Equal(1, d.Game.Log.Count("Lose"));
    }

    [Fact]
    public void Leaving_a_mode_fades_it_out_and_hides_it_0_6_s_later()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.ManWoman);
        Assert.Equal("canFadee", d.LastClip("CanMan"));
        d.Game.Tap("CanMan/Back");
        Assert.Equal("MenuFade", d.LastClip("CanMan"));
        d.Game.RunFor(0.58);
        Assert.True(d.Active("CanMan"));
        d.Game.RunFor(0.03);
        Assert.False(d.Active("CanMan"));
        Assert.Equal("CanMenu/TestMode", d.Game.Runtime.HitTest(WorldTransform.Of(d.Obj("CanMenu/TestMode")).Center)?.Path);
    }

    [Fact]
    public void Leaving_a_run_fades_out_all_four_of_its_screens_and_hides_them_0_6_s_later()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        // Two right answers put the man/woman and the yes/no screens up over the test screen.
        d.Score(QuickMode.Test, 1);
        d.Score(QuickMode.ManWoman, 1);
        string[] four = { "CanClassic", "CanMan", "CanYes", "CanArcade" };
        Assert.All(four, c => Assert.True(d.Active(c)));

        d.Game.Tap("CanArcade/Back");
        Assert.All(four, c => Assert.Equal("MenuFade", d.LastClip(c)));
        d.Game.RunFor(0.58);
        Assert.All(four, c => Assert.True(d.Active(c)));
        d.Game.RunFor(0.03);
        Assert.All(four, c => Assert.False(d.Active(c)));
        Assert.True(d.TakesTaps("CanMenu"));
        Assert.Equal("CanMenu/TestMode", d.Game.Runtime.HitTest(WorldTransform.Of(d.Obj("CanMenu/TestMode")).Center)?.Path);
    }

    [Fact]
    public void The_arcade_closer_gives_its_menu_tap_input_back_only_once_the_canvases_are_hidden()
    {
        // A closer of its own over four bare canvases and a deaf menu: the scene's arcade run never leaves its
        // menu deaf by the time it closes, so this order shows only here.
        var game = new TestGame(boot: false);
        var canvases = Enumerable.Range(0, 4).Select(i => Ui.Canvas("Fixture" + i, 40 + i)).ToArray();
        var menu = Ui.Canvas("FixtureMenu", 39);
        var holder = Ui.Node(null, "FixtureCloser");
        var closer = holder.AddComponent(new WaitCan { canMenu = menu, canssss = canvases });
        foreach (var root in canvases.Append(menu).Append(holder)) game.Runtime.AddRoot(root);
        game.Runtime.Boot();
        var menuTaps = menu.GetComponent<CanvasGroup>()!;
        menuTaps.BlocksRaycasts = false;

        closer.ArcadeMenu();
        Assert.All(canvases, c => Assert.Equal("MenuFade", c.GetComponent<AnimationComponent>()!.LastPlayed));
        game.RunFor(0.58);
        Assert.All(canvases, c => Assert.True(c.ActiveSelf));
        Assert.False(menuTaps.BlocksRaycasts);
        game.RunFor(0.03);
        Assert.All(canvases, c => Assert.False(c.ActiveSelf));
        Assert.True(menuTaps.BlocksRaycasts);
    }

    public static IEnumerable<object[]> LeaveCases() =>
        QuickDriver.Modes.Concat(new[] { QuickMode.None }).Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(LeaveCases))]
    public void Leaving_after_a_loss_gives_tap_input_back(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        var played = mode == QuickMode.None ? QuickMode.Test : mode;
        d.Lose(played);
        Assert.True(d.Active("CanLoseQuick"));

        d.Game.Tap("CanLoseQuick/Menu");
        Assert.False(d.Active("CanLoseQuick"));
        Assert.All(QuickDriver.QuickCanvases, c => Assert.True(d.TakesTaps(c)));
        d.Game.RunFor(0.7);
        Assert.False(d.Active(QuickDriver.CanvasOf(played)));
        Assert.False(d.Vg.ArcadeBool);

        // The menu answers, and the mode opened again takes answers.
        d.Open(mode);
        d.Answer(played, true);
        Assert.Equal(1, mode == QuickMode.None ? d.Vg.Run.ArcadeScore.Points : d.Vg.Run.Score.Points);
    }
}
