using MorvikQuiz.Platform;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>Pictures loaded once, on first draw, so start-up does not wait for all 124 portraits. A missing file is logged once and drawn as a plain plate.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string _assets;
    private readonly ILog _log;

    public TextureCache(string assets, ILog log)
    {
        _assets = assets;
        _log = log;
    }

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.File is null) return null;
        if (_textures.TryGetValue(sprite.File, out var t)) return t;
        string path = Path.Combine(_assets, sprite.File);
        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                loaded = tex;
            }
        }
        if (loaded is null) _log.Line($"picture: cannot load {path}; drawing a plain plate instead");
        _textures[sprite.File] = loaded;
        StartupTrace.Mark("texture " + sprite.File);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t is Texture2D tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
