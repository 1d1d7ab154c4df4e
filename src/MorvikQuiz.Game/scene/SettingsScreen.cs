using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The gear on the menu and the settings screen it opens: a row per switch (read aloud, large text, calm motion,
/// quick questions in English), each pressed by tap, keyboard or gamepad, the rows that open the keys screen and the
/// sound screen (the volumes and speech rate), the row that shows the introduction again, and a back control. Sound
/// keeps its master switch on the menu.
/// </summary>
public static class SettingsScreen
{
    private const float RowTop = 88;
    private const float RowGap = 8;
    private const float RowHeight = 102;
    /// <summary>A row whose name needs two lines: the name takes the row's width, its state and note go under it.</summary>
    private const float LongRowHeight = 136;
    private const float SoundRowHeight = 72;
    /// <summary>The row that shows the introduction again: a name and nothing to switch.</summary>
    private const float IntroRowHeight = 56;
    /// <summary>The help is text, not a control: it may reach to the banner strip.</summary>
    private const float HelpBottom = 896;

    /// <summary>Controls with these names leave their screen; the back key and the gamepad's back button press them.</summary>
    private static readonly string[] BackNames = { "Back", "Menu", "Close" };

    public static void Build(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas("CanSettings", 15, Theme.Background, active: false));
        var menu = canvas.AddComponent(new SettingsMenu { screen = canvas });
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", menu.Close, textSize: 30);
        menu.title = Ui.Label(canvas, "Title", 100, 14, 340, 60, GameLanguage.English[Word.SettingsTitle], 34, TextAlign.Center, Theme.Text, Theme.Bold);

        var settings = new[] { PlayerSetting.ReadAloud, PlayerSetting.LargeText, PlayerSetting.CalmMotion, PlayerSetting.QuickEnglish };
        menu.rows = new SettingRow[settings.Length];
        float top = RowTop;
        for (int i = 0; i < settings.Length; i++)
        {
            var setting = settings[i];
            bool longName = setting == PlayerSetting.QuickEnglish;
            float height = longName ? LongRowHeight : RowHeight;
            var button = Ui.Button(canvas, setting.ToString(), 30, top, 480, height, "", () => menu.Toggle(setting), color: Theme.Surface);
            menu.rows[i] = longName ? LongNameRow(setting, button) : Row(setting, button);
            top += height + RowGap;
        }
        top = KeysScreen.Build(ctx, canvas, top) + RowGap;

        SoundScreen.AddRow(ctx, canvas, top, SoundRowHeight);
        top += SoundRowHeight + RowGap;

        var intro = Ui.Button(canvas, "ShowIntro", 30, top, 480, IntroRowHeight, "", ctx.Intro.Open, color: Theme.Surface);
        Ui.Words(intro.GameObject, "Name", 18, 0, 444, IntroRowHeight, Word.ShowIntro, 26, TextAlign.Left, Theme.Text, Theme.Bold);
        top += IntroRowHeight + RowGap;

        menu.help = Ui.Label(canvas, "Help", 30, top, 480, HelpBottom - top, "", 19, TextAlign.Left, Theme.MutedText);

        var gear = Ui.Button(ctx.Menu.Canvas, "Settings", 262, 16, 56, 52, "\u2699", menu.Open, textSize: 34);
        gear.GameObject.FindChild("Text")!.GetComponent<TextElement>()!.Font = Theme.Regular;
    }

    private static SettingRow Row(PlayerSetting setting, Button button)
    {
        var row = button.GameObject;
        return new SettingRow
        {
            Setting = setting,
            Button = button,
            Name = Ui.Label(row, "Name", 18, 4, 310, 52, "", 26, TextAlign.Left, Theme.Text, Theme.Bold),
            // Right-aligned and wide enough for "Недоступно", which only read-aloud shows, beside its short name.
            State = Ui.Label(row, "State", 250, 4, 212, 52, "", 26, TextAlign.Right, Theme.Accent, Theme.Bold),
            Note = Ui.Label(row, "Note", 18, 54, 444, 48, "", 18, TextAlign.Left, Theme.MutedText),
        };
    }

    private static SettingRow LongNameRow(PlayerSetting setting, Button button)
    {
        var row = button.GameObject;
        return new SettingRow
        {
            Setting = setting,
            Button = button,
            Name = Ui.Label(row, "Name", 18, 4, 444, 68, "", 26, TextAlign.Left, Theme.Text, Theme.Bold),
            State = Ui.Label(row, "State", 332, 76, 130, 54, "", 26, TextAlign.Right, Theme.Accent, Theme.Bold),
            Note = Ui.Label(row, "Note", 18, 76, 310, 54, "", 18, TextAlign.Left, Theme.MutedText),
        };
    }

    /// <summary>
    /// Gives every control that leaves its screen the back shortcut, found in the finished scene: the scene calls it
    /// after every step, so the screens built after this one get it too.
    /// </summary>
    public static void BindBackControls(SceneContext ctx)
    {
        if (!ctx.IsComplete) throw new InvalidOperationException("scene: the back controls are found in the finished scene only");
        foreach (var root in ctx.Roots) Bind(root);
    }

    private static void Bind(SceneObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button is not null && button.Shortcut == '\0' && Array.IndexOf(BackNames, obj.Name) >= 0) button.Shortcut = KeyCodes.Back;
        foreach (var child in obj.Children) Bind(child);
    }
}
