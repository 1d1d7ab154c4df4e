using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Tests.Screens;

/// <summary>A player of some weeks, over records of the shipped tables, as the statistics screen would read them on <see cref="Today"/>.</summary>
public static class StatsFixture
{
    public static readonly DateOnly Today = new(2026, 12, 20);

    private static readonly int[] Answers = [31, 0, 18, 44, 27, 0, 0, 52, 38, 12, 61, 23, 40, 19];

    public static HistoryFigures Figures() => new(
        [
            new ModeFigures(HistoryRecorder.PortraitMode, 38, 412, 331, 27),
            new ModeFigures(HistoryRecorder.TextMode, 21, 265, 188, 19),
            new ModeFigures(HistoryRecorder.QuickTestMode, 17, 204, 171, 31),
            new ModeFigures(HistoryRecorder.ManWomanMode, 9, 148, 129, 42),
            new ModeFigures(HistoryRecorder.YesNoMode, 6, 97, 78, 23),
        ],
        Answers.Select((n, i) => new DayFigures(Today.AddDays(i - Answers.Length + 1), n, n * 4 / 5)).ToArray(),
        [
            Missed(HistoryRecorder.TextMode, "t014", 7), Missed(HistoryRecorder.PortraitMode, "medusa", 5),
            Missed(HistoryRecorder.QuickTestMode, "qt01", 4), Missed(HistoryRecorder.YesNoMode, "qy03", 3),
            Missed(HistoryRecorder.ManWomanMode, "qm01", 3),
        ],
        2,
        Enumerable.Range(0, 6).Select(i => Today.AddDays(-i)).Concat(Enumerable.Range(10, 8).Select(i => Today.AddDays(-i))).ToArray());

    public static MemoryPlayerRecords Records() => new() { Figures = Figures() };

    private static MissedRecord Missed(string mode, string id, int misses) => new(new RecordKey(mode, id), misses, 0, 0, 0);
}
