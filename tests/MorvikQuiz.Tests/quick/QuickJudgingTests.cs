using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Quick;

public class QuickJudgingTests
{
    private static QuestionTables OneEach(string[] test, bool[] man, bool[] yes) => QuickDriver.Tables(
        new[] { new ModTests { questionnnTest = "Тест?", answersTest = test } },
        new[] { new ModManWoman { questionnnMan = "Кто?", answersMan = man } },
        new[] { new ModYesNo { questionnnYes = "Правда?", answersYes = yes } });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_test_answer_is_judged_by_the_text_on_the_tapped_label(bool right)
    {
        var d = new QuickDriver();
        d.Open(QuickMode.Test);
        int button = d.TestButton(right);
        d.Game.Tap("CanClassic/Answer" + button);

        Assert.Equal(right ? 1 : 0, d.Vg.Run.Score.Points);
        Assert.Equal(right ? "ManWomTrue" : "ManWomFalse", d.LastClip("CanClassic/Answer" + button));
        Assert.Equal(right ? 1 : 0, d.Game.Sound.CountOf(Sounds.Right.Name));
        Assert.Equal(right ? 0 : 1, d.Game.Sound.CountOf(Sounds.Wrong.Name));
        Assert.Equal(right ? 0 : 1, d.Game.Log.Count("Lose"));
    }

    [Fact]
    public void A_wrong_test_tap_shows_every_label_that_holds_the_right_text()
    {
        // Two answers share the right answer's text: both count as right and both are shown.
        var d = new QuickDriver(OneEach(new[] { "Верно", "Верно", "Мимо", "Нет" }, new[] { true, false }, new[] { true, false }));
        d.Open(QuickMode.Test);
        var labels = d.Vg.QuestionAnswer.Select(l => l!.Text).ToArray();
        int wrong = Array.IndexOf(labels, "Мимо");
        d.Game.Tap("CanClassic/Answer" + wrong);

        for (int i = 0; i < 4; i++)
        {
            string expected = labels[i] == "Верно" ? "TrueAnswer" : i == wrong ? "ManWomFalse" : null!;
            Assert.Equal(expected, d.LastClip("CanClassic/Answer" + i));
        }
    }

    [Fact]
    public void Either_label_holding_the_right_text_scores()
    {
        foreach (int pick in new[] { 0, 1 })
        {
            var d = new QuickDriver(OneEach(new[] { "Верно", "Верно", "Мимо", "Нет" }, new[] { true, false }, new[] { true, false }));
            d.Open(QuickMode.Test);
            int button = d.Vg.QuestionAnswer.Select((l, i) => (l!.Text, i)).Where(t => t.Text == "Верно").ElementAt(pick).i;
            d.Game.Tap("CanClassic/Answer" + button);
            Assert.Equal(1, d.Vg.Run.Score.Points);
        }
    }

    // Each man/woman or yes/no button is judged by its own flag only.
    [Theory]
    [InlineData(QuickMode.ManWoman, true, false, "Man", true)]
    [InlineData(QuickMode.ManWoman, true, false, "Woman", false)]
    [InlineData(QuickMode.ManWoman, false, true, "Man", false)]
    [InlineData(QuickMode.ManWoman, false, true, "Woman", true)]
    [InlineData(QuickMode.ManWoman, true, true, "Man", true)]
    [InlineData(QuickMode.ManWoman, true, true, "Woman", true)]
    [InlineData(QuickMode.ManWoman, false, false, "Man", false)]
    [InlineData(QuickMode.ManWoman, false, false, "Woman", false)]
    [InlineData(QuickMode.YesNo, true, false, "Yes", true)]
    [InlineData(QuickMode.YesNo, true, false, "No", false)]
    [InlineData(QuickMode.YesNo, false, true, "Yes", false)]
    [InlineData(QuickMode.YesNo, false, true, "No", true)]
    [InlineData(QuickMode.YesNo, true, true, "Yes", true)]
    [InlineData(QuickMode.YesNo, true, true, "No", true)]
    [InlineData(QuickMode.YesNo, false, false, "Yes", false)]
    [InlineData(QuickMode.YesNo, false, false, "No", false)]
    public void A_two_way_answer_is_judged_by_the_tapped_buttons_flag(QuickMode mode, bool first, bool second, string button, bool right)
    {
        var flags = new[] { first, second };
        var d = new QuickDriver(OneEach(new[] { "a", "b", "c", "d" }, flags, flags));
        d.Open(mode);
        string path = QuickDriver.CanvasOf(mode) + "/" + button;
        d.Game.Tap(path);

        Assert.Equal(right ? 1 : 0, d.Vg.Run.Score.Points);
        Assert.Equal(right ? "ManWomTrue" : "ManWomFalse", d.LastClip(path));
        Assert.Equal(right ? 1 : 0, d.Game.Sound.CountOf(Sounds.Right.Name));
        Assert.Equal(right ? 0 : 1, d.Game.Sound.CountOf(Sounds.Wrong.Name));
        d.Game.RunFor(0.6);
        Assert.Equal(!right, d.Active("CanLoseQuick"));
        // These modes neither log the loss nor show a right answer.
        Assert.Equal(0, d.Game.Log.Count("Lose"));
    }

