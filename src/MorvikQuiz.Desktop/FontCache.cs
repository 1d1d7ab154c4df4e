using MorvikQuiz.Platform;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// TTF fonts loaded with the Latin and Cyrillic glyphs the game's texts use, each once, on first use.
/// raylib's default font has no Cyrillic, so a missing file falls back to the regular face, then to it, with one log line.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int LoadSize = 48;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly string _assets;
    private readonly ILog _log;
    private Font? _fallback;

    public FontCache(string assets, ILog log)
    {
        _assets = assets;
        _log = log;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2022, 0x2116, 0x2605, 0x2713, 0x2717 });
        return list.ToArray();
    }

    public Font Get(FontRef? font)
    {
        if (font is null) return Fallback();
        if (_fonts.TryGetValue(font.Name, out var f)) return f;
        string path = Path.Combine(_assets, font.File);
        Font loaded;
        if (File.Exists(path))
        {
            loaded = Raylib.LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _log.Line($"font: {path} is missing; using the regular face");
            loaded = font.File == MorvikQuiz.Scene.Theme.Regular.File ? Raylib.GetFontDefault() : Get(MorvikQuiz.Scene.Theme.Regular);
        }
        _fonts[font.Name] = loaded;
        StartupTrace.Mark("font " + font.Name);
        return loaded;
    }

    private Font Fallback() => _fallback ??= Get(MorvikQuiz.Scene.Theme.Regular);

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values.DistinctBy(f => f.Texture.Id))
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
