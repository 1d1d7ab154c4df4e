using System.Numerics;
using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Lines of a text element wrapped to its width, worked out once per change of text, font, size or width,
/// so drawing a steady screen measures and allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private sealed class Entry
    {
        public string Source = "";
        public FontRef? Font;
        public float Size;
        public float Width;
        public bool Wrap;
        public string[] Lines = Array.Empty<string>();
        public float[] Widths = Array.Empty<float>();
        public float Shrink = 1;
    }

    public const float Spacing = 0.5f;
    private readonly Dictionary<TextElement, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly FontCache _fonts;

    public TextLayout(FontCache fonts) => _fonts = fonts;

    /// <summary>The lines of a text at <paramref name="scale"/> times its own size (large text draws at 1.25).</summary>
    public (string[] Lines, float[] Widths, float Size) Get(TextElement text, float width, float height, float scale = 1)
    {
        if (!_entries.TryGetValue(text, out var e)) _entries[text] = e = new Entry();
        float wanted = text.FontSize * scale;
        if (!ReferenceEquals(e.Source, text.Text) || e.Font != text.Font || e.Size != wanted || e.Width != width || e.Wrap != text.Wrap)
        {
            e.Source = text.Text;
            e.Font = text.Font;
            e.Size = wanted;
            e.Width = width;
            e.Wrap = text.Wrap;
            Layout(e, text, width, height);
        }
        return (e.Lines, e.Widths, e.Size * e.Shrink);
    }

    private void Layout(Entry e, TextElement text, float width, float height)
    {
        var font = _fonts.Get(text.Font);
        // A text that would overflow its box is set smaller rather than cut or spilled.
        for (float shrink = 1; ; shrink -= 0.08f)
        {
            float size = e.Size * shrink;
            var lines = Wrap(font, text.Text, size, text.Wrap ? width : 0);
            if (Fits(font, lines, size, width, height) || shrink <= 0.5f)
            {
                e.Lines = lines.ToArray();
                e.Widths = e.Lines.Select(l => Measure(font, l, size)).ToArray();
                e.Shrink = shrink;
                return;
            }
        }
    }

    /// <summary>The lines of a text broken at blanks to fit <paramref name="width"/> (0: only at line breaks).</summary>
    public static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
                // A word too long for a line of its own may still break after a slash ("Man/" over "Woman"; an
                // address after its folders), as late as fits.
                if (ReferenceEquals(line, word))
                    while (Measure(font, line, size) > width && SlashBreak(font, line, size, width) is int cut)
                    {
                        lines.Add(line[..cut]);
                        line = line[cut..];
                    }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Where a word may break: after its last slash whose head fits the width, else after its first; never at its
    /// ends, nor inside a "//", so an address never breaks after "https:/". Null when the word has no such slash.
    /// </summary>
    private static int? SlashBreak(Font font, string word, float size, float width)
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

    /// <summary>Whether wrapped lines fit a box at this size (a box side of 0 does not limit).</summary>
    public static bool Fits(Font font, List<string> lines, float size, float width, float height)
    {
        float widest = lines.Max(l => Measure(font, l, size));
        float tall = lines.Count * size * LineHeight;
        return (width <= 0 || widest <= width + 0.5f) && (height <= 0 || tall <= height + size * 0.3f);
    }

    public const float LineHeight = 1.18f;

    public static float Measure(Font font, string s, float size) => Raylib.MeasureTextEx(font, s, size, Spacing).X;
}
