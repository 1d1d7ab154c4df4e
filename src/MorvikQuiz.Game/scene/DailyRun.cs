using System.Globalization;
using System.Text;
using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The daily run: the ten questions of the local date (<see cref="DailyDraw"/>), two of each mode, in the interface
/// language. Only a date after every one kept counts (<see cref="DailyCalendar"/>); the screen says before the start
/// whether this run does. A counted run's answers are kept as answers of their modes and its result as the day's;
/// a run that does not count is practice and keeps nothing. The result shows the score, the streak, a mark per
/// question and a control that copies a line of it, without answers, to the clipboard.
/// </summary>
public sealed class DailyRun : DrillRun
{
    public DailyResultRefs Result = null!;

    private readonly HistoryRecorder _recorder = new();
    private readonly RunStats _stats = new();
    private readonly List<DailyResult> _keptHere = new();
    private readonly StringBuilder _marks = new(DailyDraw.PerMode * 5);
    private IReadOnlyList<DailyResult> _kept = Array.Empty<DailyResult>();
    private List<object> _questions = new();
    private Word? _copyOutcome;

    /// <summary>The date the run on screen was drawn for.</summary>
    public DateOnly Day { get; private set; }

    /// <summary>Whether the run on screen counts as the day's attempt.</summary>
    public bool Counted { get; private set; }

    public int Right { get; private set; }

    public int Position { get; private set; }

    public IReadOnlyList<object> Questions => _questions;

    public override void Awake()
    {
        base.Awake();
        _recorder.RecordIds = Catalogue.Explanations;
        Result.Copy.AddListener(CopyLine);
        Result.Leave.AddListener(Close);
    }

    protected override SceneObject? OwnPart => Result.Panel;

    protected override void Load()
    {
        Day = Runtime.Services.Calendar.Today;
        WhenRead(Runtime.Services.Records.DailyResultsAsync(), Array.Empty<DailyResult>(), kept =>
        {
            _kept = kept;
            Counted = DailyCalendar.Counts(Day, DailyCalendar.Latest(kept.Concat(_keptHere)));
            ShowNotice(DrillStage.Ready);
        });
    }

    protected override void NoticeChosen(bool primary)
    {
        if (!primary) Close();
        else if (Stage == DrillStage.Ready) Begin();
    }

    private void Begin()
    {
        _questions = Catalogue.Daily(Day, Language);
        _stats.Start(Runtime.Clock.Now);
        _marks.Clear();
        Right = Position = 0;
        if (_questions.Count == 0) Finish();
        else Ask(_questions[0], 1, _questions.Count);
    }

    protected override void Judged(object record, bool right, string chosen)
    {
        // A run that does not count is practice: its answers are not the modes' answers.
        if (Counted) _recorder.Judged(Runtime, _stats, record, chosen, right);
        _stats.Judged(right, 0);
        _marks.Append(right ? '1' : '0');
        if (right) Right++;
    }

    protected override void NextPressed()
    {
        if (Stage != DrillStage.Revealed) return;
        Position++;
        if (Position < _questions.Count) Ask(_questions[Position], Position + 1, _questions.Count);
        else Finish();
    }

    private void Finish()
    {
        if (Counted)
        {
            var result = new DailyResult(Day, Right, _questions.Count, _marks.ToString(), Runtime.Services.Calendar.UnixMilliseconds);
            Runtime.Services.Records.KeepDaily(result);
            _keptHere.Add(result);
        }
        _copyOutcome = null;
        SetStage(DrillStage.Result);
        ShowPart(Result.Panel);
        for (int i = 0; i < Result.Marks.Length; i++)
        {
            Result.Marks[i].GameObject.SetActive(i < _marks.Length);
            if (i < _marks.Length) Result.Marks[i].Sprite = _marks[i] == '1' ? Art.Check : Art.Cross;
        }
        WriteOwnTexts();
    }

    /// <summary>The current and best streak, with this run of the game's counted runs.</summary>
    public DailyStreak Streak() => DailyStreak.Of(_kept.Concat(_keptHere).Select(r => r.Day), Day);

    /// <summary>The result as the copy control puts it on the clipboard.</summary>
    public string ResultLine(GameLanguage language) => DailyResultLine.Of(language[Word.GameName] + " " + language[Word.DailyLineName], Day, Right,
        _questions.Count, _marks.ToString(), language.Format(Word.DailyLineStreak, Streak().Current));

    private void CopyLine()
    {
        _copyOutcome = Runtime.Services.Clipboard.Copy(ResultLine(Language)) switch
        {
            CopyOutcome.Copied => Word.Copied,
            CopyOutcome.NoClipboard => Word.NoClipboard,
            _ => Word.CopyFailed,
        };
        WriteOwnTexts();
    }

    protected override void WriteOwnTexts()
    {
        if (Stage != DrillStage.Result) return;
        var (current, best) = Streak();
        Result.Date.Text = DayText;
        Result.Score.Text = Right.ToString(CultureInfo.InvariantCulture) + "/" + _questions.Count.ToString(CultureInfo.InvariantCulture);
        Result.Streak.Text = Language.Format(Word.DailyStreak, current);
        Result.BestStreak.Text = Language.Format(Word.DailyBestStreak, best);
        Result.NotCounted.Text = Counted ? "" : Language[Word.DailyPractice];
        Result.Feedback.Text = _copyOutcome is Word outcome ? Language[outcome] : "";
    }

    protected override (string Subtitle, string Message, Word? Primary, Word? Secondary) NoticeOf(DrillStage stage, GameLanguage language) => stage switch
    {
        DrillStage.Ready => (DayText, language[Counted ? Word.DailyCounted : Word.DailyNotCounted], Word.StartRun, Word.LeaveRound),
        _ => ("", language[Word.Loading], null, Word.LeaveRound),
    };

    private string DayText => Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

/// <summary>The daily result's part of the screen.</summary>
public sealed record DailyResultRefs(
    SceneObject Panel, TextElement Date, TextElement Score, ImageElement[] Marks, TextElement Streak, TextElement BestStreak,
    TextElement NotCounted, Button Copy, TextElement Feedback, Button Leave);