    [Fact]
    public void The_running_score_shows_on_every_screen_and_a_passed_best_label_follows_it_while_the_key_waits()
    {
        var d = new QuickDriver(null, (PrefKeys.ScoreYes, 1));
        d.Open(QuickMode.Test);
        d.Score(QuickMode.Test, 2);
        foreach (var screen in new[] { "CanClassic", "CanMan", "CanYes" })
            Assert.Equal("2", d.Text(screen + "/Score"));
        Assert.Equal("Макс: 2", d.Text("CanClassic/MaxScore"));
        d.Game.Tap("CanClassic/Back");
        d.Game.RunFor(0.7);

        d.Open(QuickMode.YesNo);
        d.Score(QuickMode.YesNo, 1);
        // Equal to the stored best: the label keeps it.
        Assert.Equal("Макс: 1", d.Text("CanYes/MaxScore"));
        d.Score(QuickMode.YesNo, 3);

        Assert.Equal(4, d.Vg.Run.Score.Points);
        foreach (var screen in new[] { "CanClassic", "CanMan", "CanYes" })
            Assert.Equal("4", d.Text(screen + "/Score"));
        Assert.Equal("Макс: 4", d.Text("CanYes/MaxScore"));
        Assert.Equal("Макс: 2", d.Text("CanClassic/MaxScore"));
        Assert.Equal("Макс: 0", d.Text("CanMan/MaxScore"));
        Assert.Empty(d.Store.WritesOf(PrefKeys.ScoreYes));
    }

    [Fact]
    public void One_question_takes_one_judgement_however_often_it_is_tapped()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.Test);
        string right = d.AnswerPath(QuickMode.Test, true);
        string wrong = d.AnswerPath(QuickMode.Test, false);
        d.Game.Tap(right);
        d.Game.Tap(right);
        d.Game.Tap(wrong);
        d.Game.RunFor(1.0);

        Assert.Equal(1, d.Vg.Run.Score.Points);
        Assert.Equal(7, d.Vg.Test.Round.Pool.Count);
        Assert.False(d.Active("CanLoseQuick"));
        Assert.True(d.TakesTaps("CanClassic"));
        Assert.Equal(1, d.Game.Sound.CountOf(Sounds.Right.Name));
        // The next question takes a judgement again.
        d.Answer(QuickMode.Test, true);
        Assert.Equal(2, d.Vg.Run.Score.Points);
    }

    [Fact]
    public void A_record_with_fewer_answers_than_buttons_leaves_the_spare_labels_blank()
    {
        var tables = QuickDriver.Tables(new[] { new ModTests { questionnnTest = "Q0", answersTest = new[] { "Верно", "Мимо" } } });
        var d = new QuickDriver(tables);
        // Labels first hold leftovers of another question, as after a long game.
        foreach (var label in d.Vg.QuestionAnswer) label!.Text = "old";
        d.Vg.OnClickPlay();

        var texts = d.Vg.QuestionAnswer.Select(l => l!.Text).ToArray();
        Assert.Equal(new[] { "", "", "Верно", "Мимо" }, texts.OrderBy(t => t, StringComparer.Ordinal));
    }
}
