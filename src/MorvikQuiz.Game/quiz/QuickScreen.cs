using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

/// <summary>A field of the controller, read and written where it lives.</summary>
internal delegate ref TField FieldRef<TField>();

/// <summary>
/// One quick mode as the controller's rules see it: its pool, the record on screen and its position,
/// its question label, its turn, and its best with key and label. The state itself stays in the
/// controller's own fields; this only names which fields belong to the mode, so every rule is written
/// once for all three.
/// </summary>
internal abstract class QuickScreen
{
    private readonly FieldRef<int> _best;
    private readonly Func<TextElement?> _bestLabel;
    private readonly Func<TextElement?> _questionLabel;

    protected QuickScreen(string bestKey, FieldRef<int> best, Func<TextElement?> bestLabel, Func<TextElement?> questionLabel)
    {
        BestKey = bestKey;
        _best = best;
        _bestLabel = bestLabel;
        _questionLabel = questionLabel;
    }

    public QuickTurn Turn { get; } = new();

    public string BestKey { get; }

    /// <summary>The best as last read from <see cref="BestKey"/>.</summary>
    public ref int Best => ref _best();

    public TextElement? BestLabel => _bestLabel();

    public TextElement? QuestionLabel => _questionLabel();

    public abstract int PoolCount { get; }

    /// <summary>Makes the pool a full copy of the table, in table order.</summary>
    public abstract void Refill();

    /// <summary>Puts the pool's record at <paramref name="position"/> on screen and gives its question.</summary>
    public abstract string TakeAt(int position);

    /// <summary>Takes the question on screen out of its pool, only if it is still there at its position.</summary>
    public abstract void RemoveOnScreen();
}

/// <summary>A quick mode whose records are <typeparamref name="T"/>.</summary>
internal sealed class QuickScreen<T> : QuickScreen where T : class
{
    private readonly Func<List<T>> _pool;
    private readonly Func<T[]?> _table;
    private readonly FieldRef<int> _position;
    private readonly FieldRef<T?> _current;
    private readonly Func<T, string> _question;

    public QuickScreen(string bestKey, FieldRef<int> best, Func<TextElement?> bestLabel, Func<TextElement?> questionLabel,
        Func<List<T>> pool, Func<T[]?> table, FieldRef<int> position, FieldRef<T?> current, Func<T, string> question)
        : base(bestKey, best, bestLabel, questionLabel)
    {
        _pool = pool;
        _table = table;
        _position = position;
        _current = current;
        _question = question;
    }

    public override int PoolCount => _pool().Count;

    public override void Refill()
    {
        var pool = _pool();
        pool.Clear();
        if (_table() is { } table) pool.AddRange(table);
    }

    public override string TakeAt(int position)
    {
        _position() = position;
        var record = _pool()[position];
        _current() = record;
        return _question(record);
    }

    public override void RemoveOnScreen()
    {
        if (!Turn.OnScreenInPool) return;
        var pool = _pool();
        int position = _position();
        if (position >= 0 && position < pool.Count && ReferenceEquals(pool[position], _current())) pool.RemoveAt(position);
        Turn.Removed();
    }
}
