using System.Buffers.Binary;
using System.Security.Cryptography;
using MorvikQuiz.Engine;
using StbImageSharp;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace MorvikQuiz.Os;

/// <summary>
/// Fits a pack's pictures for the portrait square and keeps the fitted copies in a folder of the game's own, each
/// named by the hash of the file it came from, so a pack opened again costs a hash per picture, and two packs with
/// the same picture share one copy. Only PNG and JPEG are taken; the size is read from the header and checked
/// against the limits before anything is decoded, and a picture that does not decode is refused with the reason.
/// A batch is fitted on several threads (the decode and the shrink are the long part of a first read). Beside the
/// copies, <see cref="IndexName"/> lists which pack file (by its stamp: place, length, time) became which copy, so a
/// later start takes an unchanged picture without reading it at all: with a thousand pictures, reading and hashing
/// them was most of a start.
/// </summary>
public sealed class PackPictureCache : IPictureFitter
{
    /// <summary>The side of the fitted square, as the built-in portraits are drawn.</summary>
    public const int Side = 256;
    public const string FolderName = "pack-pictures";
    public const string IndexName = "fitted.tsv";

    /// <summary>An index past this size is not read (it only grows when pictures change); its pictures are fitted anew.</summary>
    private const long MaxIndexBytes = 16 * 1024 * 1024;

    private readonly object _gate = new();
    private Dictionary<string, string>? _index;

    private readonly string _folder;
    private readonly long _maxPixels;
    private readonly int _maxSide;

    /// <param name="folder">Where the fitted copies go; made when the first one is written.</param>
    public PackPictureCache(string folder, long maxPixels, int maxSide)
    {
        _folder = Path.GetFullPath(folder);
        _maxPixels = maxPixels;
        _maxSide = maxSide;
    }

