using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The statistics screen and its button on the menu: a page of figures (a line per mode, the daily streaks, the
/// chart of the last days, the flags) and a page of the records missed most, switched by two tabs under the title.
/// Every box is sized for large text, so nothing moves when it is switched on.
/// </summary>
public static class StatsScreen
{
    public const string CanvasName = "CanStats";
    public const string MenuButtonName = "StatsButton";

    private const float PageTop = 146;
    private const float Left = 30;
    private const float Width = 480;
    private const float Inset = 12;
    private const float LineHeight = 36;
    private const float MissedHeight = 144;
    private const float MissedGap = 6;

    /// <summary>The table's columns after the mode's name: left edge and width of each, and the word over it.</summary>
    private static readonly (float X, float W, Word Header)[] Columns =
    {
        (146, 76, Word.StatsGames), (224, 88, Word.StatsAnswers), (314, 72, Word.StatsRight), (388, 80, Word.StatsBestRun),
    };

    public static void Build(SceneContext ctx)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(CanvasName, 15, Theme.Background, active: false));
        var menu = canvas.AddComponent(new StatsMenu { Screen = canvas, Records = () => new RecordTexts(ctx.Tables) });
        Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", menu.Close, textSize: 30);
        Ui.Words(canvas, "Title", 100, 14, 340, 60, Word.Stats, 34, TextAlign.Center, Theme.Text, Theme.Bold);
        menu.OverviewTab = Tab(canvas, "OverviewTab", Left, Word.StatsOverview, () => menu.ShowPage(missed: false));
        menu.MissedTab = Tab(canvas, "MissedTab", Left + Width / 2 + 6, Word.StatsMissedMost, () => menu.ShowPage(missed: true));
        menu.Status = Ui.Label(canvas, "Status", Left, 300, Width, 200, "", 24, TextAlign.Center, Theme.Text);

        BuildOverview(canvas, menu);
        BuildMissedPage(canvas, menu);
        var open = ctx.Menu.Canvas.Find(MenuButtonName)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"scene: the menu has no {MenuButtonName}");
        open.AddListener(menu.Open);
    }

    /// <summary>
    /// The menu's button, below Rank and built like it: the icon at the left, the label in the current language.
    /// Made with the menu, so the menu's sparks keep off its label; this screen's step binds it.
    /// </summary>
    public static void AddMenuButton(SceneObject menuCanvas)
    {
        var button = Ui.Button(menuCanvas, MenuButtonName, 30, 818, 230, 60, "");
        Ui.Picture(button.GameObject, "Icon", 12, 8, 44, 44, Art.Stats);
        Ui.Words(button.GameObject, "Stats", 60, 0, 162, 60, Word.Stats, 22, TextAlign.Center, Theme.ButtonText, Theme.Bold);
    }

    private static Button Tab(SceneObject canvas, string name, float x, Word label, Action show) =>
        Ui.FollowFace(Ui.Localize(Ui.Button(canvas, name, x, 84, Width / 2 - 6, 48, "", show, textSize: 20), label));

    private static void BuildOverview(SceneObject canvas, StatsMenu menu)
    {
        var page = Ui.Node(canvas, "Overview", 0, 0, Theme.Width, Theme.Height);
        var table = Ui.Panel(page, "Modes", Left, PageTop, Width, 6 + 30 + StatsMenu.Modes.Length * LineHeight + 6, Theme.Surface, blocksTaps: false).GameObject;
        Ui.Words(table, "Mode", Inset, 6, 132, 30, Word.StatsMode, 15, TextAlign.Left, Theme.MutedText);
        foreach (var (x, w, header) in Columns)
            Ui.Words(table, header.ToString(), x, 6, w, 30, header, 15, TextAlign.Center, Theme.MutedText);
        var lines = new ModeLine[StatsMenu.Modes.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var (mode, name) = StatsMenu.Modes[i];
            var row = Ui.Node(table, mode, 0, 36 + i * LineHeight, Width, LineHeight);
            Ui.Words(row, "Name", Inset, 0, 132, LineHeight, name, 18, TextAlign.Left, Theme.Text);
            TextElement Figure(int column, string part, Rgba color, FontRef? font = null) =>
                Ui.Label(row, part, Columns[column].X, 0, Columns[column].W, LineHeight, "0", 18, TextAlign.Center, color, font);
            lines[i] = new ModeLine
            {
                Mode = mode,
                Games = Figure(0, "Games", Theme.Text),
                Answers = Figure(1, "Answers", Theme.Text),
                Share = Figure(2, "Share", Theme.Accent, Theme.Bold),
                BestRun = Figure(3, "BestRun", Theme.Text),
            };
        }
        menu.ModeLines = lines;

        float streakTop = table.Position.Y + table.Size.Y + 12;
        var streaks = Ui.Panel(page, "Streaks", Left, streakTop, Width, 72, Theme.Surface, blocksTaps: false).GameObject;
        Ui.Words(streaks, "NowCaption", Inset, 4, Width / 2 - 2 * Inset, 26, Word.StatsStreakNow, 15, TextAlign.Left, Theme.MutedText);
        menu.StreakNow = Ui.Label(streaks, "Now", Inset, 30, Width / 2 - 2 * Inset, 38, "", 22, TextAlign.Left, Theme.Accent, Theme.Bold);
        Ui.Words(streaks, "BestCaption", Width / 2 + Inset, 4, Width / 2 - 2 * Inset, 26, Word.StatsStreakBest, 15, TextAlign.Left, Theme.MutedText);
        menu.StreakBest = Ui.Label(streaks, "Best", Width / 2 + Inset, 30, Width / 2 - 2 * Inset, 38, "", 22, TextAlign.Left, Theme.Accent, Theme.Bold);

        float chartTop = streakTop + 72 + 14;
        Ui.Counted(page, "ChartTitle", Left, chartTop, Width, 30, CountedPhrase.LastDays, StatsMenu.ChartDays, 18, TextAlign.Left, Theme.Text, Theme.Bold);
        menu.Chart = DayChart.Build(page, Left, chartTop + 36, Width, StatsMenu.ChartDays);
        float flagsTop = chartTop + 36 + DayChart.Tallest + 26 + 34 + 12;
        menu.Flags = Ui.Label(page, "Flags", Left, flagsTop, Width, 56, "", 18, TextAlign.Center, Theme.MutedText);
        page.SetActive(false);
        menu.Overview = page;
    }

    private static void BuildMissedPage(SceneObject canvas, StatsMenu menu)
    {
        var page = Ui.Node(canvas, "Missed", 0, 0, Theme.Width, Theme.Height);
        var lines = new MissedLine[StatsMenu.MostMissedShown];
        const float text = Width - 2 * Inset;
        for (int i = 0; i < lines.Length; i++)
        {
            var plate = Ui.Panel(page, "Row" + i, Left, PageTop + i * (MissedHeight + MissedGap), Width, MissedHeight, Theme.Surface, blocksTaps: false).GameObject;
            lines[i] = new MissedLine
            {
                Plate = plate,
                Mode = Ui.Label(plate, "Mode", Inset, 4, 296, 24, "", 15, TextAlign.Left, Theme.MutedText),
                Misses = Ui.Label(plate, "Misses", Inset + 296, 4, text - 296, 24, "", 15, TextAlign.Right, Theme.Accent, Theme.Bold),
                // Sized for the longest question and explanation of the tables at large text: two lines and three.
                Question = Ui.Label(plate, "Question", Inset, 28, text, 46, "", 15, TextAlign.Left, Theme.Text),
                Explanation = Ui.Label(plate, "Explanation", Inset, 74, text, 68, "", 15, TextAlign.Left, Theme.MutedText),
            };
            plate.SetActive(false);
        }
        menu.MissedLines = lines;
        menu.NoMisses = Ui.Words(page, "NoMisses", Left, 300, Width, 100, Word.StatsNoMisses, 22, TextAlign.Center, Theme.MutedText).GameObject;
        page.SetActive(false);
        menu.MissedPage = page;
    }
}
