using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Tests.Quick;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>
/// A judged answer is told by a mark as well as by its colour: a check on the right answer, a cross on a wrong tap,
/// on the buttons themselves, from the judgement until the next question is dealt.
/// </summary>
public class AnswerMarkTests
{
    /// <summary>What a button's marks show: "check", "cross", or "" for none, read from what is on screen.</summary>
    private static string MarkOn(SceneObject button)
    {
        var marks = button.GetComponent<AnswerMarks>()!;
        string shown = marks.Showing switch { true => "check", false => "cross", null => "" };
        var mark = marks.Showing switch { true => marks.check, false => marks.cross, null => null };
        if (mark is not null) Assert.True(SceneVisibility.Shows(mark) && WorldTransform.Of(mark).Alpha > 0.99f, $"{mark.Path} is not on screen");
        return shown;
    }

    /// <summary>One four-answer mode, played by taps through the whole scene.</summary>
    private sealed class FourAnswers
    {
        public required TestGame Game;
        public required string Screen;
        public required Func<int> RightAt;
        public required string AgainPath;

        public static FourAnswers Open(string mode)
        {
            if (mode == "quick")
            {
                var d = new QuickDriver();
                d.Open(QuickMode.Test);
                return new FourAnswers { Game = d.Game, Screen = "CanClassic", RightAt = () => d.TestButton(true), AgainPath = "CanLoseQuick/Again" };
            }
            var q = QuizDriver.Boot(mode);
            q.Start();
            q.Game.RunFor(0.5);
            return new FourAnswers { Game = q.Game, Screen = q.Screen, RightAt = q.RightAt, AgainPath = "CanLose/Again" };
        }

        public SceneObject Button(int i) => Game.Runtime.FindPath($"{Screen}/Answer{i}")!;

        public string[] Marks => Enumerable.Range(0, 4).Select(i => MarkOn(Button(i))).ToArray();
    }

    public static TheoryData<string, bool> FourAnswerCases => new()
    {
        { QuizDriver.Portrait, true }, { QuizDriver.Portrait, false },
        { QuizDriver.Text, true }, { QuizDriver.Text, false },
        { "quick", true }, { "quick", false },
    };

    [Theory]
    [MemberData(nameof(FourAnswerCases))]
    public void A_judged_four_answer_question_marks_the_tapped_and_the_right_button_until_the_next_deal(string mode, bool tapRight)
    {
        var m = FourAnswers.Open(mode);
        Assert.All(m.Marks, mark => Assert.Equal("", mark));
        int right = m.RightAt();
        int tapped = tapRight ? right : (right + 1) % 4;

        m.Game.Tap(m.Button(tapped));
        // Once popped in, a quarter of a second on.
        m.Game.RunFor(0.3);
        var expected = new string[4];
        for (int i = 0; i < 4; i++) expected[i] = i == right ? "check" : i == tapped ? "cross" : "";
        Assert.Equal(expected, m.Marks);

        if (tapRight)
        {
            // The next question comes half a second after the tap, unmarked.
            m.Game.RunFor(0.25);
        }
        else
        {
            // The marks stay through the pause and under the lose screen, and a new run deals a clean question.
            m.Game.RunFor(0.5);
            Assert.Equal(expected, m.Marks);
            m.Game.Tap(m.AgainPath);
        }
        Assert.Equal(new[] { "", "", "", "" }, m.Marks);
    }

    public static TheoryData<QuickMode, bool> TwoAnswerCases => new()
    {
        { QuickMode.ManWoman, true }, { QuickMode.ManWoman, false },
        { QuickMode.YesNo, true }, { QuickMode.YesNo, false },
    };

    [Theory]
    [MemberData(nameof(TwoAnswerCases))]
    public void A_two_way_judgement_marks_the_tapped_button_until_the_next_deal(QuickMode mode, bool tapRight)
    {
        var d = new QuickDriver();
        d.Open(mode);
        string tappedPath = d.AnswerPath(mode, tapRight), otherPath = d.AnswerPath(mode, !tapRight);
        var tapped = d.Obj(tappedPath);
        var other = d.Obj(otherPath);

        d.Game.Tap(tapped);
        d.Game.RunFor(0.3);
        Assert.Equal((tapRight ? "check" : "cross", ""), (MarkOn(tapped), MarkOn(other)));

        if (tapRight) d.Game.RunFor(0.25);
        else
        {
            d.Game.RunFor(0.5);
            Assert.Equal("cross", MarkOn(tapped));
            d.Game.Tap("CanLoseQuick/Again");
        }
        Assert.Equal(("", ""), (MarkOn(tapped), MarkOn(other)));
    }
}
