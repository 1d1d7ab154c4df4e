using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// TTF fonts with the Latin and Cyrillic glyphs the game's texts use. The glyphs of every face are rasterised on a
/// worker thread while the window opens; a face's texture is made on first use. raylib's default font has no
/// Cyrillic, so a missing file falls back to the regular face (then to it), with one log line.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int LoadSize = 48;
    private const int GlyphPadding = 4;

    // Dashes, quotes, the ellipsis, the bullet, the numero sign, the minus and the few symbols the screens use.
    private static readonly int[] Codepoints = DrawableCharacters.Codepoints;

    /// <summary>A face's glyphs and atlas image, made off the window's thread.</summary>
    private sealed class Prepared
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly Task<Dictionary<string, Prepared>> _prepared;
    private readonly string _assets;
    private readonly ILog _log;
    // The face a text without one is drawn in, and what a missing face falls back to.
    private readonly FontRef _regular;
    private Font? _fallback;

    private FontCache(string assets, ILog log, Task<Dictionary<string, Prepared>> prepared, FontRef regular)
    {
        _assets = assets;
        _log = log;
        _prepared = prepared;
        _regular = regular;
    }

    /// <summary>Starts rasterising every face now; the cache hands them out once the window is open.</summary>
    public static Func<ILog, FontCache> StartPreparing(string assets, HostLook look)
    {
        var prepared = Task.Run(() => PrepareAll(assets, look.Fonts));
        return log => new FontCache(assets, log, prepared, look.RegularFont);
    }

    private static Dictionary<string, Prepared> PrepareAll(string assets, FontRef[] faces)
    {
        var result = new Dictionary<string, Prepared>(StringComparer.Ordinal);
        foreach (var face in faces)
        {
            string path = Path.Combine(assets, face.File);
            if (!File.Exists(path)) continue;
            byte[] data = File.ReadAllBytes(path);
            var p = new Prepared();
            fixed (byte* d = data)
            fixed (int* cp = Codepoints)
            {
                p.Glyphs = Raylib.LoadFontData(d, data.Length, LoadSize, cp, Codepoints.Length, FontType.Default);
                if (p.Glyphs == null) continue;
                Rectangle* recs = null;
                p.Atlas = Raylib.GenImageFontAtlas(p.Glyphs, &recs, Codepoints.Length, LoadSize, GlyphPadding, 0);
                p.Recs = recs;
                int used = 0;
                for (int i = 0; i < Codepoints.Length; i++) used = Math.Max(used, (int)(recs[i].Y + recs[i].Height) + GlyphPadding);
                ImageRows.KeepUsed(ref p.Atlas, used);
            }
            result[face.Name] = p;
        }
        return result;
    }

    /// <summary>
    /// A face's glyph metrics without a texture (no window needed): enough to measure and wrap texts, as the
    /// checks that every text fits its box do. Free it with <see cref="UnloadMeasuring"/>.
    /// </summary>
    public static Font LoadForMeasuring(string assets, FontRef face)
    {
        var p = PrepareAll(assets, new[] { face })[face.Name];
        Raylib.UnloadImage(p.Atlas);
        return new Font { BaseSize = LoadSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Recs = p.Recs, Glyphs = p.Glyphs };
    }

    public static void UnloadMeasuring(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public Font Get(FontRef? font)
    {
        if (font is null) return Fallback();
        if (_fonts.TryGetValue(font.Name, out var f)) return f;
        Font loaded;
#pragma warning disable RS0030 // a face's first use joins the rasterising begun before the window opened, once
        if (_prepared.Result.Remove(font.Name, out var p))
#pragma warning restore RS0030
        {
            loaded = new Font
            {
                BaseSize = LoadSize,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(p.Atlas),
                Recs = p.Recs,
                Glyphs = p.Glyphs,
            };
            Raylib.UnloadImage(p.Atlas);
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _log.Line($"font: {Path.Combine(_assets, font.File)} is missing; using the regular face");
            loaded = font.File == _regular.File ? Raylib.GetFontDefault() : Get(_regular);
        }
        _fonts[font.Name] = loaded;
        StartupTrace.Mark("font " + font.Name);
        return loaded;
    }

    private Font Fallback() => _fallback ??= Get(_regular);

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values.DistinctBy(f => f.Texture.Id))
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        _fonts.Clear();
#pragma warning disable RS0030 // at shutdown: what the worker made is freed, even when no face was ever used
        foreach (var p in _prepared.Result.Values)
#pragma warning restore RS0030
        {
            Raylib.UnloadImage(p.Atlas);
            Raylib.UnloadFontData(p.Glyphs, Codepoints.Length);
            Raylib.MemFree(p.Recs);
        }
    }
}
