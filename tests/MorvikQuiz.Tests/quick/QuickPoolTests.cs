using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Quick;

public class QuickPoolTests
{
    public static IEnumerable<object[]> ModeCases() => QuickDriver.Modes.Select(m => new object[] { m });

    private static QuestionTables OneQuestionEach() => QuickDriver.Tables(
        new[] { new ModTests { questionnnTest = "Последний тест", answersTest = new[] { "Верно", "А", "Б", "В" } } },
        new[] { new ModManWoman { questionnnMan = "Последний кто", answersMan = new[] { true, false } } },
        new[] { new ModYesNo { questionnnYes = "Последний да", answersYes = new[] { false, true } } });

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void After_the_last_question_the_win_screen_covers_it_and_nothing_more_is_removed_or_scored(QuickMode mode)
    {
        var d = new QuickDriver(OneQuestionEach());
        d.Open(mode);
        string question = d.ShownQuestion(mode);
        d.Game.Log.Clear();
        d.Answer(mode, true);

        Assert.Equal(1, d.Game.Log.Count("You Win"));
        Assert.Equal(0, d.PoolCount(mode));
        Assert.Equal(question, d.ShownQuestion(mode));
        Assert.Equal(1, d.Vg.Run.Score.Points);
        Assert.True(d.Active("CanWinQuick"));
        Assert.False(d.Game.Runtime.IsReachable(d.Get<Button>(d.AnswerPath(mode, true))), "the win screen leaves the answers reachable");

        // The question left under the win screen is not one any more: presses and skips change nothing.
        d.Press(mode, true);
        d.Press(mode, false);
        d.Skip(mode);
        d.Game.RunFor(1);
        Assert.Equal(1, d.Vg.Run.Score.Points);
        Assert.Equal(0, d.PoolCount(mode));
        Assert.False(d.Active("CanLoseQuick"));
        Assert.Equal(2, d.Game.Log.Count("You Win"));
        Assert.Equal(1, d.Game.Sound.CountOf("right"));
    }

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Skipping_the_last_question_leaves_nothing_to_answer(QuickMode mode)
    {
        var d = new QuickDriver(OneQuestionEach());
        d.Open(mode);
        d.Game.Log.Clear();
        d.Skip(mode);
        Assert.Equal(1, d.Game.Log.Count("You Win"));
        Assert.True(d.Active("CanWinQuick"));
        d.Press(mode, true);
        d.Game.RunFor(1);
        Assert.Equal(0, d.Vg.Run.Score.Points);
        Assert.Equal(0, d.PoolCount(mode));
    }

    [Fact]
    public void Empty_tables_deal_nothing_and_answer_nothing()
    {
        var d = new QuickDriver(QuickDriver.Tables(Array.Empty<ModTests>(), Array.Empty<ModManWoman>(), Array.Empty<ModYesNo>()));
        Assert.Equal(3, d.Game.Log.Count("You Win"));
        d.Open(QuickMode.Test);
        d.Game.Tap("CanClassic/Answer0");
        d.Vg.ButtonAnswersManTT();
        d.Vg.ButtonAnswersYesF();
        foreach (var mode in QuickDriver.Modes) d.Skip(mode);
        d.Vg.Help();
        d.Game.RunFor(1);
        Assert.Equal(0, d.Vg.Run.Score.Points);
        Assert.False(d.Active("CanLoseQuick"));
    }

    [Fact]
    public void A_skip_removes_exactly_the_question_on_its_own_screen()
    {
        var d = new QuickDriver();
        var man = d.Vg.ManWoman.Round.Current!;
        var yes = d.Vg.YesNo.Round.Current!;
        d.Vg.SkipQuestionMan();
        Assert.DoesNotContain(man, d.Vg.ManWoman.Round.Pool.Left);
        Assert.Contains(yes, d.Vg.YesNo.Round.Pool.Left);
        Assert.Equal(7, d.Vg.ManWoman.Round.Pool.Count);
        Assert.Equal(8, d.Vg.YesNo.Round.Pool.Count);
    }

    [Fact]
    public void A_hint_hides_the_first_two_wrong_buttons_and_the_next_question_brings_all_four_back()
    {
        var d = new QuickDriver();
        d.Open(QuickMode.Test);
        int right = d.TestButton(true);
        var expectedHidden = Enumerable.Range(0, 4).Where(i => i != right).Take(2).ToArray();
        d.Vg.Help();
        Assert.Equal(expectedHidden, Enumerable.Range(0, 4).Where(i => !d.Active("CanClassic/Answer" + i)).ToArray());

        d.Answer(QuickMode.Test, true);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(d.Active("CanClassic/Answer" + i)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hint_never_hides_the_right_answer_wherever_it_was_dealt(int position)
    {
        var d = new QuickDriver(SmallTables.Create(quick: 40));
        d.Open(QuickMode.Test);
        // Right answers bring new deals until one puts the right answer on the button under test.
        for (int i = 0; i < 30 && d.TestButton(true) != position; i++) d.Answer(QuickMode.Test, true);
        Assert.Equal(position, d.TestButton(true));

        d.Vg.Help();

        var hidden = Enumerable.Range(0, 4).Where(i => !d.Active("CanClassic/Answer" + i)).ToArray();
        Assert.Equal(Enumerable.Range(0, 4).Where(i => i != position).Take(2).ToArray(), hidden);
        d.Game.Tap("CanClassic/Answer" + position);
        Assert.Equal("ManWomTrue", d.LastClip("CanClassic/Answer" + position));
    }

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Each_mode_position_names_its_own_question_on_screen(QuickMode mode)
    {
        var d = new QuickDriver();
        d.Open(mode);
        for (int i = 0; i < 5; i++)
        {
            var (held, inPool, shown) = mode switch
            {
                QuickMode.Test => Held(d.Vg.Test.Round.Pool, r => r.questionnnTest),
                QuickMode.ManWoman => Held(d.Vg.ManWoman.Round.Pool, r => r.questionnnMan),
                _ => Held(d.Vg.YesNo.Round.Pool, r => r.questionnnYes),
            };
            Assert.True(held && inPool, "the question on screen is not the one its pool holds");
            Assert.Equal(shown, d.ShownQuestion(mode));
            if (i % 2 == 0) d.Answer(mode, true);
            else d.Skip(mode);
        }
    }

    private static (bool Held, bool InPool, string Shown) Held<T>(QuestionPool<T> pool, Func<T, string> question) where T : class =>
        (pool.HoldsCurrent, pool.Current is { } c && pool.Contains(c), pool.Current is { } q ? question(q) : "");
}
