using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Rules;

/// <summary>The daily streaks, seen on one fixed day, from the days with a counted run (days before it, as offsets).</summary>
public class DailyStreakTests
{
    private static readonly DateOnly Today = new(2026, 3, 10);

    public static TheoryData<string, int[], int, int> Cases => new()
    {
        { "never played", [], 0, 0 },
        { "played today only", [0], 1, 1 },
        { "played yesterday only: still alive, today's run may come", [-1], 1, 1 },
        { "played two days ago: broken", [-2], 0, 1 },
        { "today and the two days before", [-2, -1, 0], 3, 3 },
        { "up to yesterday", [-3, -2, -1], 3, 3 },
        { "a gap: the current streak is the days after it", [-6, -5, -4, -3, -1, 0], 2, 4 },
        { "a longer streak long ago", [-30, -29, -28, -27, -26, -1], 1, 5 },
        { "out of order and repeated", [0, -1, 0, -2, -1], 3, 3 },
        // A clock set back: a day after today is no part of today's streak, but it was a run.
        { "a day after today", [1, 2, 3, -1], 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_current_and_best_streaks(string what, int[] daysBefore, int current, int best)
    {
        var streak = DailyStreak.Of(daysBefore.Select(Today.AddDays), Today);
        Assert.True(streak == new DailyStreak(current, best), $"{what}: {streak}");
    }
}
