using MorvikQuiz.Platform;
using MorvikQuiz.Quiz;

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
        Assert.Equal(0, d.Vg.scoree);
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
        var before = mode switch { QuickMode.Test => (object?)d.Vg.currentQ, QuickMode.ManWoman => d.Vg.currentQMan, _ => d.Vg.currentQYes };
        d.Game.Tap(d.AnswerPath(mode, true));
        d.Game.RunFor(0.48);
        Assert.Equal(pool, d.PoolCount(mode));
        d.Game.RunFor(0.03);
        Assert.Equal(pool - 1, d.PoolCount(mode));
        var after = mode switch { QuickMode.Test => (object?)d.Vg.currentQ, QuickMode.ManWoman => d.Vg.currentQMan, _ => d.Vg.currentQYes };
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
    public void The_arcade_closer_hides_the_four_canvases_and_only_then_gives_the_menu_its_taps()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.None);
        foreach (var c in new[] { "CanMan", "CanYes" }) d.Obj(c).SetActive(true);
        d.Get<CanvasGroup>("CanMenu").BlocksRaycasts = false;
        var closer = d.Get<WaitCan>("VictoryGame/WaitCanArcade");
        string[] four = { "CanClassic", "CanMan", "CanYes", "CanArcade" };

        closer.ArcadeMenu();
        Assert.All(four, c => Assert.Equal("MenuFade", d.LastClip(c)));
        d.Game.RunFor(0.58);
        Assert.All(four, c => Assert.True(d.Active(c)));
        Assert.False(d.TakesTaps("CanMenu"));
        d.Game.RunFor(0.03);
        Assert.All(four, c => Assert.False(d.Active(c)));
        Assert.True(d.TakesTaps("CanMenu"));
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
        Assert.Equal(1, mode == QuickMode.None ? d.Vg.arcScore : d.Vg.scoree);
    }
}
