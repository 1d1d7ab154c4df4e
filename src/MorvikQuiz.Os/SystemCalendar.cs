using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>
/// The machine's own date and time, in its time zone, read anew each time, so a game left open past midnight moves on
/// to the next day.
/// </summary>
public sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTimeOffset.Now.DateTime);

    public TimeSpan UtcOffset => DateTimeOffset.Now.Offset;

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
