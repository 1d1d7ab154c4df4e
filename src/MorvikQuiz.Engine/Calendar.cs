namespace MorvikQuiz.Engine;

/// <summary>
/// The player's calendar: the local date, how far local time is from UTC, and the wall-clock instant the records are
/// stamped with. Game time (<see cref="IClock"/>) says how long things take; this says which day it is, which the
/// daily run is drawn by and the statistics count local days with. Game code never reads the wall clock itself.
/// </summary>
public interface ICalendar
{
    /// <summary>Today's date in the player's time zone.</summary>
    DateOnly Today { get; }

    /// <summary>Local time minus UTC, for grouping stored UTC instants into the player's days.</summary>
    TimeSpan UtcOffset { get; }

    /// <summary>Now, as Unix milliseconds.</summary>
    long UnixMilliseconds { get; }
}

/// <summary>A calendar that shows whatever date it is set to (tests, scripted runs): set forward, back, anywhere.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(DateOnly today, TimeSpan utcOffset = default)
    {
        Today = today;
        UtcOffset = utcOffset;
    }

    public DateOnly Today { get; set; }

    public TimeSpan UtcOffset { get; set; }

    /// <summary>Noon UTC of <see cref="Today"/>, so stamps follow the date a test sets.</summary>
    public long UnixMilliseconds => new DateTimeOffset(Today.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero).ToUnixTimeMilliseconds();
}
