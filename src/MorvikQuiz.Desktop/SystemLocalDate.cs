using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>The machine's own date and offset, read anew each time, so a game left open past midnight moves on to the next day.</summary>
public sealed class SystemLocalDate : ILocalDate
{
    public DateOnly Today => DateOnly.FromDateTime(DateTimeOffset.Now.DateTime);

    public TimeSpan UtcOffset => DateTimeOffset.Now.Offset;
}
