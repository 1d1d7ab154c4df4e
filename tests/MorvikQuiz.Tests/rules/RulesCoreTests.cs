using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Rules;

/// <summary>The rules every mode shares, driven through the core alone, one row per mode.</summary>
public class RulesCoreTests
{
    private sealed class Shown(AnswerSlots slots) : IShownAnswers
    {
        public int Count => slots.Count;
        public string? TextOn(int slot) => slots.TextAt(slot);
    }

    private static readonly string[] Answers = ["Right", "Wrong A", "Wrong B", "Wrong C"];

    public static TheoryData<string, IFourAnswerRecord> FourAnswerModes => new()
    {
        { "portrait", new QuestionList { answers = (string[])Answers.Clone() } },
        { "portrait (Russian)", new QuestionListRus { answersRus = (string[])Answers.Clone() } },
        { "text", new QuestionListModeEnglish { answersEng = (string[])Answers.Clone() } },
        { "text (Russian)", new QuestionListMode { answers = (string[])Answers.Clone() } },
        { "quick test", new ModTests { answersTest = (string[])Answers.Clone() } },
    };

    [Theory]
    [MemberData(nameof(FourAnswerModes))]
    public void A_deal_puts_the_right_answer_on_each_button_about_a_quarter_of_the_time(string mode, IFourAnswerRecord record)
    {
        const int Deals = 8000;
        var round = new FourAnswerRound<IFourAnswerRecord>();
        var random = new GameRandom(7);
        var table = new[] { record };
        var onButton = new int[4];
        for (int i = 0; i < Deals; i++)
        {
            round.Restart(random, table);
            var shown = new Shown(round.Slots);
            int right = Enumerable.Range(0, 4).Single(slot => round.Slots.IsRight(shown, slot));
            onButton[right]++;
            Assert.Equal(Answers.Order(StringComparer.Ordinal), Enumerable.Range(0, 4).Select(round.Slots.TextAt).Order(StringComparer.Ordinal));
        }
        // A quarter is 2000 of 8000; 250 either way is over five standard deviations of a fair deal.
        Assert.All(onButton, count => Assert.True(count is >= 1750 and <= 2250, $"{mode}: the right answer landed {string.Join("/", onButton)} times on the four buttons"));
    }

    [Theory]
    [MemberData(nameof(FourAnswerModes))]
    public void The_50_50_takes_exactly_two_wrong_answers_and_never_the_right_one(string mode, IFourAnswerRecord record)
    {
        var round = new FourAnswerRound<IFourAnswerRecord>();
        var random = new GameRandom(3);
        var hide = new bool[4];
        for (int i = 0; i < 200; i++)
        {
            round.Restart(random, [record]);
            var shown = new Shown(round.Slots);
            Assert.Equal(2, round.Slots.TwoWrong(shown, hide));
            int hidden = 0;
            for (int slot = 0; slot < 4; slot++)
            {
                if (!hide[slot]) continue;
                hidden++;
                Assert.False(round.Slots.IsRight(shown, slot), $"{mode}: the 50/50 hid the right answer");
            }
            Assert.Equal(2, hidden);
        }
    }

