namespace MorvikQuiz.Desktop;

/// <summary>
/// The few most recently asked-for values of a larger set, each made on first use and let go when a new one needs
/// the place of the one used longest ago. Only the bookkeeping: what making and letting go do is given to it (an
/// upload and an unload for textures), so its bound is plain to test. A handful of places, searched in a line, and
/// nothing allocated once made.
/// </summary>
public sealed class RecentlyUsed<TKey, TValue> where TKey : class
{
    /// <summary>Makes the value for a key; false when it cannot be made (nothing is kept then).</summary>
    public delegate bool Maker(TKey key, out TValue value);

    private readonly TKey?[] _keys;
    private readonly TValue[] _values;
    private readonly long[] _lastUse;
    private readonly Maker _make;
    private readonly Action<TValue> _letGo;
    private long _uses;

    public RecentlyUsed(int capacity, Maker make, Action<TValue> letGo)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _keys = new TKey?[capacity];
        _values = new TValue[capacity];
        _lastUse = new long[capacity];
        _make = make;
        _letGo = letGo;
    }

    public int Capacity => _keys.Length;

    /// <summary>Values held now: never more than <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Values made so far, and let go so far.</summary>
    public int Made { get; private set; }
    public int LetGo { get; private set; }

    /// <summary>The value for <paramref name="key"/>, made now if it is not held; false when it cannot be made.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        _uses++;
        for (int i = 0; i < Count; i++)
        {
            if (!ReferenceEquals(_keys[i], key)) continue;
            _lastUse[i] = _uses;
            value = _values[i];
            return true;
        }
        // Room is made first, so that never more than the capacity is held, not even while the new one is made.
        if (Count == Capacity) Remove(Oldest());
        if (!_make(key, out value)) return false;
        Made++;
        _keys[Count] = key;
        _values[Count] = value;
        _lastUse[Count] = _uses;
        Count++;
        return true;
    }

    private void Remove(int place)
    {
        _letGo(_values[place]);
        LetGo++;
        int last = --Count;
        _keys[place] = _keys[last];
        _values[place] = _values[last];
        _lastUse[place] = _lastUse[last];
        _keys[last] = null;
        _values[last] = default!;
    }

    /// <summary>Lets every held value go.</summary>
    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            _letGo(_values[i]);
            LetGo++;
            _keys[i] = null;
            _values[i] = default!;
        }
        Count = 0;
    }

    private int Oldest()
    {
        int oldest = 0;
        for (int i = 1; i < Count; i++)
            if (_lastUse[i] < _lastUse[oldest]) oldest = i;
        return oldest;
    }
}
