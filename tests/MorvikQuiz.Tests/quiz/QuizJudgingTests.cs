using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.MainQuiz;

public class QuizJudgingTests
{
    public static IEnumerable<object[]> Taps()
    {
        foreach (var kind in new[] { QuizDriver.Portrait, QuizDriver.Text })
            foreach (int language in new[] { 0, 1 })
                for (int button = 0; button < 4; button++)
                    foreach (bool right in new[] { true, false })
                        yield return new object[] { kind, language, button, right };
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_is_judged_against_the_first_answer_of_the_record_in_the_stored_language(string kind, int language, int button, bool right)
    {
        var q = QuizDriver.Boot(kind, language);
        q.Start();
        Assert.True(q.ScreenObject.ActiveSelf);
        Assert.All(q.Shown, label => Assert.Equal(language == 1, QuizDriver.IsRussian(label)));
        q.PutRightAt(right ? button : (button + 1) % 4);

        q.Tap(button);

        var buttonClip = q.Buttons[button].GameObject.GetComponent<AnimationComponent>()!.LastPlayed;
        if (right)
        {
            Assert.Equal("ButGren", buttonClip);
            Assert.Equal("checkTr", q.CheckMark.GetComponent<AnimationComponent>()!.LastPlayed);
            Assert.Equal(1, q.Game.Sound.CountOf("right"));
            Assert.Equal("1" + q.OutOf, q.ScoreText);
            Assert.Equal(1, q.Game.Prefs.GetInt(q.ScoreKey));
        }
        else
        {
            Assert.Equal("ButRed", buttonClip);
            Assert.Equal("false", q.CrossMark.GetComponent<AnimationComponent>()!.LastPlayed);
            Assert.Equal(1, q.Game.Sound.CountOf("wrong"));
            Assert.Equal("0" + q.OutOf, q.ScoreText);
            q.Game.RunFor(0.45);
            Assert.True(q.Lose.ActiveSelf);
        }
        Assert.Equal(0, q.Game.Sound.CountOf(right ? "wrong" : "right"));
    }

    [Theory]
    [InlineData(QuizDriver.Portrait)]
    [InlineData(QuizDriver.Text)]
    public void The_right_answer_lands_on_every_button_about_a_quarter_of_the_time(string kind)
    {
        var q = QuizDriver.Boot(kind);
        var counts = new int[4];
        for (int i = 0; i < 800; i++)
        {
            q.Skip();
            counts[q.RightAt()]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 150, 250));
    }
}
