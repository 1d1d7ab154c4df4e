namespace MorvikQuiz.Engine;

/// <summary>The platform's text log: plain lines, no levels or prefixes.</summary>
public interface ILog
{
    void Line(string text);

    /// <summary>
    /// One line of two parts, such as a fixed lead and a message handed on from elsewhere: a log that writes as it
    /// goes writes them one after the other, so an event told on the frame thread makes no joined string.
    /// </summary>
    void Line(string lead, string rest) => Line(string.Concat(lead, rest));
}

/// <summary>Writes log lines to standard output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Line(string text) => Console.Out.WriteLine(text);

    public void Line(string lead, string rest)
    {
        // The pair under the writer's own lock, so another thread's line never lands between them.
        var output = Console.Out;
        lock (output)
        {
            output.Write(lead);
            output.WriteLine(rest);
        }
    }
}

/// <summary>Keeps log lines in memory, optionally forwarding them; what tests read.</summary>
public sealed class MemoryLog : ILog
{
    private readonly ILog? _forward;
    private readonly object _gate = new();
    private readonly List<string> _lines = new();

    public MemoryLog(ILog? forward = null) => _forward = forward;

    public void Line(string text)
    {
        lock (_gate) _lines.Add(text);
        _forward?.Line(text);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public int Count(string text)
    {
        lock (_gate) return _lines.Count(l => l == text);
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
