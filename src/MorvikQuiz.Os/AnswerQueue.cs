using MorvikQuiz.Engine;

namespace MorvikQuiz.Os;

/// <summary>A judged answer with the moment it was given (Unix time in milliseconds, UTC).</summary>
internal readonly record struct StoredAnswer(long AnsweredAt, JudgedAnswer Answer);

/// <summary>
/// The answers (and the player's other records) on their way from the frame thread to the history's writer: two
/// lists that trade places. The frame thread only appends, under a lock the writer holds for the trade alone, and
/// once both lists have grown to a batch neither side allocates. Past <c>limit</c> waiting entries (a writer that
/// cannot keep up) new ones are counted and dropped, so memory stays bounded whatever the disk does.
/// </summary>
internal sealed class WriteQueue<T>
{
    private readonly object _gate = new();
    private readonly int _limit;
    private List<T> _incoming;
    private int _dropped;

    public WriteQueue(int limit, int batch)
    {
        _limit = limit;
        _incoming = new List<T>(batch);
    }

    public int Count
    {
        get { lock (_gate) return _incoming.Count; }
    }

    /// <summary>Adds an entry; returns how many wait now, this one included, or 0 when it was dropped.</summary>
    public int Add(in T entry)
    {
        lock (_gate)
        {
            if (_incoming.Count >= _limit)
            {
                _dropped++;
                return 0;
            }
            _incoming.Add(entry);
            return _incoming.Count;
        }
    }

    /// <summary>Every waiting entry, in exchange for <paramref name="empty"/>; also how many were dropped since the last trade.</summary>
    public List<T> TakeAll(List<T> empty, out int dropped)
    {
        lock (_gate)
        {
            var taken = _incoming;
            _incoming = empty;
            dropped = _dropped;
            _dropped = 0;
            return taken;
        }
    }
}
