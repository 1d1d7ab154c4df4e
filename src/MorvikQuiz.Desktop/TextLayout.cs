using System.Text;
using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>A line of a laid-out text: where it starts in the text, how many characters it has and how wide it is drawn.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>A text as it is drawn: its characters, its lines and the size it is set at.</summary>
public readonly ref struct LaidText(ReadOnlyMemory<char> text, ReadOnlySpan<TextLine> lines, float size)
{
    public ReadOnlyMemory<char> Text { get; } = text;
    public ReadOnlySpan<TextLine> Lines { get; } = lines;
    public float Size { get; } = size;
}

/// <summary>
/// Lines of a text element wrapped to its width, worked out once per change of text, font, size or width, so
/// drawing a steady screen measures and allocates nothing. A changed text is laid out without garbage too: its
/// lines are stretches of its own characters, kept in arrays the element's entry reuses, and a counter is read as
/// digits into the entry rather than made into a string, so an answer's new labels, score and coins cost the
/// collector nothing.
/// </summary>
public sealed class TextLayout
{
    private sealed class Entry
    {
        public int Version = -1;
        public FontRef? Font;
        public float Size;
        public float Width;
        public bool Wrap;
        public ReadOnlyMemory<char> Text;
        public readonly char[] Digits = new char[32];
        public TextLine[] Lines = new TextLine[8];
        public int Count;
        public float Shrink = 1;
    }

    public const float Spacing = 0.5f;
    public const float LineHeight = 1.18f;
    private readonly Dictionary<TextElement, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly FontCache _fonts;

    public TextLayout(FontCache fonts) => _fonts = fonts;

    /// <summary>Makes the entries of these texts now, so that none is made while the game plays.</summary>
    public void Reserve(IEnumerable<TextElement> texts)
    {
        foreach (var t in texts)
            if (!_entries.ContainsKey(t)) _entries[t] = new Entry();
    }

    /// <summary>The lines of a text at <paramref name="scale"/> times its own size (large text draws at 1.25).</summary>
    public LaidText Get(TextElement text, float width, float height, float scale = 1)
    {
        if (!_entries.TryGetValue(text, out var e)) _entries[text] = e = new Entry();
        float wanted = text.FontSize * scale;
        if (e.Version != text.Version || e.Font != text.Font || e.Size != wanted || e.Width != width || e.Wrap != text.Wrap)
        {
            e.Version = text.Version;
            e.Text = text.Shown(e.Digits);
            e.Font = text.Font;
            e.Size = wanted;
            e.Width = width;
            e.Wrap = text.Wrap;
            Layout(e, width, height);
        }
        return new LaidText(e.Text, e.Lines.AsSpan(0, e.Count), e.Size * e.Shrink);
    }

    private void Layout(Entry e, float width, float height)
    {
        var chars = e.Text.Span;
        var font = _fonts.Ensure(e.Font, chars);
        // A text that would overflow its box is set smaller rather than cut or spilled.
        for (float shrink = 1; ; shrink -= 0.08f)
        {
            float size = e.Size * shrink;
            e.Count = 0;
            WrapInto(font, chars, size, e.Wrap ? width : 0, ref e.Lines, ref e.Count);
            if (Fits(e.Lines.AsSpan(0, e.Count), size, width, height) || shrink <= 0.5f)
            {
                e.Shrink = shrink;
                return;
            }
        }
    }

    /// <summary>The lines of a text broken at blanks to fit <paramref name="width"/> (0: only at line breaks).</summary>
    public static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new TextLine[8];
        int count = 0;
        WrapInto(font, text, size, width, ref lines, ref count);
        return lines.Take(count).Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    /// <summary>Whether wrapped lines fit a box at this size (a box side of 0 does not limit).</summary>
    public static bool Fits(Font font, List<string> lines, float size, float width, float height) =>
        Fits(lines.Select(l => new TextLine(0, l.Length, Measure(font, l, size))).ToArray(), size, width, height);

    private static bool Fits(ReadOnlySpan<TextLine> lines, float size, float width, float height)
    {
        float widest = 0;
        foreach (var l in lines) widest = Math.Max(widest, l.Width);
        float tall = lines.Length * size * LineHeight;
        return (width <= 0 || widest <= width + 0.5f) && (height <= 0 || tall <= height + size * 0.3f);
    }

