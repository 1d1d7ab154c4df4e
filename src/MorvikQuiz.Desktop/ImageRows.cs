using System.Numerics;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Cuts the empty rows off the bottom of a packed image before it is uploaded: under software GL the upload on the
/// window's thread costs by the byte. The height stays a power of two and every packed part keeps its place, so the
/// texture samples as the full one did.
/// </summary>
public static class ImageRows
{
    public static void KeepUsed(ref Image image, int usedRows)
    {
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, usedRows));
        if (height < image.Height) Raylib.ImageCrop(ref image, new Rectangle(0, 0, image.Width, height));
    }
}
