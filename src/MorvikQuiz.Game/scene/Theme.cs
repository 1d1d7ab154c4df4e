using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>One look for every screen: sizes of the 540×960 design, colours and fonts.</summary>
public static class Theme
{
    public const float Width = 540;
    public const float Height = 960;
    public const float Rounding = 14;
    public const float TextSize = 26;
    public const float ButtonTextSize = 26;
    public const float TitleSize = 40;
    /// <summary>The banner strip at the bottom is kept free of controls.</summary>
    public const float BannerHeight = 60;

    public static readonly Rgba Background = Rgba.FromHex(0x1B1F3B);
    public static readonly Rgba Surface = Rgba.FromHex(0x2A2F5A);
    public static readonly Rgba ButtonFace = Rgba.FromHex(0x3D4A9E);
    public static readonly Rgba ButtonText = Rgba.White;
    public static readonly Rgba Accent = Rgba.FromHex(0xF2A93B);
    public static readonly Rgba Text = Rgba.FromHex(0xF4F1E8);
    public static readonly Rgba MutedText = Rgba.FromHex(0xA9AECF);
    public static readonly Rgba Right = Rgba.FromHex(0x3BB273);
    public static readonly Rgba Wrong = Rgba.FromHex(0xE15554);
    public static readonly Rgba Locked = Rgba.FromHex(0x6B6F8E);
    public static readonly Rgba Shade = new(0, 0, 0, 0.72f);

    // The same kind of control looks the same on every screen.
    public static readonly Rgba HelpFace = Accent;
    // A clear blue: a skip that is ready must not look like the plain panels around it, which read as switched off.
    public static readonly Rgba SkipFace = Rgba.FromHex(0x4A6FD0);
    public static readonly Rgba ContinueFace = Right;
    public static readonly Rgba QuietFace = Locked;

    public static readonly FontRef Regular = new("DejaVuSans", "fonts/DejaVuSans.ttf");
    public static readonly FontRef Bold = new("DejaVuSans-Bold", "fonts/DejaVuSans-Bold.ttf");
}
