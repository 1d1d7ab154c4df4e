namespace MorvikQuiz.Engine;

/// <summary>
/// The player's calendar day and how far local time is from UTC, as the host's system time says. Screens that count
/// local days (the statistics, a streak) read it instead of the wall clock, so a test can stand on any date.
/// </summary>
public interface ILocalDate
{
    DateOnly Today { get; }

    TimeSpan UtcOffset { get; }
}

/// <summary>A date that stays where it is set: tests and scripted runs.</summary>
public sealed class SettableLocalDate : ILocalDate
{
    public SettableLocalDate(DateOnly today, TimeSpan utcOffset = default)
    {
        Today = today;
        UtcOffset = utcOffset;
    }

    /// <summary>A fixed day, so a run that sets none decides the same every time.</summary>
    public SettableLocalDate() : this(new DateOnly(2026, 1, 15)) { }

    public DateOnly Today { get; set; }

    public TimeSpan UtcOffset { get; set; }
}
