using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The game's TTF faces, each holding only the glyphs its texts have needed so far (<see cref="GlyphAtlas"/>). As
/// soon as the scene is built, a worker rasterises the glyphs of the texts the first screen shows, face by face,
/// while the window opens; a face no text has used yet is not even read. raylib's default font has no Cyrillic, so
/// a missing file falls back to the regular face (then to it), with one log line.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int LoadSize = GlyphAtlas.LoadSize;

    private readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    private readonly Face _regular;
    private readonly ILog _log;

    private sealed class Face
    {
        public required FontRef Ref;
        public required GlyphAtlas Glyphs;
        public required string Path;
        public required string TraceLabel;
        // The first screen's glyphs, rasterised on a worker; joined on the face's first use.
        public Task? Prepared;
        public bool Checked;
        // Where a face whose file is missing draws instead.
        public Face? Instead;
        public bool UseDefault;
    }

    private FontCache(ILog log, Dictionary<string, Face> faces, Face regular)
    {
        _log = log;
        _faces = faces;
        _regular = regular;
    }

    /// <summary>
    /// Starts rasterising, once the scene is built, the glyphs of what its first screen shows; the cache hands them
    /// out once the window is open. Making the cache waits for the texts to be read, so that nothing on the worker
    /// reads the scene once frames run.
    /// </summary>
    public static Func<ILog, FontCache> StartPreparing(string assets, HostLook look, Task<GameBootstrap?> scene)
    {
        var faces = new Dictionary<string, Face>(StringComparer.Ordinal);
        foreach (var f in look.Fonts.Append(look.RegularFont).Append(look.CaptionFont))
        {
            if (faces.ContainsKey(f.Name)) continue;
            string path = Path.Combine(assets, f.File);
            faces[f.Name] = new Face { Ref = f, Path = path, TraceLabel = "font " + f.Name, Glyphs = new GlyphAtlas(path) };
        }
        var read = ReadFirstScreen(scene, look);
        var prepared = Rasterise(read, faces);
        foreach (var face in faces.Values) face.Prepared = prepared;
        return log =>
        {
#pragma warning disable RS0030 // the start-up join, before the first frame: the worker stops reading the scene here
            read.Wait();
#pragma warning restore RS0030
            return new FontCache(log, faces, faces[look.RegularFont.Name]);
        };
    }

    private static async Task<Dictionary<string, int[]>?> ReadFirstScreen(Task<GameBootstrap?> scene, HostLook look) =>
        await scene.ConfigureAwait(false) is GameBootstrap game ? FirstScreen.Characters(game.Runtime, look) : null;

    private static async Task Rasterise(Task<Dictionary<string, int[]>?> read, Dictionary<string, Face> faces)
    {
        if (await read.ConfigureAwait(false) is not { } wanted) return;
        // A face to a worker: the menu's three faces take about as long each.
        await Task.WhenAll(wanted.Where(p => faces.ContainsKey(p.Key)).Select(p => Task.Run(() => faces[p.Key].Glyphs.Prepare(p.Value)))).ConfigureAwait(false);
    }

    /// <summary>A face as raylib draws it, with the glyphs rasterised for it so far.</summary>
    public Font Get(FontRef? font) => Resolve(font) is Face f ? f.Glyphs.Font : Raylib.GetFontDefault();

    /// <summary>A face with every character of <paramref name="text"/> it has rasterised, for measuring and drawing it.</summary>
    public Font Ensure(FontRef? font, ReadOnlySpan<char> text)
    {
        if (Resolve(font) is not Face f) return Raylib.GetFontDefault();
        f.Glyphs.Ensure(text);
        return f.Glyphs.Font;
    }

    /// <summary>Before a frame is drawn: what a face replaced while the last one was drawn is freed.</summary>
    public void BeginFrame()
    {
        foreach (var f in _faces.Values) f.Glyphs.ReleaseRetired();
    }

    /// <summary>The face to draw with: the one asked for (its preparation joined), or what stands in for a missing one.</summary>
    private Face? Resolve(FontRef? font)
    {
        if (font is null || !_faces.TryGetValue(font.Name, out var face)) face = _regular;
        if (!face.Checked) Check(face);
        if (face.UseDefault) return null;
        return face.Instead ?? face;
    }

    private void Check(Face face)
    {
        face.Checked = true;
#pragma warning disable RS0030 // a face's first use joins the rasterising begun before the window opened, once
        face.Prepared?.Wait();
#pragma warning restore RS0030
        face.Prepared = null;
        if (!face.Glyphs.Missing)
        {
            StartupTrace.Mark(face.TraceLabel);
            return;
        }
        _log.Line($"font: {face.Path} is missing; using the regular face");
        if (face == _regular) face.UseDefault = true;
        else
        {
            if (!_regular.Checked) Check(_regular);
            if (_regular.UseDefault) face.UseDefault = true;
            else face.Instead = _regular;
        }
    }

    /// <summary>
    /// A face's glyph metrics without a texture (no window needed), for every character a table may hold: enough to
    /// measure and wrap texts, as the checks that every text fits its box do. Free it with <see cref="UnloadMeasuring"/>.
    /// </summary>
    public static unsafe Font LoadForMeasuring(string assets, FontRef face)
    {
        byte[] data = File.ReadAllBytes(Path.Combine(assets, face.File));
        var has = FontCharacters.Read(data) ?? throw new InvalidDataException($"{face.File} has no character map");
        int[] codePoints = TableCharacters.All.Where(has.Has).ToArray();
        fixed (byte* d = data)
        fixed (int* cp = codePoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, LoadSize, cp, codePoints.Length, FontType.Default);
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(codePoints.Length * sizeof(Rectangle)));
            for (int i = 0; i < codePoints.Length; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            return new Font { BaseSize = LoadSize, GlyphCount = codePoints.Length, GlyphPadding = GlyphAtlas.Padding, Recs = recs, Glyphs = glyphs };
        }
    }

    public static unsafe void UnloadMeasuring(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    public void Dispose()
    {
        foreach (var f in _faces.Values)
        {
#pragma warning disable RS0030 // at shutdown: what the worker made is freed, even when no face was ever used
            f.Prepared?.Wait();
#pragma warning restore RS0030
            f.Glyphs.Dispose();
        }
    }
}
