namespace MorvikQuiz.Desktop;

/// <summary>
/// Places rectangles left to right in shelves down a strip of fixed width: a shelf is as tall as its tallest
/// rectangle, and a rectangle that does not fit the shelf's width starts the next one. Only the last shelf takes
/// more; what is placed stays where it is. For glyphs, which come a few at a time and are all about as tall.
/// </summary>
public sealed class ShelfPacker
{
    private int _x, _shelfTop, _shelfHeight;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Empties the strip, to place everything again.</summary>
    public void Reset(int height)
    {
        _x = _shelfTop = _shelfHeight = 0;
        Height = height;
    }

    public int Width { get; }

    /// <summary>The strip's height: nothing is placed below it. It may be set to where what is placed ends, or lower
    /// than before it was set, once it is known how tall the texture behind it is.</summary>
    public int Height { get; set; }

    /// <summary>The rows in use, down to the bottom of the last shelf.</summary>
    public int UsedHeight => _shelfTop + _shelfHeight;

    /// <summary>Where a <paramref name="width"/> × <paramref name="height"/> rectangle goes; false when the strip is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width) return false;
        int top = _shelfTop, left = _x, shelf = _shelfHeight;
        if (left + width > Width)
        {
            top += shelf;
            left = 0;
            shelf = 0;
        }
        if (top + Math.Max(shelf, height) > Height) return false;
        _shelfTop = top;
        _shelfHeight = Math.Max(shelf, height);
        _x = left + width;
        x = left;
        y = top;
        return true;
    }
}
