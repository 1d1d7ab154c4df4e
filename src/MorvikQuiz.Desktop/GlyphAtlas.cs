using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// One face's glyphs, rasterised when a text first needs them and packed in shelves into one texture, which is made
/// again twice as tall when it is full: a face holds the few dozen characters its screens show, not every one the
/// game allows. The glyphs of the first screen are rasterised on a worker while the window opens
/// (<see cref="Prepare"/>); later ones on the frame thread, a handful at a time and without garbage. The texture
/// holds white with the glyphs' coverage as alpha, as raylib's own font atlas does, and every texel of it is
/// written, so any driver samples the same; its sides are powers of two, so a glyph samples exactly as before.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int LoadSize = 48;
    public const int Padding = 2;
    public const int Width = 512;
    private const int TallestStrip = 8192;
    private const int Fallback = '?';

    private readonly byte[] _path;
    private readonly FontCharacters _has = new();
    // Characters looked at so far (rasterised, or missing from the face and left to raylib's question mark).
    private readonly ulong[] _done = new ulong[0x10000 / 64];
    private readonly ShelfPacker _packer = new(Width, TallestStrip);
    // What the last frame's drawing may still point at: freed at the start of the next.
    private readonly List<nint> _retiredMemory = new(8);
    private readonly List<Texture2D> _retiredTextures = new(4);

    private byte* _file;
    private int _fileSize;
    private bool _opened, _openFailed;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private int _count, _capacity;
    private Texture2D _texture;
    // A rasterised sheet not yet uploaded: made on a worker, or by a rebuild.
    private byte* _pending;
    private int _pendingHeight;

    public GlyphAtlas(string path) => _path = Encoding.UTF8.GetBytes(path + "\0");

    /// <summary>Glyphs rasterised so far.</summary>
    public int Count => _count;

    /// <summary>The texture's height; 0 until the first glyphs are uploaded.</summary>
    public int Height => _texture.Height;

    /// <summary>Whether the face's file could not be read.</summary>
    public bool Missing => !Open();

    /// <summary>The face as raylib draws it: the glyphs so far and their texture (uploaded now if only rasterised).</summary>
    public Font Font
    {
        get
        {
            UploadPending();
            return new Font { BaseSize = LoadSize, GlyphCount = _count, GlyphPadding = Padding, Texture = _texture, Recs = _recs, Glyphs = _glyphs };
        }
    }

    /// <summary>Off the window's thread: reads the face and rasterises these characters, for the first upload.</summary>
    public void Prepare(ReadOnlySpan<int> codePoints)
    {
        if (!Open()) return;
        Span<int> wanted = codePoints.Length < 1024 ? stackalloc int[codePoints.Length + 1] : new int[codePoints.Length + 1];
        int n = 0;
        if (Wants(Fallback)) wanted[n++] = Fallback;
        foreach (int c in codePoints)
            if (Wants(c)) wanted[n++] = c;
        Rasterise(wanted[..n], 1);
    }

    /// <summary>On the frame thread: every character of <paramref name="text"/> the face has is rasterised and uploaded.</summary>
    public void Ensure(ReadOnlySpan<char> text)
    {
        // PERF: a bit test per character when all are there; new ones are rasterised together.
        if (!Open()) return;
        UploadPending();
        Span<int> fresh = stackalloc int[Math.Min(text.Length, 255) + 1];
        int n = 0;
        // raylib draws a character a face lacks as its question mark, so every face has one from its first glyphs.
        if (_count == 0 && Wants(Fallback)) fresh[n++] = Fallback;
        for (int i = 0; i < text.Length && n < fresh.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += used;
            if (Wants(rune.Value)) fresh[n++] = rune.Value;
        }
        if (n > 0) Add(fresh[..n]);
    }

    /// <summary>Frees what a rebuild replaced; the frame that drew with it is over.</summary>
    public void ReleaseRetired()
    {
        foreach (var p in _retiredMemory) NativeMemory.Free((void*)p);
        _retiredMemory.Clear();
        foreach (var t in _retiredTextures) Raylib.UnloadTexture(t);
        _retiredTextures.Clear();
    }

    private bool Open()
    {
        if (_opened) return true;
        if (_openFailed) return false;
        int size = 0;
        fixed (byte* path = _path)
        {
            if (Raylib.FileExists((sbyte*)path)) _file = Raylib.LoadFileData((sbyte*)path, &size);
        }
        if (_file == null || !_has.TryRead(new ReadOnlySpan<byte>(_file, size)))
        {
            _openFailed = true;
            return false;
        }
        _fileSize = size;
        _opened = true;
        return true;
    }

    /// <summary>Whether a character is still to be rasterised; marks it looked at either way.</summary>
    private bool Wants(int c)
    {
        if ((uint)c >= 0x10000 || c == '\n') return false;
        ref ulong word = ref _done[c >> 6];
        ulong bit = 1UL << (c & 63);
        if ((word & bit) != 0) return false;
        word |= bit;
        return _has.Has(c);
    }

    /// <summary>Places and uploads new glyphs beside the others, or rebuilds the sheet twice as tall when they do not fit.</summary>
    private void Add(ReadOnlySpan<int> codePoints)
    {
        int k = codePoints.Length;
        GlyphInfo* fresh;
        fixed (int* cp = codePoints) fresh = Raylib.LoadFontData(_file, _fileSize, LoadSize, cp, k, FontType.Default);
        if (fresh == null) return;
        Span<Rectangle> cells = k <= 256 ? stackalloc Rectangle[k] : new Rectangle[k];
        bool fits = _texture.Id != 0;
        for (int i = 0; i < k && fits; i++)
        {
            fits = _packer.TryPlace(fresh[i].Image.Width + 2 * Padding, fresh[i].Image.Height + 2 * Padding, out int x, out int y);
            cells[i] = new Rectangle(x, y, fresh[i].Image.Width + 2 * Padding, fresh[i].Image.Height + 2 * Padding);
        }
        if (!fits)
        {
            Raylib.UnloadFontData(fresh, k);
            Span<int> all = _count + k <= 2048 ? stackalloc int[_count + k] : new int[_count + k];
            for (int i = 0; i < _count; i++) all[i] = _glyphs[i].Value;
            codePoints.CopyTo(all[_count..]);
            Rasterise(all, Math.Max(1, _texture.Height * 2));
            UploadPending();
            return;
        }
        Reserve(_count + k);
        for (int i = 0; i < k; i++)
        {
            var cell = cells[i];
            UploadCell(fresh[i].Image, cell);
            Keep(fresh[i], cell);
        }
        Raylib.UnloadFontData(fresh, k);
    }

    /// <summary>
    /// A whole new sheet with these glyphs, at least <paramref name="minHeight"/> tall: new arrays and a new image,
    /// uploaded at the next use. What it replaces is retired, not freed: the frame being drawn may point at it.
    /// </summary>
    private void Rasterise(ReadOnlySpan<int> codePoints, int minHeight)
    {
        int n = codePoints.Length;
        GlyphInfo* fresh = null;
        if (n > 0)
            fixed (int* cp = codePoints) fresh = Raylib.LoadFontData(_file, _fileSize, LoadSize, cp, n, FontType.Default);
        if (fresh == null) n = 0;
        Retire((nint)_glyphs);
        Retire((nint)_recs);
        _glyphs = null;
        _recs = null;
        _count = _capacity = 0;
        Reserve(Math.Max(n, 64));
        _packer.Reset(TallestStrip);
        for (int i = 0; i < n; i++)
        {
            _packer.TryPlace(fresh[i].Image.Width + 2 * Padding, fresh[i].Image.Height + 2 * Padding, out int x, out int y);
            Keep(fresh[i], new Rectangle(x, y, fresh[i].Image.Width + 2 * Padding, fresh[i].Image.Height + 2 * Padding));
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(minHeight, _packer.UsedHeight));
        _packer.Height = height;
        if (_pending != null) NativeMemory.Free(_pending);
        _pending = (byte*)NativeMemory.Alloc((nuint)(Width * height * 2));
        _pendingHeight = height;
        Blank(new Span<ushort>(_pending, Width * height));
        for (int i = 0; i < n; i++)
        {
            var r = _recs[i];
            Stamp(fresh[i].Image, new Span<ushort>(_pending + 2 * ((int)r.Y * Width + (int)r.X), Width * height - ((int)r.Y * Width + (int)r.X)), Width);
        }
        if (fresh != null) Raylib.UnloadFontData(fresh, n);
    }

    private void UploadPending()
    {
        if (_pending == null) return;
        if (_texture.Id != 0) _retiredTextures.Add(_texture);
        var image = new Image { Data = _pending, Width = Width, Height = _pendingHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        NativeMemory.Free(_pending);
        _pending = null;
    }

    /// <summary>One glyph's cell, its padding included, into its place in the texture.</summary>
    private void UploadCell(Image glyph, Rectangle cell)
    {
        int w = (int)cell.Width, texels = w * (int)cell.Height;
        if (texels <= 8192)
        {
            ushort* onStack = stackalloc ushort[texels];
            UploadCell(glyph, cell, onStack, w, texels);
            return;
        }
        var buffer = (ushort*)NativeMemory.Alloc((nuint)texels, sizeof(ushort));
        UploadCell(glyph, cell, buffer, w, texels);
        NativeMemory.Free(buffer);
    }

    private void UploadCell(Image glyph, Rectangle cell, ushort* buffer, int width, int texels)
    {
        var pixels = new Span<ushort>(buffer, texels);
        Blank(pixels);
        Stamp(glyph, pixels[(Padding * width + Padding)..], width);
        Raylib.UpdateTextureRec(_texture, cell, buffer);
    }

    // White with no coverage, as raylib's atlas is between its glyphs: filtering at a glyph's edge keeps its colour.
    private static void Blank(Span<ushort> texels) => texels.Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);

    /// <summary>A glyph's coverage as the alpha of white texels, its top left at the start of <paramref name="to"/>.</summary>
    private static void Stamp(Image glyph, Span<ushort> to, int stride)
    {
        if (glyph.Data == null) return;
        var coverage = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height);
        var bytes = MemoryMarshal.AsBytes(to);
        for (int y = 0; y < glyph.Height; y++)
            for (int x = 0; x < glyph.Width; x++)
                bytes[2 * (y * stride + x) + 1] = coverage[y * glyph.Width + x];
    }

    /// <summary>Appends a glyph's metrics and its place (inside the cell, past the padding); its image is not kept.</summary>
    private void Keep(GlyphInfo glyph, Rectangle cell)
    {
        _recs[_count] = new Rectangle(cell.X + Padding, cell.Y + Padding, glyph.Image.Width, glyph.Image.Height);
        glyph.Image = default;
        _glyphs[_count] = glyph;
        _count++;
    }

    private void Reserve(int wanted)
    {
        if (wanted <= _capacity) return;
        int capacity = (int)BitOperations.RoundUpToPowerOf2((uint)wanted);
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)capacity, (nuint)sizeof(GlyphInfo));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)capacity, (nuint)sizeof(Rectangle));
        if (_count > 0)
        {
            Buffer.MemoryCopy(_glyphs, glyphs, (long)capacity * sizeof(GlyphInfo), (long)_count * sizeof(GlyphInfo));
            Buffer.MemoryCopy(_recs, recs, (long)capacity * sizeof(Rectangle), (long)_count * sizeof(Rectangle));
        }
        Retire((nint)_glyphs);
        Retire((nint)_recs);
        _glyphs = glyphs;
        _recs = recs;
        _capacity = capacity;
    }

    private void Retire(nint memory)
    {
        if (memory != 0) _retiredMemory.Add(memory);
    }

    public void Dispose()
    {
        ReleaseRetired();
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        if (_pending != null) NativeMemory.Free(_pending);
        _pending = null;
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
        _glyphs = null;
        _recs = null;
        _count = _capacity = 0;
        if (_file != null) Raylib.UnloadFileData(_file);
        _file = null;
        _opened = false;
    }
}
