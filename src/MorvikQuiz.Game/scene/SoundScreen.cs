using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The sound screen, opened from its row on the settings screen: a row per volume (effects, speech, the fire's
/// crackle) and one for the speech rate, each with a step down and a step up pressed by tap, keyboard or gamepad,
/// and a back control. The menu's sound switch stays the master mute, as the line under the rows says.
/// </summary>
public static class SoundScreen
{
    public const string CanvasName = "CanSound";
    public const string RowName = "Sound";

    private const float RowTop = 96;
    private const float RowHeight = 84;
    private const float RowGap = 10;

    /// <summary>The settings screen's row that opens this screen, at <paramref name="top"/>.</summary>
    public static void AddRow(SceneContext ctx, SceneObject settings, float top, float height)
    {
        var menu = Build(ctx);
        var row = Ui.Button(settings, RowName, 30, top, 480, height, "", menu.Open, color: Theme.Surface).GameObject;
        Ui.Words(row, "Name", 18, 4, 330, height / 2, Word.Sound, 26, TextAlign.Left, Theme.Text, Theme.Bold);
        Ui.Label(row, "State", 362, 4, 100, height / 2, "»", 30, TextAlign.Right, Theme.Accent, Theme.Bold);
        Ui.Words(row, "Note", 18, height / 2, 444, height / 2 - 4, Word.SoundNote, 18, TextAlign.Left, Theme.MutedText);
    }

    private static SoundMenu Build(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, 16, Theme.Background, active: false));
        var menu = canvas.AddComponent(new SoundMenu { screen = canvas, sample = Sounds.Coin });
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", menu.Close, textSize: 30);
        Ui.Words(canvas, "Title", 100, 14, 340, 60, Word.Sound, 34, TextAlign.Center, Theme.Text, Theme.Bold);

        var rows = new (string Name, SoundLevel? Level)[]
        {
            ("Effects", SoundLevel.Effects), ("Speech", SoundLevel.Speech), ("Crackle", SoundLevel.Crackle), ("SpeechRate", null),
        };
        menu.rows = new SoundRow[rows.Length];
        float top = RowTop;
        for (int i = 0; i < rows.Length; i++)
        {
            menu.rows[i] = Row(canvas, menu, rows[i].Name, rows[i].Level, top);
            top += RowHeight + RowGap;
        }
        Ui.Words(canvas, "Note", 30, top, 480, 96, Word.SoundMasterNote, 19, TextAlign.Left, Theme.MutedText);
        return menu;
    }

    private static SoundRow Row(SceneObject canvas, SoundMenu menu, string name, SoundLevel? level, float top)
    {
        var plate = Ui.Panel(canvas, name, 30, top, 480, RowHeight, Theme.Surface, blocksTaps: false).GameObject;
        var row = new SoundRow { Level = level };
        const float step = 56, stepTop = (RowHeight - step) / 2;
        row.Name = Ui.Label(plate, "Name", 18, 0, 172, RowHeight, "", 24, TextAlign.Left, Theme.Text, Theme.Bold);
        row.StepDown = Ui.Button(plate, "Down", 192, stepTop, step, step, "\u2212", () => menu.Step(row, -1), textSize: 32);
        row.Value = Ui.Label(plate, "Value", 250, 0, 162, RowHeight, "", 24, TextAlign.Center, Theme.Accent, Theme.Bold);
        row.StepUp = Ui.Button(plate, "Up", 414, stepTop, step, step, "+", () => menu.Step(row, 1), textSize: 32);
        return row;
    }
}
