using System.Numerics;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Left clicks as the window system delivered them, each press with its release, however quickly they followed each
/// other: raylib samples the button once a frame and loses a click made between two frames.
/// </summary>
public interface IClickSource : IDisposable
{
    /// <summary>
    /// Writes where each left click completed over the window since the last call ended, in window pixels, and
    /// returns how many were written (more than fit are dropped).
    /// </summary>
    int TakeClicks(Span<Vector2> ends);
}
