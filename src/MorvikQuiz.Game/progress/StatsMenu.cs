using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One mode's line of the statistics table.</summary>
public sealed class ModeLine
{
    public required string Mode;
    public required TextElement Games;
    public required TextElement Answers;
    public required TextElement Share;
    public required TextElement BestRun;
}

/// <summary>One of the records missed most, on the statistics screen's second page.</summary>
public sealed class MissedLine
{
    public required SceneObject Plate;
    public required TextElement Mode;
    public required TextElement Misses;
    public required TextElement Question;
    public required TextElement Explanation;
}

/// <summary>
/// The statistics screen. Opening it asks the history for its figures off the frame thread and shows "Loading…"
/// until the read completes; the frame after, the figures fill in, once, and the screen then costs nothing a frame.
/// Two pages: the overview (each mode's figures, the daily streaks, the chart of the last days, the flags) and the
/// records missed most, each with its question and why its answer is right, in the language the menu shows.
/// </summary>
public sealed class StatsMenu : Component, ILanguageFollower
{
    public const int ChartDays = 14;
    public const int MostMissedShown = 5;
    private const string NoFigure = "–";

    /// <summary>The modes in the table's order, with the words that name them.</summary>
    public static readonly (string Mode, Word Name)[] Modes =
    {
        (HistoryRecorder.PortraitMode, Word.PortraitsMode),
        (HistoryRecorder.TextMode, Word.QuestionsMode),
        (HistoryRecorder.QuickTestMode, Word.QuickTest),
        (HistoryRecorder.ManWomanMode, Word.QuickManWoman),
        (HistoryRecorder.YesNoMode, Word.QuickYesNo),
    };

    public SceneObject Screen = null!;
    public SceneObject Overview = null!;
    public SceneObject MissedPage = null!;
    public Button OverviewTab = null!;
    public Button MissedTab = null!;
    /// <summary>"Loading…", or why there is nothing to show; hidden once the figures are in.</summary>
    public TextElement Status = null!;
    public ModeLine[] ModeLines = Array.Empty<ModeLine>();
    public TextElement StreakNow = null!;
    public TextElement StreakBest = null!;
    public TextElement Flags = null!;
    public DayChart Chart = null!;
    public MissedLine[] MissedLines = Array.Empty<MissedLine>();
    public SceneObject NoMisses = null!;
    /// <summary>Where a missed record's question and explanation are found: the scene's tables, indexed on first use.</summary>
    public Func<RecordTexts> Records = null!;

    private Task<HistoryFigures>? _pending;
    private HistoryFigures? _figures;
    private DateOnly _today;
    private Word _status = Word.StatsLoading;
    private bool _missedShown;
    private GameLanguage _language = GameLanguage.English;
    private RecordTexts? _records;

    public override bool WantsUpdate => true;

    /// <summary>The figures on screen; null while they are being read or nothing is kept.</summary>
    public HistoryFigures? Shown => _figures;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        Status.Text = language[_status];
        if (_figures is not null) Fill(_figures);
    }

    public void Open()
    {
        Screen.SetActive(true);
        _language = GameLanguage.InStore(Prefs);
        _figures = null;
        _pending = null;
        var records = Runtime.Services.Records;
        var date = Runtime.Services.LocalDate;
        _today = date.Today;
        _status = records.IsKept ? Word.StatsLoading : Word.StatsNotKept;
        if (records.IsKept) _pending = records.FiguresAsync(_today, date.UtcOffset, ChartDays, MostMissedShown);
        ShowPage(missed: false);
    }

    public void Close() => Screen.SetActive(false);

    public void ShowPage(bool missed)
    {
        _missedShown = missed;
        bool ready = _figures is not null;
        Overview.SetActive(ready && !missed);
        MissedPage.SetActive(ready && missed);
        Status.GameObject.SetActive(!ready);
        Status.Text = _language[_status];
        OverviewTab.GameObject.SetActive(_status != Word.StatsNotKept);
        MissedTab.GameObject.SetActive(_status != Word.StatsNotKept);
        Face(OverviewTab, !missed);
        Face(MissedTab, missed);
    }

    public override void Update()
    {
        // Polled: the read completes on another thread, and is taken up by the first frame that sees it done.
        if (_pending is not { IsCompleted: true } done) return;
        _pending = null;
#pragma warning disable RS0030 // the task has completed: reading its result does not wait
        var figures = done.IsCompletedSuccessfully ? done.Result : HistoryFigures.Empty;
#pragma warning restore RS0030
        if (!done.IsCompletedSuccessfully) Runtime.Services.Log.Line("statistics: the figures could not be read: " + done.Exception?.GetBaseException().Message);
        _figures = figures;
        Fill(figures);
        ShowPage(_missedShown);
    }

    private static void Face(Button tab, bool selected) =>
        tab.GameObject.GetComponent<ImageElement>()!.Color = selected ? Theme.Accent : Theme.ButtonFace;

    private void Fill(HistoryFigures figures)
    {
        var language = _language;
        foreach (var line in ModeLines)
        {
            var mode = FiguresOf(figures, line.Mode);
            line.Games.SetNumber(mode.Games);
            line.Answers.SetNumber(mode.Answers);
            line.Share.Text = mode.Answers > 0 ? language.Format(Word.StatsPercent, SharePercent(mode.Right, mode.Answers)) : NoFigure;
            line.BestRun.SetNumber(mode.BestRun);
        }
        var streak = DailyStreak.Of(figures.DailyDays, _today);
        StreakNow.Text = language.Count(CountedPhrase.StreakDays, streak.Current);
        StreakBest.Text = language.Count(CountedPhrase.StreakDays, streak.Best);
        Flags.Text = language.Count(CountedPhrase.FlaggedQuestions, figures.Flags);
        Chart.Show(figures.LastDays, _today);
        FillMissed(figures.MostMissed, language);
    }

    private void FillMissed(IReadOnlyList<MissedRecord> missed, GameLanguage language)
    {
        for (int i = 0; i < MissedLines.Length; i++)
        {
            var line = MissedLines[i];
            line.Plate.SetActive(i < missed.Count);
            if (i >= missed.Count) continue;
            var record = missed[i];
            line.Mode.Text = NameOf(record.Record.Mode, language);
            line.Misses.Text = language.Count(CountedPhrase.Misses, record.Misses);
            var text = (_records ??= Records()).Find(record.Record, language);
            line.Question.Text = text?.Question ?? record.Record.RecordId;
            line.Explanation.Text = text is null ? language[Word.StatsRecordGone] : text.Explanation;
        }
        NoMisses.SetActive(missed.Count == 0);
    }

    /// <summary>The share of right answers in whole percent, rounded down, so 100 % means every one was right.</summary>
    public static int SharePercent(int right, int answers) =>
        answers <= 0 ? 0 : (int)(Math.Clamp((long)right, 0, answers) * 100 / answers);

    private static ModeFigures FiguresOf(HistoryFigures figures, string mode)
    {
        foreach (var m in figures.Modes)
            if (m.Mode == mode) return m;
        return new ModeFigures(mode, 0, 0, 0, 0);
    }

    private static string NameOf(string mode, GameLanguage language)
    {
        foreach (var (m, name) in Modes)
            if (m == mode) return language[name];
        return mode;
    }
}
