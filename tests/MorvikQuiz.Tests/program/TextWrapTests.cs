using MorvikQuiz.Desktop;
using MorvikQuiz.Scene;
using Raylib_cs;

namespace MorvikQuiz.Tests.Program;

/// <summary>
/// The renderer's line breaking, which lays lines out as stretches of the text itself: at line breaks, at blanks
/// where the next word would overflow, and after a slash in a word too long for a line of its own.
/// </summary>
public sealed class TextWrapTests : IDisposable
{
    private const float Size = 26;
    private readonly Font _font = FontCache.LoadForMeasuring(GameBootstrap.FindAssets(null), Theme.Regular);

    public void Dispose() => FontCache.UnloadMeasuring(_font);

    private float Width(string text) => TextLayout.Measure(_font, text, Size);

    /// <summary>Each case: the text, the box's width as the width of a sample text plus some pixels (0: no wrapping), and the lines.</summary>
    public static TheoryData<string, string?, float, string[]> Cases => new()
    {
        { "one two three", "one two three", 0.5f, new[] { "one two three" } },
        { "one two three", "one two", 1, new[] { "one two", "three" } },
        { "one two three", "three", 1, new[] { "one", "two", "three" } },
        { "Man/Woman", "Woman", 1, new[] { "Man/", "Woman" } },
        // A slash at either end is no place to break.
        { "/Woman", "Wom", 1, new[] { "/Woman" } },
        { "a  b", "a  b", 1, new[] { "a  b" } },
        { "first\nsecond line", null, 0, new[] { "first", "second line" } },
        { "first\n", "first", 1, new[] { "first", "" } },
        { "Кто такой Кощей Бессмертный?", "Кто такой Кощей", 1, new[] { "Кто такой Кощей", "Бессмертный?" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_breaks_where_the_next_word_would_overflow(string text, string? fits, float extra, string[] lines)
    {
        float width = fits is null ? 0 : Width(fits) + extra;
        Assert.Equal(lines, TextLayout.Wrap(_font, text, Size, width));
    }

    [Fact]
    public void A_text_is_as_wide_as_raylib_measures_it()
    {
        foreach (var text in new[] { "Morvik Quiz", "Кощей Бессмертный", "«Ёж» — 7/124", "a" })
            Assert.Equal(Raylib.MeasureTextEx(_font, text, Size, TextLayout.Spacing).X, TextLayout.Measure(_font, text, Size), 3);
    }
}
