namespace MorvikQuiz.Platform;

/// <summary>Opens a web address in the user's browser, without blocking the frame.</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>Remembers the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}

/// <summary>Keys held this frame, by the names the game asks for ("escape").</summary>
public interface IKeyInput
{
    bool GetKey(string name);
}

/// <summary>Key state set by a host each frame.</summary>
public sealed class KeyState : IKeyInput
{
    public bool Escape { get; set; }

    public bool GetKey(string name) => name == "escape" && Escape;
}

/// <summary>
/// Work posted from other threads (file writes finishing, ad "network" replies) that must run on the frame loop.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Runs everything posted so far; called once per frame by the runtime.</summary>
    public void Drain()
    {
        while (_queue.TryDequeue(out var action)) action();
    }
}