    public static TheoryData<string, int, bool, Verdict> Judgements => new()
    {
        // mode, button tapped, whether that button shows the right answer (four answers) or is flagged (two)
        { "four answers", 0, true, Verdict.Right },
        { "four answers", 2, false, Verdict.Wrong },
        { "two buttons", 0, true, Verdict.Right },
        { "two buttons", 1, false, Verdict.Wrong },
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void A_question_takes_one_judged_tap_until_the_next_deal(string shape, int button, bool right, Verdict expected)
    {
        var random = new GameRandom(11);
        if (shape == "four answers")
        {
            var round = new FourAnswerRound<ModTests>();
            round.Restart(random, [new ModTests { answersTest = (string[])Answers.Clone() }]);
            var shown = new FixedShown(right ? "Right" : "Wrong B", button);
            Assert.Equal(expected, round.Judge(shown, button));
            Assert.Equal(Verdict.NotJudged, round.Judge(shown, button));
        }
        else
        {
            var round = new TwoAnswerRound<ModManWoman>();
            var flags = new bool[2];
            flags[button] = right;
            round.Restart(random, [new ModManWoman { answersMan = flags }]);
            Assert.Equal(expected, round.Judge(button));
            Assert.Equal(Verdict.NotJudged, round.Judge(button));
        }
    }

    /// <summary>Every button shows a different answer, and button <c>at</c> shows the given one.</summary>
    private sealed class FixedShown(string text, int at) : IShownAnswers
    {
        public int Count => 4;
        public string? TextOn(int slot) => slot == at ? text : "Other " + slot;
    }

    [Fact]
    public void A_blank_button_is_never_judged()
    {
        var round = new FourAnswerRound<ModTests>();
        round.Restart(new GameRandom(1), [new ModTests { answersTest = ["Right", "Wrong"] }]);
        var shown = new Shown(round.Slots);
        int blank = Enumerable.Range(0, 4).First(slot => round.Slots.TextAt(slot).Length == 0);
        Assert.Equal(Verdict.NotJudged, round.Judge(shown, blank));
        Assert.True(round.Turn.Open);
    }

    [Fact]
    public void An_advance_moves_on_only_from_the_question_it_was_started_for()
    {
        var table = Enumerable.Range(0, 5).Select(i => new ModYesNo { questionnnYes = "Q" + i, answersYes = [true, false] }).ToArray();
        var round = new TwoAnswerRound<ModYesNo>();
        var random = new GameRandom(5);
        round.Restart(random, table);
        int deal = round.Turn.Deals;
        var answered = round.Current!;
        round.Skip(random, table);
        var afterSkip = round.Current!;

        Assert.False(round.Advance(deal, random, table));
        Assert.Same(afterSkip, round.Current);
        Assert.DoesNotContain(answered, round.Pool.Left);
        Assert.Equal(4, round.Pool.Count);
    }

    [Fact]
    public void A_dry_pool_deals_nothing_more_and_takes_no_more_answers()
    {
        var round = new TwoAnswerRound<ModYesNo>();
        var random = new GameRandom(2);
        ModYesNo[] table = [new ModYesNo { questionnnYes = "Only", answersYes = [true, false] }];
        round.Restart(random, table);
        Assert.Equal(Verdict.Right, round.Judge(0));
        Assert.True(round.Advance(round.Turn.Deals, random, table));

        Assert.Equal("Only", round.Current!.questionnnYes);
        Assert.Equal(0, round.Pool.Count);
        Assert.Equal(Verdict.NotJudged, round.Judge(0));
        Assert.Null(round.Skip(random, table));
    }

    [Fact]
    public void A_pool_filled_in_one_language_is_refilled_when_the_next_deal_is_in_the_other()
    {
        QuestionList[] english = [new QuestionList { answers = ["Fox", "Wolf", "Lynx", "Jackal"] }];
        QuestionListRus[] russian = [new QuestionListRus { answersRus = ["Лиса", "Волк", "Рысь", "Шакал"] }];
        var round = new FourAnswerRound<IFourAnswerRecord>();
        var random = new GameRandom(4);
        round.Restart(random, english, 0);

        round.DealNext(random, russian, 1);

        Assert.Same(russian[0], round.Current);
        Assert.Equal(1, round.Pool.Language);
        Assert.Equal(Verdict.NotJudged, round.Judge(new Shown(round.Slots), 0, 0));
    }

    public static TheoryData<int, int, bool, int> Bests => new()
    {
        // stored best, score, written, best afterwards
        { 3, 4, true, 4 },
        { 3, 3, false, 3 },
        { 3, 2, false, 3 },
        { 0, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void A_best_is_written_only_when_a_score_passes_it(int stored, int score, bool written, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("ScoreYes", stored);
        var best = new ModeBest("ScoreYes");
        best.Load(prefs);
        int writes = prefs.Writes;

        Assert.Equal(after, best.Settle(prefs, score));
        Assert.Equal(written, prefs.Writes > writes);
        Assert.Equal(after, prefs.GetInt("ScoreYes"));
    }

    [Theory]
    [InlineData(QuickMode.Test, QuickMode.ManWoman)]
    [InlineData(QuickMode.ManWoman, QuickMode.YesNo)]
    [InlineData(QuickMode.YesNo, QuickMode.Test)]
    public void The_arcade_chain_runs_test_then_man_woman_then_yes_no(QuickMode answered, QuickMode next) =>
        Assert.Equal(next, ArcadeChain.After(answered));
}
