using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Screens;

/// <summary>How a viewer tells colours apart: typical colour vision, or no working green or red cones.</summary>
public enum Vision { Typical, Deuteranopia, Protanopia }

/// <summary>
/// The colour measures the accessibility tests judge by, written here from the published formulas and not taken
/// from the game: WCAG 2 relative luminance and contrast ratio, colour vision deficiency simulated with the Machado,
/// Oliveira and Fernandes (2009) matrices at severity 1.0 in linear RGB, and CIELAB (D65) with ΔE76 and CIEDE2000.
/// Colours are taken as the 8-bit values a screen shows.
/// </summary>
internal static class ColourScience
{
    public static (int R, int G, int B) Bytes(Rgba c) =>
        ((int)Math.Round(Math.Clamp(c.R, 0, 1) * 255), (int)Math.Round(Math.Clamp(c.G, 0, 1) * 255), (int)Math.Round(Math.Clamp(c.B, 0, 1) * 255));

    public static string Hex(Rgba c)
    {
        var (r, g, b) = Bytes(c);
        return $"#{r:X2}{g:X2}{b:X2}";
    }

    private static double Linear(int channel)
    {
        double s = channel / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static double[] LinearRgb(Rgba c)
    {
        var (r, g, b) = Bytes(c);
        return new[] { Linear(r), Linear(g), Linear(b) };
    }

    public static double Luminance(Rgba c) => LuminanceOfLinear(LinearRgb(c));

    private static double LuminanceOfLinear(double[] rgb) => 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];

    public static double Ratio(double la, double lb) => (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);

    public static double Ratio(Rgba a, Rgba b) => Ratio(Luminance(a), Luminance(b));

    /// <summary><paramref name="top"/> at its own opacity over an opaque <paramref name="under"/>, blended per 8-bit channel.</summary>
    public static Rgba Over(Rgba top, Rgba under)
    {
        float a = Math.Clamp(top.A, 0, 1);
        return new Rgba(under.R + (top.R - under.R) * a, under.G + (top.G - under.G) * a, under.B + (top.B - under.B) * a);
    }

    /// <summary>
    /// The least contrast a text colour has with a plate that may let anything beneath show through: whatever lies
    /// beneath, the plate's luminance ends between its blend over black and its blend over white.
    /// </summary>
    public static double WorstRatio(Rgba text, Rgba plate)
    {
        double overBlack = Luminance(Over(plate, Rgba.Black)), overWhite = Luminance(Over(plate, Rgba.White));
        double ink = Luminance(text);
        if (ink >= overBlack && ink <= overWhite) return 1;
        return Math.Min(Ratio(ink, overBlack), Ratio(ink, overWhite));
    }


    // Machado, Oliveira and Fernandes 2009, severity 1.0, for linear RGB.
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    /// <summary>The colour as a viewer with <paramref name="vision"/> sees it, in linear RGB.</summary>
    public static double[] Seen(Rgba c, Vision vision)
    {
        var rgb = LinearRgb(c);
        if (vision == Vision.Typical) return rgb;
        var m = vision == Vision.Protanopia ? Protanopia : Deuteranopia;
        var seen = new double[3];
        for (int i = 0; i < 3; i++) seen[i] = Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1);
        return seen;
    }

    /// <summary>CIELAB under D65 of a linear RGB colour.</summary>
    public static (double L, double A, double B) Lab(double[] rgb)
    {
        double x = 0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2];
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = 0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2];
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x / 0.95047), fy = F(y / 1.0), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double DeltaE76((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    /// <summary>CIEDE2000 (Sharma, Wu and Dalal's formulation), with kL = kC = kH = 1.</summary>
    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double deg) => deg * Math.PI / 180;
        static double Deg(double rad) => rad * 180 / Math.PI;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        double h1p = c1p == 0 ? 0 : (Deg(Math.Atan2(p.B, a1)) + 360) % 360;
        double h2p = c2p == 0 ? 0 : (Deg(Math.Atan2(q.B, a2)) + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p;
        double dh = c1p * c2p == 0 ? 0 : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p < -180 ? h2p - h1p + 360 : h2p - h1p;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lMean = (p.L + q.L) / 2, cMeanP = (c1p + c2p) / 2;
        double hMean = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMeanP, 7);
        double rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * (lMean - 50) * (lMean - 50) / Math.Sqrt(20 + (lMean - 50) * (lMean - 50));
        double sc = 1 + 0.045 * cMeanP, sh = 1 + 0.015 * cMeanP * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
