using System.Text;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using static MorvikQuiz.Tests.Screens.ColourScience;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// The theme's colours by the accessibility rules, measured here with formulas of the test's own: every listed text
/// and plate pair meets the contrast rule, and the right and wrong answer faces stay clearly apart for a player with
/// deuteranopia or protanopia. Run with a detailed console logger, the tests print the figures docs/accessibility.md
/// quotes.
/// </summary>
public class ThemeContrastTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_pair_in_the_theme_table_meets_the_contrast_rule()
    {
        var report = new StringBuilder("| Where | Text | Plate | Ratio | Needed |\n| --- | --- | --- | --- | --- |\n");
        var faults = new List<string>();
        foreach (var pair in ThemeContrast.Pairs)
        {
            // A plate that lets the screen show through is measured over the worst a screen could put beneath it.
            double ratio = WorstRatio(pair.Text, pair.Plate);
            double needed = pair.Large ? 3 : 4.5;
            string plate = pair.Plate.A < 1 ? $"{Hex(pair.Plate)} at {pair.Plate.A:0.00}" : Hex(pair.Plate);
            report.Append($"| {pair.Where} | {Hex(pair.Text)} | {plate} | {ratio:0.00}:1 | {needed}:1 |\n");
            if (ratio < needed) faults.Add($"{pair.Where}: {Hex(pair.Text)} on {plate} is {ratio:0.00}:1, under {needed}:1");
        }
        output.WriteLine(report.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(ThemeContrast.Pairs.Length, ThemeContrast.Pairs.Select(p => (p.Text, p.Plate)).Distinct().Count());
    }

    public static TheoryData<Vision> Visions => new() { Vision.Typical, Vision.Deuteranopia, Vision.Protanopia };

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_right_and_wrong_answer_faces_stay_clearly_apart(Vision vision)
    {
        var right = Lab(Seen(Theme.Right, vision));
        var wrong = Lab(Seen(Theme.Wrong, vision));
        double de2000 = DeltaE2000(right, wrong), de76 = DeltaE76(right, wrong);
        output.WriteLine($"{vision}: right {Hex(Theme.Right)} L*{right.L:0.0} a*{right.A:0.0} b*{right.B:0.0}, " +
                         $"wrong {Hex(Theme.Wrong)} L*{wrong.L:0.0} a*{wrong.A:0.0} b*{wrong.B:0.0}: ΔE2000 {de2000:0.0}, ΔE76 {de76:0.0}");
        Assert.True(de2000 >= 20, $"{vision}: the faces are only ΔE2000 {de2000:0.0} apart");
    }

    /// <summary>The measures against published values: WCAG's own extremes and Sharma, Wu and Dalal's CIEDE2000 test pairs.</summary>
    public static TheoryData<string, double> KnownContrasts => new()
    {
        { "FFFFFF on 000000", 21 },
        { "777777 on FFFFFF", 4.48 },
        { "767676 on FFFFFF", 4.54 },
        { "FFFFFF on FFFFFF", 1 },
    };

    [Theory]
    [MemberData(nameof(KnownContrasts))]
    public void The_contrast_ratio_matches_known_values(string pair, double expected)
    {
        var colours = pair.Split(" on ").Select(h => Rgba.FromHex(Convert.ToUInt32(h, 16))).ToArray();
        Assert.Equal(expected, Ratio(colours[0], colours[1]), 2);
    }

    public static TheoryData<double, double, double, double, double, double, double> SharmaPairs => new()
    {
        { 50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425 },
        { 50, 0, 0, 50, -1, 2, 2.3669 },
        { 50, 2.5, 0, 73, 25, -18, 27.1492 },
        { 50, 2.5, 0, 50, 3.1736, 0.5854, 1.0 },
        { 60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644 },
        { 22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373 },
    };

    [Theory]
    [MemberData(nameof(SharmaPairs))]
    public void The_colour_difference_matches_the_published_test_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);
    }
}
