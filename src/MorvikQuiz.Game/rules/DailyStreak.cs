namespace MorvikQuiz.Rules;

/// <summary>
/// The daily run's streaks: consecutive local days with a counted run. The current one is alive while its last day
/// is today or yesterday (today's run may still be ahead); the best is the longest there ever was.
/// </summary>
public readonly record struct DailyStreak(int Current, int Best)
{
    /// <summary>
    /// The streaks of these days as seen on <paramref name="today"/>. Order and repeats do not matter; a day after
    /// today (a clock that was set back) counts toward the best but never toward the current streak.
    /// </summary>
    public static DailyStreak Of(IEnumerable<DateOnly> days, DateOnly today)
    {
        var played = new SortedSet<int>(days.Select(d => d.DayNumber));
        int best = 0, run = 0, previous = int.MinValue;
        foreach (int day in played)
        {
            run = day == previous + 1 ? run + 1 : 1;
            best = Math.Max(best, run);
            previous = day;
        }
        int end = played.Contains(today.DayNumber) ? today.DayNumber : today.DayNumber - 1;
        int current = 0;
        while (played.Contains(end - current)) current++;
        return new DailyStreak(current, best);
    }
}
