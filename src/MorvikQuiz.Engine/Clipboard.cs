namespace MorvikQuiz.Engine;

/// <summary>What became of a copy to the clipboard.</summary>
public enum CopyOutcome
{
    Copied,
    /// <summary>There is no clipboard to copy to (no window, no desktop session).</summary>
    NoClipboard,
    /// <summary>The clipboard refused the text.</summary>
    Failed,
}

/// <summary>The system clipboard, written from the frame thread.</summary>
public interface IClipboard
{
    CopyOutcome Copy(string text);
}

/// <summary>
/// Keeps what it was asked to copy (tests, headless runs, which have no clipboard); with a log it also writes each
/// copy there. <see cref="FailWith"/> plays a clipboard that does not take the text.
/// </summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly ILog? _log;

    public RecordingClipboard(ILog? log = null) => _log = log;

    public List<string> Copied { get; } = new();

    public CopyOutcome? FailWith { get; set; }

    public CopyOutcome Copy(string text)
    {
        if (FailWith is CopyOutcome failure) return failure;
        Copied.Add(text);
        _log?.Line("clipboard: " + text);
        return CopyOutcome.Copied;
    }
}
