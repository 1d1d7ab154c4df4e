namespace MorvikQuiz.Engine;

/// <summary>Opens a web address in the user's browser, without blocking the frame.</summary>
public interface ILinkOpener
{
    /// <summary>Starts opening <paramref name="url"/>; never waits for the browser.</summary>
    void Open(string url);

    /// <summary>
    /// Raised on the frame loop, once for each <see cref="Open"/> that did not open its address: refused by the
    /// allow-list, no opener program, or the opener said it failed. Screens use it to tell the player.
    /// </summary>
    event Action<LinkFailure>? Failed;
}

/// <summary>Why an address was not opened.</summary>
public enum LinkFailureKind
{
    /// <summary>Not an absolute http or https address; nothing was started.</summary>
    Refused,
    /// <summary>The opener program could not be started (not installed).</summary>
    NoOpener,
    /// <summary>The opener ran and reported a failure (for instance no browser).</summary>
    OpenerFailed,
}

/// <summary>An address that was not opened, why, and the log line that said so.</summary>
public sealed record LinkFailure(string Url, LinkFailureKind Kind, string Message);

/// <summary>
/// The part every opener shares: only an absolute http or https address is handed on, anything else is refused
/// with one log line, and failures reach <see cref="Failed"/> on the frame loop.
/// </summary>
public abstract class LinkOpenerBase : ILinkOpener
{
    protected LinkOpenerBase(ILog log) => Log = log;

    protected ILog Log { get; }

    public event Action<LinkFailure>? Failed;

    public void Open(string url)
    {
        if (LinkAddress.Refusal(url) is string why)
        {
            Report(new LinkFailure(url, LinkFailureKind.Refused, $"link: refused to open \"{InputExcerpt.Of(url)}\": {why}"));
            return;
        }
        Launch(url);
    }

    /// <summary>Hands an allowed address on; called on the frame loop.</summary>
    protected abstract void Launch(string url);

    /// <summary>Logs the failure and tells the listeners; call on the frame loop.</summary>
    protected void Report(LinkFailure failure)
    {
        Log.Line(failure.Message);
        Failed?.Invoke(failure);
    }
}

/// <summary>Remembers the addresses it was asked to open (tests); <see cref="FailWith"/> plays a failed open.</summary>
public sealed class RecordingLinkOpener : LinkOpenerBase
{
    public RecordingLinkOpener(ILog? log = null) : base(log ?? new MemoryLog()) { }

    public List<string> Opened { get; } = new();

    /// <summary>When set, every allowed address is recorded and then reported as failed this way.</summary>
    public LinkFailureKind? FailWith { get; set; }

    protected override void Launch(string url)
    {
        Opened.Add(url);
        if (FailWith is LinkFailureKind kind) Report(new LinkFailure(url, kind, $"link: could not open {url} ({kind})"));
    }
}

/// <summary>A run without a window starts no browser: it logs the address it would have opened.</summary>
public sealed class DryRunLinkOpener : LinkOpenerBase
{
    public DryRunLinkOpener(ILog log) : base(log) { }

    protected override void Launch(string url) => Log.Line("link: no browser in a headless run; would open " + url);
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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue: work posted from other threads, run in order on the frame loop.")]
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
