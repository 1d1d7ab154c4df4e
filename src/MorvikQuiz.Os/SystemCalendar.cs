using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>The machine's own date and time, in its time zone: what the player's calendar says today.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

    public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