    /// <summary>At most this many pictures are decoded at once: each may take ~100 MB while it is fitted.</summary>
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public IReadOnlyList<PictureFit> Fit(IReadOnlyList<byte[]> files)
    {
        var fits = new PictureFit[files.Count];
        Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i => fits[i] = Fit(files[i]));
        return fits;
    }

    public PictureFit Fit(byte[] file)
    {
        if (Kind(file) is null) return PictureFit.Refused("is not a PNG or JPEG picture");
        string name = Convert.ToHexStringLower(SHA256.HashData(file)) + ".png";
        string path = Path.Combine(_folder, name);
        if (File.Exists(path) && new FileInfo(path).Length > 0) return PictureFit.Fitted(path);
        try
        {
            if (SizeOf(file) is not var (wide, high)) return PictureFit.Refused($"is a damaged {Kind(file)} picture (no size in its header)");
            if (wide <= 0 || high <= 0 || wide > _maxSide || high > _maxSide || (long)wide * high > _maxPixels)
                return PictureFit.Refused($"is {wide}×{high} pixels; at most {_maxPixels} pixels and {_maxSide} a side are read");
            // The decoder would fill a cut picture's missing part in grey; a cut file is refused instead.
            if (!EndsWhole(file)) return PictureFit.Refused($"is a damaged {Kind(file)} picture (the file ends before the picture does)");
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            var (pixels, width, height) = Shrink(image.Data, image.Width, image.Height, Side);
            Directory.CreateDirectory(_folder);
            // Two threads (or two copies of the game) fitting the same picture each write a file of their own.
            string partial = path + "." + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId + ".part";
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write))
                new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, WriteComponents.RedGreenBlueAlpha, output);
            File.Move(partial, path, overwrite: true);
            return PictureFit.Fitted(path);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException
            or OverflowException or NotSupportedException or EndOfStreamException)
        {
            return PictureFit.Refused($"is a damaged {Kind(file)} picture ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PictureFit.Refused("could not be kept in " + _folder + ": " + e.Message);
        }
    }

    public string? Recall(string stamp)
    {
        string? name;
        lock (_gate)
        {
            _index ??= ReadIndex();
            if (!_index.TryGetValue(stamp, out name)) return null;
        }
        string path = Path.Combine(_folder, name);
        try
        {
            return File.Exists(path) && new FileInfo(path).Length > 0 ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Remember(string stamp, string fitted)
    {
        string name = Path.GetFileName(fitted);
        if (stamp.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0 || !IsCopyName(name) || Path.GetDirectoryName(fitted) != _folder) return;
        lock (_gate)
        {
            _index ??= ReadIndex();
            if (_index.TryGetValue(stamp, out var known) && known == name) return;
            _index[stamp] = name;
            try
            {
                // One appended line each: two copies of the game appending at once at worst spoil a line, which is skipped.
                File.AppendAllText(Path.Combine(_folder, IndexName), stamp + "\t" + name + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private Dictionary<string, string> ReadIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var file = new FileInfo(Path.Combine(_folder, IndexName));
            if (!file.Exists || file.Length > MaxIndexBytes) return index;
            foreach (var line in File.ReadLines(file.FullName))
            {
                int tab = line.LastIndexOf('\t');
                if (tab > 0 && IsCopyName(line[(tab + 1)..])) index[line[..tab]] = line[(tab + 1)..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return index;
    }

    /// <summary>A fitted copy's name: the 64 hex digits of a hash and ".png", never a path.</summary>
    private static bool IsCopyName(string name) =>
        name.Length == 68 && name.EndsWith(".png", StringComparison.Ordinal) && !name.AsSpan(0, 64).ContainsAnyExcept(HexDigits);

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>"PNG" or "JPEG" by the file's first bytes; null for anything else.</summary>
    private static string? Kind(byte[] file) =>
        file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) ? "PNG"
        : file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? "JPEG" : null;

    /// <summary>Whether the file has its closing mark near its end: a PNG's IEND chunk, a JPEG's end-of-image marker.</summary>
    internal static bool EndsWhole(byte[] file)
    {
        var tail = file.AsSpan(Math.Max(0, file.Length - 64));
        return Kind(file) == "PNG" ? tail.IndexOf("IEND"u8) >= 0 : tail.IndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) >= 0;
    }

    /// <summary>Width and height from a PNG's header chunk or a JPEG's frame marker, read before anything is decoded.</summary>
    internal static (int Width, int Height)? SizeOf(byte[] file)
    {
        var span = file.AsSpan();
        if (Kind(file) == "PNG")
            return span.Length >= 24 && span[12..16].SequenceEqual("IHDR"u8)
                ? (BinaryPrimitives.ReadInt32BigEndian(span[16..]), BinaryPrimitives.ReadInt32BigEndian(span[20..])) : null;
        for (int at = 2; at + 9 < span.Length;)
        {
            if (span[at] != 0xFF) return null;
            byte marker = span[at + 1];
            if (marker == 0xFF) { at++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 2)..]);
            // Start-of-frame markers C0 to CF, less the three that are not frames (C4, C8, CC), hold the size.
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
                return (BinaryPrimitives.ReadUInt16BigEndian(span[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(span[(at + 5)..]));
            if (length < 2) return null;
            at += 2 + length;
        }
        return null;
    }

    /// <summary>
    /// The picture scaled down (never up) to fit a <paramref name="side"/> square, each pixel the average of the
    /// source pixels it covers, weighted by alpha so a transparent edge does not darken.
    /// </summary>
    internal static (byte[] Pixels, int Width, int Height) Shrink(byte[] rgba, int width, int height, int side)
    {
        double scale = Math.Min(1.0, Math.Min((double)side / width, (double)side / height));
        if (scale >= 1.0) return (rgba, width, height);
        int w = Math.Max(1, (int)Math.Round(width * scale)), h = Math.Max(1, (int)Math.Round(height * scale));
        var output = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = (int)((long)y * height / h), y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * height / h));
            for (int x = 0; x < w; x++)
            {
                int x0 = (int)((long)x * width / w), x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * width / w));
                double r = 0, g = 0, b = 0, a = 0;
                int count = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int at = (sy * width + sx) * 4;
                        double alpha = rgba[at + 3];
                        r += rgba[at] * alpha;
                        g += rgba[at + 1] * alpha;
                        b += rgba[at + 2] * alpha;
                        a += alpha;
                        count++;
                    }
                int to = (y * w + x) * 4;
                if (a > 0)
                {
                    output[to] = (byte)Math.Round(r / a);
                    output[to + 1] = (byte)Math.Round(g / a);
                    output[to + 2] = (byte)Math.Round(b / a);
                }
                output[to + 3] = (byte)Math.Round(a / count);
            }
        }
        return (output, w, h);
    }
}
