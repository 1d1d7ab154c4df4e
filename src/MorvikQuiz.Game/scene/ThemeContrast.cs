using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// One text colour on one plate, as the screens show them together. <see cref="Plate"/> is the plate's own colour,
/// or the colour a clip lights it with; a plate that lets the screen beneath show through must read over anything
/// beneath it. <see cref="Large"/>: every text of the pair is large (24 px bold or 32 px regular), so 3:1 is enough.
/// </summary>
public readonly record struct TextPair(string Where, Rgba Text, Rgba Plate, bool Large = false);

/// <summary>
/// Every pair of text and plate colours the theme puts together: the one table the contrast rule is checked on
/// (4.5:1, 3:1 for large text), and the one a walk over the built scene finds every visible text in. A switched-off
/// control is not listed: its dimmed face takes whichever ink reads (<see cref="FaceInk"/>), and the walk checks it.
/// </summary>
public static class ThemeContrast
{
    public static readonly TextPair[] Pairs =
    {
        new("Titles, questions and scores on the screens", Theme.Text, Theme.Background),
        new("Texts on panels, rows and question plates", Theme.Text, Theme.Surface),
        new("Captions, notes and bests on the screens", Theme.MutedText, Theme.Background),
        new("Captions and notes on panels and rows", Theme.MutedText, Theme.Surface),
        new("Scores, coins and bests on the screens", Theme.Accent, Theme.Background),
        new("Scores, counters and switch states on panels", Theme.Accent, Theme.Surface),
        new("Answer, language, rank and back buttons", Theme.ButtonText, Theme.ButtonFace),
        new("Skip", Theme.ButtonText, Theme.SkipFace),
        new("Menu on the lose and win screens", Theme.ButtonText, Theme.QuietFace),
        new("50/50, Hint, the coin buttons, the RU badges and the rank-up notice", Theme.DarkText, Theme.Accent),
        new("Continue, and a right answer lit", Theme.DarkText, Theme.Right),
        new("A wrong answer lit", Theme.ButtonText, Theme.Wrong),
        new("Unlocked rank titles and progress", Theme.ButtonText, Theme.Surface),
        new("Locked rank titles and progress", Theme.Locked, Theme.Surface, Large: true),
        new("The lose title", Theme.WrongText, Theme.Surface, Large: true),
        new("A new best on the lose and win screens", Theme.Right, Theme.Surface),
        new("The missed question's right answer on the lose screens", Theme.Right, Theme.Background),
        new("Notes over any screen", Theme.Text, Theme.NotePlate),
        new("The note that progress is not being saved", Theme.ButtonText, Theme.WarningPlate),
        new("The banner's line", Theme.Text, Theme.BannerStrip),
        new("The banner's label", Theme.MutedText, Theme.BannerStrip),
    };
}
