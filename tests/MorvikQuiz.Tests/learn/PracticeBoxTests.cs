using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Learn;

/// <summary>Practice's boxes: how an answer moves a record, when it leaves practice and comes back, and the order of a deal.</summary>
public class PracticeBoxTests
{
    public static TheoryData<int, bool, int> Answers => new()
    {
        { 0, true, 1 },
        { 1, true, PracticeBoxes.Learnt },
        { 1, false, 0 },
        { 0, false, 0 },
        // A stored box out of range reads as the nearest one.
        { -3, true, 1 },
        { 9, true, PracticeBoxes.Learnt },
        { 9, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Right_moves_a_record_up_a_box_and_wrong_back_to_the_first(int box, bool right, int after) =>
        Assert.Equal(after, PracticeBoxes.After(box, right));

    [Theory]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false, true }, false)]
    [InlineData(new[] { false, true, true }, true)]
    [InlineData(new[] { true }, false)]
    public void Two_right_in_a_row_leave_practice(bool[] answers, bool learnt)
    {
        int box = 0;
        foreach (bool right in answers) box = PracticeBoxes.After(box, right);
        Assert.Equal(learnt, PracticeBoxes.IsLearnt(Missed("a", box: box, boxSetAt: 100, lastMissedAt: 50)));
    }

    [Fact]
    public void A_deal_gives_lower_boxes_first_then_the_longest_waiting_and_leaves_out_the_learnt_and_the_unknown()
    {
        var missed = new[]
        {
            Missed("box1-old", box: 1, boxSetAt: 200, lastMissedAt: 100),
            Missed("box0-recent", box: 0, boxSetAt: 900, lastMissedAt: 100),
            Missed("learnt", box: PracticeBoxes.Learnt, boxSetAt: 300, lastMissedAt: 100),
            Missed("never-practised", box: 0, boxSetAt: 0, lastMissedAt: 400),
            Missed("gone-from-the-tables", box: 0, boxSetAt: 0, lastMissedAt: 10),
            // Learnt, then missed again in a counted mode: back in box 0, waiting since that miss.
            Missed("missed-after-leaving", box: PracticeBoxes.Learnt, boxSetAt: 300, lastMissedAt: 500),
            Missed("box1-recent", box: 1, boxSetAt: 800, lastMissedAt: 100),
        };
        var dealt = PracticeBoxes.Deal(missed, key => key.RecordId != "gone-from-the-tables");
        Assert.Equal(new[] { "never-practised", "missed-after-leaving", "box0-recent", "box1-old", "box1-recent" }, dealt.Select(m => m.Record.RecordId));
    }

    [Fact]
    public void A_deal_takes_ten_at_most()
    {
        var missed = Enumerable.Range(0, 25).Select(i => Missed("r" + i, box: 0, boxSetAt: i, lastMissedAt: 0)).ToArray();
        var dealt = PracticeBoxes.Deal(missed, _ => true);
        Assert.Equal(Enumerable.Range(0, PracticeBoxes.RoundSize).Select(i => "r" + i), dealt.Select(m => m.Record.RecordId));
    }

    [Fact]
    public void A_round_counts_right_answers_and_records_learnt_and_a_miss_ends_nothing()
    {
        var round = new PracticeRound<string>();
        round.Start(new[] { ("a", 1), ("b", 0), ("c", 1) });
        Assert.Equal(PracticeBoxes.Learnt, round.Answer(right: true));
        Assert.Null(round.Answer(right: false));
        Assert.True(round.Next());
        Assert.Equal(0, round.Answer(right: false));
        Assert.True(round.Next());
        Assert.Equal("c", round.Current);
        Assert.Equal(0, round.Answer(right: false));
        Assert.False(round.Next());
        Assert.True(round.Finished);
        Assert.Equal((1, 1), (round.Right, round.Learnt));
    }

    private static MissedRecord Missed(string id, int box, long boxSetAt, long lastMissedAt) =>
        new(new RecordKey("portrait", id), 1, lastMissedAt, box, boxSetAt);
}
