using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.MainQuiz;

namespace MorvikQuiz.Tests.Menu;

/// <summary>How the menu gives way to a main quiz and how the quiz's back button brings it back.</summary>
public class MainQuizEntryTests
{
    public static TheoryData<string> Kinds => new() { QuizDriver.Portrait, QuizDriver.Text };

    private static AnimationComponent MenuAnimation(QuizDriver q) => q.Game.Scene.Menu.Canvas.GetComponent<AnimationComponent>()!;
    private static CanvasGroup MenuTaps(QuizDriver q) => q.Game.Scene.Menu.Canvas.GetComponent<CanvasGroup>()!;
    private static Material? MenuImage(QuizDriver q) => q.Game.Scene.Menu.MenuImage.Material;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Starting_from_the_menu_fades_it_deafens_it_dims_its_picture_and_sounds_the_start_after_0_45_s(string kind)
    {
        var q = QuizDriver.Boot(kind);
        int animationsBefore = MenuAnimation(q).PlayCount;
        Assert.True(MenuTaps(q).BlocksRaycasts);

        q.Start();
        double startedAt = q.Game.Runtime.Clock.Now;

        Assert.Equal("CanMenuAnim", MenuAnimation(q).LastPlayed);
        Assert.Equal(animationsBefore + 1, MenuAnimation(q).PlayCount);
        Assert.False(MenuTaps(q).BlocksRaycasts);
        Assert.Same(Art.Dissolved, MenuImage(q));
        Assert.Equal(0, q.Game.Sound.CountOf(Sounds.Start.Name));

        double heard = Timing.SecondsUntil(q.Game, () => q.Game.Sound.CountOf(Sounds.Start.Name) > 0) - startedAt;
        Timing.AssertWithinAFrame(0.45, heard);
        q.Game.RunFor(1);
        Assert.Equal(1, q.Game.Sound.CountOf(Sounds.Start.Name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_back_button_brings_the_menu_back_with_its_taps_its_picture_the_best_and_a_zero_score(string kind)
    {
        var q = QuizDriver.Boot(kind, stored: (kind == QuizDriver.Portrait ? PrefKeys.Score1 : PrefKeys.Score2, 1));
        q.Start();
        q.AnswerRightAndAdvance();
        q.AnswerRightAndAdvance();
        Assert.Equal("2" + q.OutOf, q.ScoreText);

        q.Game.Tap($"{q.Screen}/Back");

        Assert.Equal("CanMenuAnimPlus", MenuAnimation(q).LastPlayed);
        Assert.True(MenuTaps(q).BlocksRaycasts);
        Assert.Same(Art.Restored, MenuImage(q));
        Assert.Equal(0, q.Score);
        Assert.Equal("0" + q.OutOf, q.ScoreText);
        Assert.Equal(2, q.Game.Prefs.GetInt(q.ScoreKey));
        Assert.Equal("2", q.BestText);

        // The menu takes the next start, and the new run counts from nothing.
        q.Start();
        q.AnswerRightAndAdvance();
        Assert.Equal("1" + q.OutOf, q.ScoreText);
        Assert.Equal(2, q.Game.Prefs.GetInt(q.ScoreKey));
    }
}

/// <summary>Waits measured in game time, to the frame.</summary>
internal static class Timing
{
    /// <summary>Runs frames until the condition holds and returns the game time of that frame.</summary>
    public static double SecondsUntil(TestGame game, Func<bool> condition, double limit = 5)
    {
        double until = game.Runtime.Clock.Now + limit;
        while (!condition())
        {
            Assert.True(game.Runtime.Clock.Now < until, $"nothing happened within {limit} s");
            game.Frame();
        }
        return game.Runtime.Clock.Now;
    }

    /// <summary>A wait of <paramref name="delay"/> ends on the first frame at or after it, never earlier, never a frame late.</summary>
    public static void AssertWithinAFrame(double delay, double elapsed)
    {
        Assert.InRange(elapsed, delay - 1e-9, delay + TestGame.FrameTime + 1e-9);
    }
}
