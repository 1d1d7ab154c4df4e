using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// The records of one table not answered yet in this run, drawn uniformly at random. It remembers which language
/// it was filled from and where the record on screen sits, so a removal takes exactly that record and only once.
/// </summary>
public sealed class QuestionPool<T> where T : class
{
    /// <summary>The language of a pool that was never filled.</summary>
    public const int NoLanguage = -1;

    private readonly List<T> _left = new();
    private int _position = -1;

    public int Count => _left.Count;

    /// <summary>The language the pool was last filled from.</summary>
    public int Language { get; private set; } = NoLanguage;

    /// <summary>The record drawn last; it stays on screen after the pool runs dry.</summary>
    public T? Current { get; private set; }

    /// <summary>True while <see cref="Current"/> is still in the pool.</summary>
    public bool HoldsCurrent => _position >= 0;

    /// <summary>Makes the pool a full copy of the table, in table order; a missing table leaves it empty.</summary>
    public void Refill(IReadOnlyList<T>? table, int language)
    {
        _left.Clear();
        _position = -1;
        if (table is not null)
            for (int i = 0; i < table.Count; i++) _left.Add(table[i]);
        Language = language;
    }

    /// <summary>Draws the next record uniformly from what is left, or null when nothing is (the run is won).</summary>
    public T? Draw(IRandom random)
    {
        if (_left.Count == 0) return null;
        _position = random.Range(0, _left.Count);
        Current = _left[_position];
        return Current;
    }

    /// <summary>Takes the record on screen out of the pool; nothing when it already left.</summary>
    public void RemoveCurrent()
    {
        if (_position >= 0 && _position < _left.Count && ReferenceEquals(_left[_position], Current)) _left.RemoveAt(_position);
        _position = -1;
    }

    public bool Contains(T record) => _left.Contains(record);

    /// <summary>What is left, in pool order.</summary>
    public IReadOnlyList<T> Left => _left;
}
