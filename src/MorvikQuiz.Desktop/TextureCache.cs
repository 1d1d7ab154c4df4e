using System.Text;
using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Where a picture is drawn from: a texture, the part of it that holds the picture, and which upload filled it
/// (a texture's name can come back for another picture once the first is unloaded; the drawing's comparison of one
/// frame with the last must still tell them apart).
/// </summary>
public readonly record struct SpriteSource(Texture2D Texture, Rectangle Source, long Upload = 0);

/// <summary>
/// Pictures, drawn from one atlas for every interface picture (with a white block that plates are drawn with too),
/// so that a screen's plates and icons go to the GPU in one batch: under software GL each texture switch costs as
/// much as a small picture. Portraits load one by one, on first draw, and only the few drawn last stay uploaded:
/// one is on screen at a time, and each uploaded one holds a quarter of a megabyte. A missing file is logged once
/// and drawn as a plain plate.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Portraits kept uploaded: the one on screen and the few before it, so going back does not reload.</summary>
    public const int PortraitsKept = 3;

    private readonly Dictionary<string, SpriteSource> _atlas = new(StringComparer.Ordinal);
    private readonly RecentlyUsed<Sprite, SpriteSource> _portraits;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly string _assets;
    // The assets folder with a separator after it, as the C library takes a path: a load builds its path on the stack.
    private readonly byte[] _folder;
    private readonly ILog _log;
    private Texture2D _atlasTexture;
    private long _uploads;

    public TextureCache(string assets, ILog log, AtlasImage atlas)
    {
        _assets = assets;
        _folder = Encoding.UTF8.GetBytes(assets + Path.DirectorySeparatorChar);
        _log = log;
        _portraits = new RecentlyUsed<Sprite, SpriteSource>(PortraitsKept, Upload, s => Raylib.UnloadTexture(s.Texture));
        BuildAtlas(atlas);
    }

    /// <summary>Portrait textures uploaded now.</summary>
    public int PortraitsUploaded => _portraits.Count;

    public SpriteSource? Get(Sprite sprite)
    {
        // PERF: an atlas picture is one lookup; a portrait a search of a few places; a new one a load without garbage.
        if (sprite.File is null) return null;
        if (_atlas.TryGetValue(sprite.File, out var s)) return s;
        if (_missing.Contains(sprite.File)) return null;
        if (_portraits.TryGet(sprite, out s)) return s;
        _missing.Add(sprite.File);
        _log.Line($"picture: cannot load {Path.Combine(_assets, sprite.File)}; drawing a plain plate instead");
        return null;
    }

    private bool Upload(Sprite sprite, out SpriteSource source)
    {
        source = default;
        string file = sprite.File!;
        int length = _folder.Length + Encoding.UTF8.GetMaxByteCount(file.Length) + 1;
        Span<byte> path = length <= 1024 ? stackalloc byte[length] : new byte[length];
        WritePath(_folder, file, path);
        fixed (byte* p = path)
        {
            if (!Raylib.FileExists((sbyte*)p)) return false;
            var texture = Raylib.LoadTexture((sbyte*)p);
            if (texture.Id == 0) return false;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            source = new SpriteSource(texture, new Rectangle(0, 0, texture.Width, texture.Height), ++_uploads);
            return true;
        }
    }

    /// <summary>
    /// The file's path as the C library takes it, zero-ended, into <paramref name="path"/>: under the assets folder,
    /// unless it is a full path already, as a pack's pictures fitted into the data folder's cache are.
    /// </summary>
    public static void WritePath(ReadOnlySpan<byte> folder, string file, Span<byte> path)
    {
        int start = Path.IsPathRooted(file) ? 0 : folder.Length;
        folder[..start].CopyTo(path);
        int end = start + Encoding.UTF8.GetBytes(file, path[start..]);
        path[end] = 0;
    }

    /// <summary>Uploads the packed interface pictures and points raylib's shapes at the atlas's white block.</summary>
    private void BuildAtlas(AtlasImage packed)
    {
        _atlasTexture = Raylib.LoadTextureFromImage(packed.Image);
        Raylib.UnloadImage(packed.Image);
        Raylib.SetTextureFilter(_atlasTexture, TextureFilter.Bilinear);
        foreach (var (file, rect) in packed.Placed) _atlas[file] = new SpriteSource(_atlasTexture, rect);
        // Plates sample the middle of the white block, away from its filtered edges.
        Raylib.SetShapesTexture(_atlasTexture, AtlasImage.WhiteBlock);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        _portraits.Clear();
        if (_atlasTexture.Id != 0) Raylib.UnloadTexture(_atlasTexture);
        _atlasTexture = default;
        _atlas.Clear();
    }
}
