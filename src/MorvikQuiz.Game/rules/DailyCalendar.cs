using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// The daily run's days: which attempt counts, and the streak. Only a day after the latest day kept counts, so a clock
/// set back (or forward and back again) never gives a date a second counted attempt and cannot fill a gap in the past.
/// </summary>
public static class DailyCalendar
{
    /// <summary>True when a run on <paramref name="today"/> counts: no day kept yet, or today comes after all of them.</summary>
    public static bool Counts(DateOnly today, DateOnly? latestKept) => latestKept is not DateOnly latest || today > latest;

    public static DateOnly? Latest(IEnumerable<DailyResult> kept)
    {
        DateOnly? latest = null;
        foreach (var result in kept)
            if (latest is not DateOnly l || result.Day > l) latest = result.Day;
        return latest;
    }

    /// <summary>
    /// The streak of consecutive days ending with the latest kept day, still current while that day is today or
    /// yesterday (or, with the clock set back, after today), else 0; and the longest streak ever kept.
    /// </summary>
    public static (int Current, int Best) Streak(IEnumerable<DateOnly> days, DateOnly today)
    {
        var sorted = days.Distinct().Order().ToList();
        int best = 0, run = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            run = i > 0 && sorted[i].DayNumber == sorted[i - 1].DayNumber + 1 ? run + 1 : 1;
            best = Math.Max(best, run);
        }
        bool current = sorted.Count > 0 && sorted[^1].DayNumber >= today.DayNumber - 1;
        return (current ? run : 0, best);
    }
}
