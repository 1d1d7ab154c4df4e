namespace MorvikQuiz.Rules;

/// <summary>
/// The daily run's streaks: consecutive local days with a counted run. The current one is alive while its last day
/// is today or yesterday (today's run may still be ahead), or after today on a clock set back; the best is the longest there ever was.
/// </summary>
public readonly record struct DailyStreak(int Current, int Best)
{
    /// <summary>
    /// The streaks of these days as seen on <paramref name="today"/>; order and repeats do not matter. The current
    /// streak is the run that ends with the latest day kept, alive while that day is today or yesterday. A clock set
    /// back leaves the latest day after today: the streak kept then stays as it was, it is neither broken nor lengthened.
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
        bool alive = played.Count > 0 && played.Max >= today.DayNumber - 1;
        return new DailyStreak(alive ? run : 0, best);
    }
}
