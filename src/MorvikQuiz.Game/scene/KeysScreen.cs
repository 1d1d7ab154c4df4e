using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The keys screen, over the settings: a row per keyboard action (named by its store key, so none is taken for the
/// screen's own back control), the row back to the usual keys, the status line and the help for Escape and the
/// gamepad; and the settings row that opens it.
/// </summary>
public static class KeysScreen
{
    public const string CanvasName = "CanKeys";
    public const string EntryName = "Keys";
    public const string ResetName = "Reset";

    private const float RowTop = 84;
    private const float RowHeight = 52;
    private const float RowStep = 56;
    private const float EntryHeight = 84;
    private const float HelpBottom = 890;

    /// <summary>Builds the screen and puts its entry row on the settings screen at <paramref name="top"/>; returns where the entry ends.</summary>
    public static float Build(SceneContext ctx, SceneObject settings, float top)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, 16, Theme.Background, active: false));
        var menu = canvas.AddComponent(new KeysMenu { screen = canvas });
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", menu.Close, textSize: 30);
        menu.title = Ui.Label(canvas, "Title", 100, 14, 340, 60, "", 26, TextAlign.Center, Theme.Text, Theme.Bold);

        var actions = KeyBindings.Actions;
        menu.rows = new KeyRow[actions.Length];
        float y = RowTop;
        foreach (var action in actions)
        {
            var button = Ui.Button(canvas, KeyBindings.Keys[(int)action], 30, y, 480, RowHeight, "", () => menu.Choose(action), color: Theme.Surface);
            menu.rows[(int)action] = new KeyRow
            {
                Action = action,
                Button = button,
                Name = Ui.Label(button.GameObject, "Name", 14, 0, 200, RowHeight, "", 20, TextAlign.Left, Theme.Text, Theme.Bold),
                Keys = Ui.Label(button.GameObject, "Keys", 218, 0, 248, RowHeight, "", 18, TextAlign.Right, Theme.Accent),
            };
            y += RowStep;
        }
        Ui.Localize(Ui.Button(canvas, ResetName, 30, y, 480, RowHeight, "", menu.ResetAll, color: Theme.Surface, textSize: 20), Word.KeysReset);
        y += RowStep;
        menu.status = Ui.Label(canvas, "Status", 30, y, 480, 48, "", 18, TextAlign.Center, Theme.Accent);
        y += 52;
        menu.help = Ui.Label(canvas, "Help", 30, y, 480, HelpBottom - y, "", 17, TextAlign.Left, Theme.MutedText);

        var entry = Ui.Button(settings, EntryName, 30, top, 480, EntryHeight, "", menu.Open, color: Theme.Surface);
        Ui.Words(entry.GameObject, "Name", 18, 6, 444, 40, Word.KeysAndButtons, 26, TextAlign.Left, Theme.Text, Theme.Bold);
        Ui.Words(entry.GameObject, "Note", 18, 46, 444, 34, Word.KeysAndButtonsNote, 18, TextAlign.Left, Theme.MutedText);
        return top + EntryHeight;
    }
}
