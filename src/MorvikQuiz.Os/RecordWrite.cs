using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// One of the player's records on its way to the history's file: a practice box, a daily run or a flag, in one
/// struct so the three share a queue and keep their order. Only the fields of its kind are set.
/// </summary>
internal readonly record struct RecordWrite(RecordWrite.Kinds Kind, RecordKey Record, int Box, long At, string? Language, DailyResult? Daily)
{
    public enum Kinds { Box, Daily, Flag }

    public static RecordWrite BoxOf(RecordKey record, int box, long setAt) => new(Kinds.Box, record, box, setAt, null, null);

    public static RecordWrite DailyOf(DailyResult result) => new(Kinds.Daily, default, 0, result.FinishedAt, null, result);

    public static RecordWrite FlagOf(RecordFlag flag) => new(Kinds.Flag, flag.Record, 0, flag.FlaggedAt, flag.Language, null);
}
