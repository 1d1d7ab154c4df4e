namespace MorvikQuiz.Engine;

/// <summary>
/// The characters the game's fonts are rasterised with: Latin, Latin-1, Cyrillic and the few signs the screens use.
/// A text with any other character would show a gap, so the content check names it before a player sees one.
/// </summary>
public static class DrawableCharacters
{
    private static readonly int[] Signs = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2022, 0x2116, 0x2212, 0x2605, 0x2699, 0x2713, 0x2717 };

    /// <summary>Every code point the fonts are asked for, in the order they are rasterised.</summary>
    public static readonly int[] Codepoints = Build();

    private static readonly HashSet<int> Known = new(Codepoints);

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(Signs);
        return list.ToArray();
    }

    /// <summary>The first code point of <paramref name="text"/> the fonts cannot draw; null when they draw it all. Line breaks are drawn as breaks.</summary>
    public static int? FirstMissing(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') continue;
            int code = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) code = char.ConvertToUtf32(c, text[++i]);
            if (!Known.Contains(code)) return code;
        }
        return null;
    }
}
