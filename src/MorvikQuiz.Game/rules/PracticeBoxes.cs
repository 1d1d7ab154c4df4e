using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// Practice's boxes, after Leitner's card boxes: a record the player missed starts in box 0; a right answer in
/// practice moves it up a box, a wrong one back to box 0, and from <see cref="Learnt"/> (two right in a row) it has
/// left practice. Lower boxes are dealt first, and within a box the one set longest ago, so the more often a record
/// was answered right, the later it comes back. A record missed again in a counted mode after its box was last set
/// is back in box 0, learnt or not.
/// </summary>
public static class PracticeBoxes
{
    /// <summary>The box a record has left practice at.</summary>
    public const int Learnt = 2;

    /// <summary>How many records one practice round deals.</summary>
    public const int RoundSize = 10;

    /// <summary>The box after one answer in practice.</summary>
    public static int After(int box, bool right) => right ? Math.Min(Math.Max(box, 0) + 1, Learnt) : 0;

    /// <summary>The box a record is in now: a miss after its box was set puts it back at the start.</summary>
    public static int BoxOf(in MissedRecord record) => record.LastMissedAt > record.BoxSetAt ? 0 : Math.Max(record.Box, 0);

    public static bool IsLearnt(in MissedRecord record) => BoxOf(record) >= Learnt;

    /// <summary>
    /// Up to <paramref name="count"/> records still in practice that <paramref name="playable"/> can show, lowest box
    /// first, then the one waiting longest (since its box was set, or its last miss); records that tie keep the order given (most recent miss first).
    /// </summary>
    public static List<MissedRecord> Deal(IReadOnlyList<MissedRecord> missed, Func<RecordKey, bool> playable, int count = RoundSize)
    {
        var due = new List<(MissedRecord Record, int Order)>();
        for (int i = 0; i < missed.Count; i++)
            if (!IsLearnt(missed[i]) && playable(missed[i].Record)) due.Add((missed[i], i));
        due.Sort((a, b) =>
        {
            int byBox = BoxOf(a.Record).CompareTo(BoxOf(b.Record));
            if (byBox != 0) return byBox;
            int bySet = SetAt(a.Record).CompareTo(SetAt(b.Record));
            return bySet != 0 ? bySet : a.Order.CompareTo(b.Order);
        });
        var dealt = new List<MissedRecord>(Math.Min(count, due.Count));
        for (int i = 0; i < due.Count && dealt.Count < count; i++) dealt.Add(due[i].Record);
        return dealt;
    }

    // A record put back in box 0 by a miss has waited since that miss.
    private static long SetAt(in MissedRecord record) => Math.Max(record.BoxSetAt, record.LastMissedAt);
}
