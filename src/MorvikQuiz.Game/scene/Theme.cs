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

    // Every text stands out from what is behind it by at least 4.5:1 (3:1 for large bold text), as the table in
    // ThemeContrast lists each pair; the right and wrong faces also differ in lightness and along blue-yellow, so
    // they stay apart for a player who cannot tell red from green.
    public static readonly Rgba Background = Rgba.FromHex(0x1B1F3B);
    public static readonly Rgba Surface = Rgba.FromHex(0x2A2F5A);
    public static readonly Rgba ButtonFace = Rgba.FromHex(0x3D4A9E);
    public static readonly Rgba ButtonText = Rgba.White;
    /// <summary>The ink of light faces (the orange and green ones): the screens' own dark blue.</summary>
    public static readonly Rgba DarkText = Background;
    public static readonly Rgba Accent = Rgba.FromHex(0xF2A93B);
    public static readonly Rgba Text = Rgba.FromHex(0xF4F1E8);
    public static readonly Rgba MutedText = Rgba.FromHex(0xA9AECF);
    /// <summary>A right answer: a light, slightly blue green, read with dark ink.</summary>
    public static readonly Rgba Right = Rgba.FromHex(0x30BF99);
    /// <summary>A wrong answer: a deep red, read with light ink.</summary>
    public static readonly Rgba Wrong = Rgba.FromHex(0xD93C36);
    /// <summary>The wrong answer's red as a text on the panels (the lose title): lighter, so it reads there.</summary>
    public static readonly Rgba WrongText = Rgba.FromHex(0xF07A75);
    public static readonly Rgba Locked = Rgba.FromHex(0x9499BA);
    /// <summary>How dim a locked rank's picture is drawn (a picture, not a text: it keeps the old, darker look).</summary>
    public static readonly Rgba LockedPicture = Rgba.FromHex(0x6B6F8E);
    public static readonly Rgba Shade = new(0, 0, 0, 0.72f);
    /// <summary>The plate of a note over any screen: dark, letting a little of the screen show through.</summary>
    public static readonly Rgba NotePlate = new(0.05f, 0.06f, 0.12f, 0.92f);
    /// <summary>The plate of the note that warns that progress is not being saved.</summary>
    public static readonly Rgba WarningPlate = new(0.55f, 0.12f, 0.12f, 0.9f);
    /// <summary>The banner's strip at the bottom of every screen.</summary>
    public static readonly Rgba BannerStrip = Rgba.FromHex(0x0E1124);

    // The same kind of control looks the same on every screen.
    public static readonly Rgba HelpFace = Accent;
    // A clear blue: a skip that is ready must not look like the plain panels around it, which read as switched off.
    public static readonly Rgba SkipFace = Rgba.FromHex(0x4A6FD0);
    public static readonly Rgba ContinueFace = Right;
    public static readonly Rgba QuietFace = Rgba.FromHex(0x6B6F8E);

    /// <summary>The ink a label takes on <paramref name="face"/>: light or dark, whichever stands out more.</summary>
    public static Rgba InkOn(Rgba face) =>
        face.A < 1 || Contrast.Ratio(ButtonText, face) >= Contrast.Ratio(DarkText, face) ? ButtonText : DarkText;

    public static readonly FontRef Regular = new("DejaVuSans", "fonts/DejaVuSans.ttf");
    public static readonly FontRef Bold = new("DejaVuSans-Bold", "fonts/DejaVuSans-Bold.ttf");
}