    /// <summary>
    /// Appends the lines of <paramref name="text"/>, each with its width: paragraphs at line breaks, broken at blanks
    /// where the next word would overflow, and a word too long for a line of its own after its slashes ("Man/" over
    /// "Woman"). Every line is a stretch of the text itself, so nothing is made but the lines' places.
    /// </summary>
    private static void WrapInto(Font font, ReadOnlySpan<char> text, float size, float width, ref TextLine[] lines, ref int count)
    {
        int paragraph = 0;
        while (true)
        {
            int end = text[paragraph..].IndexOf('\n');
            end = end < 0 ? text.Length : paragraph + end;
            if (width <= 0) Add(ref lines, ref count, paragraph, end - paragraph, Measure(font, text[paragraph..end], size));
            else WrapParagraph(font, text, paragraph, end, size, width, ref lines, ref count);
            if (end == text.Length) return;
            paragraph = end + 1;
        }
    }

    private static void WrapParagraph(Font font, ReadOnlySpan<char> text, int start, int end, float size, float width, ref TextLine[] lines, ref int count)
    {
        // The line so far is text[lineStart..lineEnd]; "alone" when it is the current word and nothing else.
        int lineStart = start, lineEnd = start;
        int word = start;
        while (true)
        {
            int blank = text[word..end].IndexOf(' ');
            int wordEnd = blank < 0 ? end : word + blank;
            bool alone;
            if (lineEnd > lineStart && Measure(font, text[lineStart..wordEnd], size) > width)
            {
                Add(ref lines, ref count, lineStart, lineEnd - lineStart, Measure(font, text[lineStart..lineEnd], size));
                (lineStart, lineEnd, alone) = (word, wordEnd, true);
            }
            else
            {
                alone = lineEnd == lineStart;
                if (alone) lineStart = word;
                lineEnd = wordEnd;
            }
            // A word too long for a line of its own may still break after a slash ("Man/" over "Woman"; an address
            // after its folders), as late as fits.
            if (alone)
                while (Measure(font, text[lineStart..lineEnd], size) > width && SlashBreak(font, text[lineStart..lineEnd], size, width) is int cut)
                {
                    Add(ref lines, ref count, lineStart, cut, Measure(font, text.Slice(lineStart, cut), size));
                    lineStart += cut;
                }
            if (blank < 0) break;
            word = wordEnd + 1;
        }
        Add(ref lines, ref count, lineStart, lineEnd - lineStart, Measure(font, text[lineStart..lineEnd], size));
    }

    /// <summary>
    /// Where a word may break: after its last slash whose head fits the width, else after its first; never at its
    /// ends, nor inside a "//", so an address never breaks after "https:/". Null when the word has no such slash.
    /// </summary>
    private static int? SlashBreak(Font font, ReadOnlySpan<char> word, float size, float width)
    {
        int? first = null, fitting = null;
        for (int i = 1; i < word.Length - 1; i++)
        {
            if (word[i] != '/' || word[i + 1] == '/') continue;
            int cut = i + 1;
            first ??= cut;
            if (Measure(font, word[..cut], size) > width) break;
            fitting = cut;
        }
        return fitting ?? first;
    }

    private static void Add(ref TextLine[] lines, ref int count, int start, int length, float width)
    {
        if (count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[count++] = new TextLine(start, length, width);
    }

    /// <summary>
    /// How wide raylib draws a text, worked out as its own measuring does but on the characters themselves, with
    /// no UTF-8 copy made: the widest line's advances at this size, and the spacing between its characters.
    /// </summary>
    public static float Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0;
        float scale = size / font.BaseSize;
        float width = 0, widest = 0;
        int characters = 0, most = 0;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += used;
            characters++;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0;
                characters = 0;
            }
            else width += Advance(font, rune.Value);
            most = Math.Max(most, characters);
        }
        widest = Math.Max(widest, width);
        return widest * scale + (most - 1) * Spacing;
    }

    private static unsafe float Advance(Font font, int codePoint)
    {
        int index = Raylib.GetGlyphIndex(font, codePoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }
}
