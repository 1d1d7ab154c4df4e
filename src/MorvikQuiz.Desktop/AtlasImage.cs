using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The interface pictures packed in rows into one image, with a white block first for plates. Pure CPU work, so it
/// is done while the window opens; the texture is made from it on the window's thread.
/// </summary>
public sealed unsafe class AtlasImage
{
    public const int Size = 1024;
    private const int Padding = 2;
    private const int WhiteSide = 4;

    /// <summary>The middle of the white block, away from its filtered edges.</summary>
    public static readonly Rectangle WhiteBlock = new(1, 1, 2, 2);

    private AtlasImage(Image image, List<(string File, Rectangle Rect)> placed)
    {
        Image = image;
        Placed = placed;
    }

    public Image Image { get; }
    public IReadOnlyList<(string File, Rectangle Rect)> Placed { get; }

    /// <summary>
    /// Every picture is decoded first and placed tallest first, so that each row holds pictures of about one
    /// height; then the image is made once, as tall as its rows, and each picture is copied in row by row: the
    /// pictures go onto blank, so there is nothing to blend them with. Pictures that do not fit load on their own.
    /// </summary>
    public static AtlasImage Compose(string assets, IEnumerable<Sprite> sprites)
    {
        var decoded = new List<(string File, Image Image)>();
        var pictures = new List<(string File, Image Image, int X, int Y)>();
        int x = WhiteSide + Padding, y = 0, rowHeight = WhiteSide;
        try
        {
            foreach (var file in sprites.Select(s => s.File).OfType<string>().Distinct())
            {
                string path = Path.Combine(assets, file);
                if (!File.Exists(path)) continue; // reported on first draw
                var image = Raylib.LoadImage(path);
                if (image.Width == 0) continue;
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                decoded.Add((file, image));
            }
            var tallestFirst = decoded.OrderByDescending(d => d.Image.Height).ToList();
            decoded.Clear();
            foreach (var (file, image) in tallestFirst)
            {
                if (x + image.Width > Size) { x = 0; y += rowHeight + Padding; rowHeight = 0; }
                if (y + image.Height > Size)
                {
                    Raylib.UnloadImage(image);
                    continue;
                }
                pictures.Add((file, image, x, y));
                x += image.Width + Padding;
                rowHeight = Math.Max(rowHeight, image.Height);
            }
            // Room below the last row, as the padding between rows, so its pictures filter against blank.
            int height = y + rowHeight + Padding;
            var atlas = new Image
            {
                Data = Raylib.MemAlloc((uint)(Size * height * 4)),
                Width = Size,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var pixels = new Span<uint>(atlas.Data, Size * height);
            pixels.Clear();
            for (int row = 0; row < WhiteSide; row++) pixels.Slice(row * Size, WhiteSide).Fill(uint.MaxValue);
            var placed = new List<(string File, Rectangle Rect)>(pictures.Count);
            foreach (var (file, image, px, py) in pictures)
            {
                Copy(image, pixels, px, py);
                placed.Add((file, new Rectangle(px, py, image.Width, image.Height)));
            }
            return new AtlasImage(atlas, placed);
        }
        finally
        {
            foreach (var p in pictures) Raylib.UnloadImage(p.Image);
            foreach (var d in decoded) Raylib.UnloadImage(d.Image);
        }
    }

    /// <summary>
    /// One picture's rows into its place. A fully transparent pixel goes in as transparent black, whatever colour
    /// its file gave it, so the filtered edge of a picture fades to nothing as it always did.
    /// </summary>
    private static void Copy(Image image, Span<uint> atlas, int x, int y)
    {
        var source = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        for (int row = 0; row < image.Height; row++)
        {
            var from = source.Slice(row * image.Width, image.Width);
            var to = atlas.Slice((y + row) * Size + x, image.Width);
            from.CopyTo(to);
            for (int i = 0; i < to.Length; i++)
                if ((to[i] & AlphaMask) == 0) to[i] = 0;
        }
    }

    // R, G, B, A in memory: on a little-endian machine the alpha byte is the top one.
    private static readonly uint AlphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
}
