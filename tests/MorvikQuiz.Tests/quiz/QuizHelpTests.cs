using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.MainQuiz;

public class QuizHelpTests
{
    public static IEnumerable<object[]> Positions()
    {
        var hidden = new Dictionary<int, int[]> { [0] = new[] { 1, 2 }, [1] = new[] { 0, 2 }, [2] = new[] { 0, 1 }, [3] = new[] { 0, 1 } };
        foreach (var kind in new[] { QuizDriver.Portrait, QuizDriver.Text })
            foreach (int language in new[] { 0, 1 })
                foreach (var (rightAt, hides) in hidden)
                    yield return new object[] { kind, language, rightAt, hides };
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Help_hides_the_first_two_wrong_answers_and_the_next_question_shows_all_four(string kind, int language, int rightAt, int[] hides)
    {
        var q = QuizDriver.Boot(kind, language);
        q.Start();
        q.PutRightAt(rightAt);

        q.Help();
        var hiddenNow = Enumerable.Range(0, 4).Where(i => !q.Visible[i]).ToArray();
        Assert.Equal(hides, hiddenNow);
        q.Help();
        Assert.Equal(hides, Enumerable.Range(0, 4).Where(i => !q.Visible[i]).ToArray());

        q.AnswerRightAndAdvance();
        Assert.All(q.Visible, Assert.True);
    }

    [Fact]
    public void The_portrait_hint_goes_by_the_stored_language_not_the_switch()
    {
        var q = QuizDriver.Boot(QuizDriver.Portrait);
        PortraitScreens.BindLanguage(q.Game.Scene);
        Assert.Same(q.Game.Scene.Language, q.PortraitQuiz.langg);
        // The key says Russian while the switch still holds English.
        q.Game.Prefs.SetInt(PrefKeys.Language, 1);
        Assert.Equal(0, q.Game.Scene.Language.valuee);
        q.Start();
        Assert.All(q.Shown, l => Assert.True(QuizDriver.IsRussian(l)));
        q.PutRightAt(0);

        q.Help();

        Assert.Equal(new[] { true, false, false, true }, q.Visible);
    }
}
