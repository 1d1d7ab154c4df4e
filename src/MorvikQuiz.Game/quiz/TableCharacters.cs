using System.Globalization;
using System.Text;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The characters a question table may hold: the blocks the shipped fonts are cut to (tools/ui/copy-fonts.sh) —
/// Basic Latin, Latin-1 Supplement, Latin Extended-A, Cyrillic, General Punctuation and the few symbols the screens
/// draw — without the invisible ones among them (soft hyphen, zero-width and direction marks, line and paragraph
/// separators, invisible operators), which the rasteriser would draw as ink. The faces tables are drawn in have a
/// glyph for each of these, so a table that passes never shows a missing one.
/// </summary>
public static class TableCharacters
{
    // Inclusive ranges, in order of code point.
    private static readonly (int First, int Last)[] Allowed =
    {
        (0x0020, 0x007E), // Basic Latin, the printable part
        (0x00A0, 0x00AC), // Latin-1 Supplement, up to the soft hyphen
        (0x00AE, 0x017F), // the rest of Latin-1 Supplement, and Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2000, 0x200A), // the spaces of General Punctuation
        (0x2010, 0x2027), // dashes, quotation marks, bullets, the ellipsis
        (0x202F, 0x205F), // the narrow no-break space to the medium mathematical space
        (0x2116, 0x2116), // numero sign
        (0x2212, 0x2212), // minus sign
        (0x2605, 0x2605), // black star
        (0x2699, 0x2699), // gear
        (0x2713, 0x2713), // check mark
        (0x2717, 0x2717), // ballot X
    };

    /// <summary>Every allowed code point, in order.</summary>
    public static IEnumerable<int> All => Allowed.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1));

    public static bool IsAllowed(int codePoint)
    {
        foreach (var (first, last) in Allowed)
        {
            if (codePoint < first) return false;
            if (codePoint <= last) return true;
        }
        return false;
    }

    /// <summary>The first character of <paramref name="text"/> the fonts do not have, as "U+1F600 (😀)"; null when all are allowed.</summary>
    public static string? FirstMissing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!IsAllowed(rune.Value)) return Describe(rune);
        return null;
    }

    private static string Describe(Rune rune)
    {
        string code = "U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture);
        // An invisible or control character is named by its code alone.
        var category = Rune.GetUnicodeCategory(rune);
        bool visible = category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned);
        return visible ? $"{code} ({rune})" : code;
    }
}
