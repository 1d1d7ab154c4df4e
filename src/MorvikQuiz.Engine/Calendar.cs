namespace MorvikQuiz.Engine;

/// <summary>
/// The player's calendar: the local date, and the wall-clock instant the records are stamped with. Game time
/// (<see cref="IClock"/>) says how long things take; this says which day it is, which the daily run is drawn by.
/// </summary>
public interface ICalendar
{
    /// <summary>Today's date in the player's time zone.</summary>
    DateOnly Today { get; }

    /// <summary>Now, as Unix milliseconds.</summary>
    long UnixMilliseconds { get; }
}

/// <summary>A calendar that shows whatever date it is set to (tests, scripted runs): set forward, back, anywhere.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(DateOnly today) => Today = today;

    public DateOnly Today { get; set; }

    /// <summary>Noon UTC of <see cref="Today"/>, so stamps follow the date a test sets.</summary>
    public long UnixMilliseconds => new DateTimeOffset(Today.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero).ToUnixTimeMilliseconds();
}
