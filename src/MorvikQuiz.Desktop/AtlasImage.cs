using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The interface pictures packed in rows into one image, with a white block first for plates. Pure CPU work, so it
/// is done while the window opens; the texture is made from it on the window's thread.
/// </summary>
public sealed class AtlasImage
{
    public const int Size = 1024;
    private const int Padding = 2;

    /// <summary>The middle of the white block, away from its filtered edges.</summary>
    public static readonly Rectangle WhiteBlock = new(1, 1, 2, 2);

    private AtlasImage(Image image, List<(string File, Rectangle Rect)> placed)
    {
        Image = image;
        Placed = placed;
    }

    public Image Image { get; }
    public IReadOnlyList<(string File, Rectangle Rect)> Placed { get; }

    public static AtlasImage Compose(string assets, IEnumerable<Sprite> sprites)
    {
        var atlas = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawRectangle(ref atlas, 0, 0, 4, 4, Color.White);
        var placed = new List<(string File, Rectangle Rect)>();
        int x = 4 + Padding, y = 0, rowHeight = 4;
        foreach (var file in sprites.Select(s => s.File).OfType<string>().Distinct())
        {
            string path = Path.Combine(assets, file);
            if (!File.Exists(path)) continue; // reported on first draw
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            if (x + image.Width > Size) { x = 0; y += rowHeight + Padding; rowHeight = 0; }
            if (y + image.Height <= Size)
            {
                Raylib.ImageDraw(ref atlas, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(x, y, image.Width, image.Height), Color.White);
                placed.Add((file, new Rectangle(x, y, image.Width, image.Height)));
                x += image.Width + Padding;
                rowHeight = Math.Max(rowHeight, image.Height);
            }
            // A picture that does not fit is left to load on its own.
            Raylib.UnloadImage(image);
        }
        // Room below the last row, as the padding between rows, so its pictures filter against blank as before.
        ImageRows.KeepUsed(ref atlas, y + rowHeight + Padding);
        return new AtlasImage(atlas, placed);
    }
}
