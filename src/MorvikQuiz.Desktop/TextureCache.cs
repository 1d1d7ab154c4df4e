using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>Where a picture is drawn from: a texture and the part of it that holds the picture.</summary>
public readonly record struct SpriteSource(Texture2D Texture, Rectangle Source);

/// <summary>
/// Pictures, drawn from one atlas for every interface picture (with a white block that plates are drawn with too),
/// so that a screen's plates and icons go to the GPU in one batch: under software GL each texture switch costs as
/// much as a small picture. Portraits load one by one, on first draw. A missing file is logged once and drawn as a
/// plain plate.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, SpriteSource?> _sources = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();
    private readonly string _assets;
    private readonly ILog _log;

    public TextureCache(string assets, ILog log, AtlasImage atlas)
    {
        _assets = assets;
        _log = log;
        BuildAtlas(atlas);
    }

    public SpriteSource? Get(Sprite sprite)
    {
        if (sprite.File is null) return null;
        if (_sources.TryGetValue(sprite.File, out var s)) return s;
        string path = Path.Combine(_assets, sprite.File);
        SpriteSource? loaded = null;
        if (File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                _owned.Add(tex);
                loaded = new SpriteSource(tex, new Rectangle(0, 0, tex.Width, tex.Height));
            }
        }
        if (loaded is null) _log.Line($"picture: cannot load {path}; drawing a plain plate instead");
        _sources[sprite.File] = loaded;
        return loaded;
    }

    /// <summary>Uploads the packed interface pictures and points raylib's shapes at the atlas's white block.</summary>
    private void BuildAtlas(AtlasImage packed)
    {
        var texture = Raylib.LoadTextureFromImage(packed.Image);
        Raylib.UnloadImage(packed.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _owned.Add(texture);
        foreach (var (file, rect) in packed.Placed) _sources[file] = new SpriteSource(texture, rect);
        // Plates sample the middle of the white block, away from its filtered edges.
        Raylib.SetShapesTexture(texture, AtlasImage.WhiteBlock);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
        _sources.Clear();
    }
}
