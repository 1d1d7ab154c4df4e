using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The "progress is not being saved" note: a thin strip above the banner, over every screen but the ads.</summary>
public static class SaveNoteScreen
{
    public const string CanvasName = "SaveNote";
    public const float Height = 30;

    /// <summary>Builds the note, hidden; it follows the language like every other text.</summary>
    public static void Build(SceneContext ctx)
    {
        // Above the screens and the banner, below the ad overlay; it never takes a tap.
        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, 95, background: null));
        var plate = Ui.Panel(canvas, "Plate", 70, Theme.Height - Theme.BannerHeight - Height - 6, Theme.Width - 140, Height,
            Theme.WarningPlate, rounding: 8, blocksTaps: false);
        Ui.Words(plate.GameObject, "Text", 6, 0, Theme.Width - 152, Height, Word.ProgressNotSaved, 16, TextAlign.Center, Rgba.White);
        canvas.AddComponent(new SaveNote { Plate = plate.GameObject });
        plate.GameObject.SetActive(false);
    }
}
