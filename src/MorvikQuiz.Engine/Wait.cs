namespace MorvikQuiz.Engine;

/// <summary>
/// What a timed sequence yields: a wait of some seconds of game time, or a wait of one frame.
/// A struct yielded through <see cref="IEnumerator{T}"/>, so resuming never boxes.
/// </summary>
public readonly struct Wait
{
    /// <summary>Seconds to wait; negative means "the next frame".</summary>
    public readonly double Seconds;

    private Wait(double seconds) => Seconds = seconds;

    public bool IsNextFrame => Seconds < 0;

    /// <summary>Resume once this many seconds of game time have passed (at the first frame at or after that time).</summary>
    public static Wait ForSeconds(double seconds) => new(seconds < 0 ? 0 : seconds);

    /// <summary>Resume at the next frame.</summary>
    public static Wait NextFrame => new(-1);
}
