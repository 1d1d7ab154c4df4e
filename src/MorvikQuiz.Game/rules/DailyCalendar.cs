using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// The daily run's days: which attempt counts (the streak is <see cref="DailyStreak"/>). Only a day after the latest
/// day kept counts, so a clock set back (or forward and back again) never gives a date a second counted attempt and
/// cannot fill a gap in the past.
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
}
