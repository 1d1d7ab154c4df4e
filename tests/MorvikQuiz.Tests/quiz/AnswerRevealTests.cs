using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Quick;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>What a player sees of the right answer after a wrong tap, and of the marks between questions.</summary>
public class AnswerRevealTests
{
    /// <summary>One four-answer mode, played by taps through the whole scene.</summary>
    private sealed class FourAnswers
    {
        public required TestGame Game;
        public required string Screen;
        public required Func<Button?[]> Buttons;
        public required Func<int> RightAt;
        public required Func<SceneObject> Lose;
        public required string AgainPath;

        public static FourAnswers Open(string mode)
        {
            if (mode == "quick")
            {
                var d = new QuickDriver();
                d.Open(QuickMode.Test);
                return new FourAnswers
                {
                    Game = d.Game, Screen = "CanClassic", Buttons = () => d.Vg.butts, RightAt = () => d.TestButton(true),
                    Lose = () => d.Vg.CanLose!, AgainPath = "CanLoseQuick/Again",
                };
            }
            var q = QuizDriver.Boot(mode);
            q.Start();
            return new FourAnswers
            {
                Game = q.Game, Screen = q.Screen, Buttons = () => q.Buttons, RightAt = q.RightAt,
                Lose = () => q.Lose, AgainPath = "CanLose/Again",
            };
        }

        public void Tap(int button) => Game.Tap($"{Screen}/Answer{button}");

        /// <summary>How green a button is drawn right now: 0 not at all, 1 fully the right-answer colour.</summary>
        public float Green(int button)
        {
            var pose = Buttons()[button]!.GameObject.Pose;
            return pose.Tint == Theme.Right ? pose.TintAmount : 0;
        }
    }

    public static TheoryData<string> Modes => new() { QuizDriver.Portrait, QuizDriver.Text, "quick" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void After_a_wrong_tap_the_right_answer_is_lit_as_a_right_tap_is_until_the_next_question(string mode)
    {
        var m = FourAnswers.Open(mode);

        // How green a right tap makes its button at its brightest.
        int first = m.RightAt();
        m.Tap(first);
        float rightTapPeak = 0;
        for (int f = 0; f < 25; f++)
        {
            rightTapPeak = Math.Max(rightTapPeak, m.Green(first));
            m.Game.Frame();
        }
        m.Game.RunFor(0.2);
        Assert.True(rightTapPeak > 0.9f);

        int right = m.RightAt();
        int wrong = (right + 1) % 4;
        m.Tap(wrong);
        // Within a tenth of a second the right answer is as green as a right tap at its peak, and it stays so
        // for the rest of the pause and under the lose screen; no other button turns green.
        m.Game.RunFor(0.1);
        int pauseFrames = 0;
        while (!m.Lose().ActiveSelf && pauseFrames++ < 60)
        {
            Assert.True(m.Green(right) >= rightTapPeak, $"right answer at {m.Green(right)} during the pause");
            for (int i = 0; i < 4; i++)
                if (i != right) Assert.Equal(0, m.Green(i));
            m.Game.Frame();
        }
        Assert.True(m.Lose().ActiveSelf);
        m.Game.RunFor(0.5);
        Assert.True(m.Green(right) >= rightTapPeak);

        // A new run deals a new question: nothing stays lit.
        m.Game.Tap(m.AgainPath);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0, m.Green(i)));
    }

    [Theory]
    [InlineData(QuizDriver.Portrait, "CanGame/Frame")]
    [InlineData(QuizDriver.Text, "CanQuestion/SpawnText")]
    public void The_marks_pop_beside_the_question_and_are_gone_once_the_next_question_is_dealt(string kind, string questionPath)
    {
        var q = QuizDriver.Boot(kind);
        q.Start();
        var question = q.Game.Runtime.FindPath(questionPath)!;
        foreach (var mark in new[] { q.CheckMark, q.CrossMark })
            Assert.False(Overlap(mark, question), $"{mark.Name} covers the question");

        string before = q.Question + q.RightName;
        q.AnswerRight();
        Assert.True(WorldTransform.Of(q.CheckMark).Alpha > 0.9f);
        Assert.True(q.Game.RunUntil(() => q.Question + q.RightName != before, 60));
        Assert.Equal(0, WorldTransform.Of(q.CheckMark).Alpha);

        // The cross of a lost question is gone on the question a continue deals at once.
        q.AnswerWrong();
        q.Continue();
        Assert.Equal(0, WorldTransform.Of(q.CrossMark).Alpha);
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (at, asz) = WorldTransform.Of(a).RectOf(a);
        var (bt, bsz) = WorldTransform.Of(b).RectOf(b);
        return at.X < bt.X + bsz.X && bt.X < at.X + asz.X && at.Y < bt.Y + bsz.Y && bt.Y < at.Y + asz.Y;
    }
}
