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
    // The writer's side of the trade: the list it hands back empty at the next one.
    private List<T> _spare;
    private int _dropped;

    public WriteQueue(int limit, int batch)
    {
        _limit = limit;
        _incoming = new List<T>(batch);
        _spare = new List<T>(batch);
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

    /// <summary>
    /// The writer's part (one writer at a time): every waiting entry onto the end of <paramref name="batch"/>, which
    /// keeps at most <c>limit</c> entries, the oldest going first when a failing disk has let it grow. Returns how many
    /// were dropped, here or at <see cref="Add"/> since the last move.
    /// </summary>
    public int MoveInto(List<T> batch)
    {
        List<T> taken;
        int dropped;
        lock (_gate)
        {
            taken = _incoming;
            _incoming = _spare;
            dropped = _dropped;
            _dropped = 0;
        }
        batch.AddRange(taken);
        taken.Clear();
        _spare = taken;
        if (batch.Count > _limit)
        {
            dropped += batch.Count - _limit;
            batch.RemoveRange(0, batch.Count - _limit);
        }
        return dropped;
    }
}
