using System.Buffers.Binary;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Which characters a TrueType font has a glyph for, read from its character map (the Unicode subtables of format 4
/// and 12). raylib cannot tell a character a face lacks from a blank one, so the glyph atlas asks here first: a
/// character the face lacks is never rasterised and draws as raylib's question mark, as it always did.
/// </summary>
public sealed class FontCharacters
{
    private readonly ulong[] _basic = new ulong[0x10000 / 64];
    private readonly List<(int First, int Last)> _beyond = new();

    /// <summary>An empty map, to be read into (once) with <see cref="TryRead"/>.</summary>
    public FontCharacters() { }

    public bool Has(int codePoint)
    {
        if ((uint)codePoint < 0x10000) return (_basic[codePoint >> 6] & (1UL << (codePoint & 63))) != 0;
        foreach (var (first, last) in _beyond)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }

    /// <summary>The character map of a font file; null when the file has none this can read.</summary>
    public static FontCharacters? Read(ReadOnlySpan<byte> font)
    {
        var map = new FontCharacters();
        return map.TryRead(font) ? map : null;
    }

    /// <summary>Reads a font file's character map into this one; false when it has none this can read.</summary>
    public bool TryRead(ReadOnlySpan<byte> font)
    {
        try
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            for (int t = 0; t < tables; t++)
            {
                var entry = font.Slice(12 + 16 * t, 16);
                if (!entry[..4].SequenceEqual("cmap"u8)) continue;
                return ReadMap(font[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..])..]);
            }
        }
        catch (ArgumentOutOfRangeException) { }
        return false;
    }

    private bool ReadMap(ReadOnlySpan<byte> map)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var record = map.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Unicode (platform 0), or Windows' Unicode BMP (3, 1) and full repertoire (3, 10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var table = map[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(table);
            if (format is not (4 or 12)) continue;
            found = true;
            if (format == 4) AddFormat4(table);
            else AddFormat12(table);
        }
        return found;
    }

    private void AddFormat4(ReadOnlySpan<byte> table)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = table[(16 + 2 * segments)..];
        var deltas = table[(16 + 4 * segments)..];
        var offsets = table[(16 + 6 * segments)..];
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(offsets[(2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own place in the offsets array.
                    int at = 2 * s + offset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(offsets[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _basic[c >> 6] |= 1UL << (c & 63);
            }
        }
    }

    private void AddFormat12(ReadOnlySpan<byte> table)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int last = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            // A group mapped to glyph 0 from its start maps its first character to "missing".
            if (BinaryPrimitives.ReadUInt32BigEndian(group[8..]) == 0) first++;
            for (int c = first; c <= last && c < 0x10000; c++) _basic[c >> 6] |= 1UL << (c & 63);
            if (last >= 0x10000) _beyond.Add((Math.Max(first, 0x10000), last));
        }
    }
}
