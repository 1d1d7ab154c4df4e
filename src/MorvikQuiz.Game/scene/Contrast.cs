using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// How far a text's colour stands out from what is behind it: the WCAG 2 contrast ratio of their relative
/// luminances, 1 (the same) to 21 (black on white). The labels that change face pick their ink by it.
/// </summary>
public static class Contrast
{
    /// <summary>The least ratio for a text.</summary>
    public const double ForText = 4.5;

    /// <summary>The least ratio for large text: 24 px bold or 32 px regular in the 540×960 design.</summary>
    public const double ForLargeText = 3;

    public static bool IsLarge(float size, bool bold) => size >= (bold ? 24 : 32);

    public static double Needed(bool large) => large ? ForLargeText : ForText;

    public static double Ratio(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of an opaque sRGB colour, 0 black to 1 white.</summary>
    public static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary><paramref name="top"/> drawn over the opaque <paramref name="under"/>, as the renderer blends it.</summary>
    public static Rgba Over(Rgba top, Rgba under) => Rgba.Lerp(under, top.WithAlpha(1), top.A).WithAlpha(1);

    /// <summary>
    /// A control's face as it is drawn at rest: its colour, its clip's tint, and a switched-off control's dimming,
    /// over <paramref name="under"/>.
    /// </summary>
    public static Rgba DrawnFace(ImageElement face, Button? button, Rgba under)
    {
        var color = face.Color;
        var pose = face.GameObject.Pose;
        if (pose.TintAmount > 0) color = Rgba.Lerp(color, pose.Tint.WithAlpha(color.A), pose.TintAmount);
        if (button is not null)
        {
            var shade = ControlLook.Shade(ControlLook.StateOf(button, hovered: false, pressed: false));
            color = new Rgba(color.R * shade.Brightness, color.G * shade.Brightness, color.B * shade.Brightness, color.A * shade.Alpha);
        }
        return Over(color, under);
    }
}
