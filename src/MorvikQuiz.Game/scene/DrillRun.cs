using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// What practice and the daily run share on their screen (<see cref="DrillScreen"/>): a read of the player's records
/// shown on the first frame after it completes, ten questions asked one after the other, each answer followed, after
/// the modes' pause, by its verdict and the card with the right answer and why until the player taps Next, and the
/// notice before and after. Texts are written in the interface language and again when it changes.
/// </summary>
public abstract class DrillRun : Component, ILanguageFollower
{
    public DrillScreen.Refs Screen = null!;
    public RecordCatalogue Catalogue = null!;

    private Task? _reading;
    private Action? _deliver;
    private int _asked;
    private bool? _verdict;

    protected GameLanguage Language { get; private set; } = GameLanguage.English;

    /// <summary>What the screen shows now.</summary>
    public DrillStage Stage { get; private set; } = DrillStage.Closed;

    public override void Awake()
    {
        Screen.Question.Answered = OnAnswered;
        Screen.Next.AddListener(NextPressed);
        Screen.Back.AddListener(Close);
        Screen.Primary.AddListener(() => NoticeChosen(primary: true));
        Screen.Secondary.AddListener(() => NoticeChosen(primary: false));
    }

    public void ApplyLanguage(GameLanguage language)
    {
        Language = language;
        WriteTexts();
    }

    /// <summary>Opens the screen over the menu, loading what the run needs.</summary>
    public void Open()
    {
        Screen.Canvas.SetActive(true);
        ShowNotice(DrillStage.Loading);
        Load();
    }

    public void Close()
    {
        _reading = null;
        _deliver = null;
        Stage = DrillStage.Closed;
        Screen.Canvas.SetActive(false);
    }

    /// <summary>
    /// Hands what <paramref name="read"/> gives (or <paramref name="empty"/>, should it fail) to <paramref name="then"/>
    /// on the first frame after it completes; not once the screen was closed or opened again.
    /// </summary>
    protected void WhenRead<T>(Task<T> read, T empty, Action<T> then)
    {
        _reading = read;
        _deliver = () =>
        {
            if (read.IsCompletedSuccessfully)
            {
#pragma warning disable RS0030 // the read has completed: taking its result does not block
                then(read.Result);
#pragma warning restore RS0030
                return;
            }
            // The records promise an empty result rather than a fault; one that faults anyway costs only its data.
            Log.Line("records: a read failed: " + (read.Exception?.GetBaseException().Message ?? "cancelled"));
            then(empty);
        };
    }

    public override bool WantsUpdate => true;

    public override void Update()
    {
        if (_reading is null || !_reading.IsCompleted) return;
        var deliver = _deliver!;
        _reading = null;
        _deliver = null;
        deliver();
    }

    /// <summary>Starts the reads the run needs, answering through <see cref="WhenRead"/>.</summary>
    protected abstract void Load();

    /// <summary>A notice's buttons were chosen: the first or the second.</summary>
    protected abstract void NoticeChosen(bool primary);

    /// <summary>The question on screen was answered.</summary>
    protected abstract void Judged(object record, bool right, string chosen);

    /// <summary>Next was tapped on the verdict of the question on screen.</summary>
    protected abstract void NextPressed();

    /// <summary>The notice's texts for <paramref name="stage"/>, in <paramref name="language"/>.</summary>
    protected abstract (string Subtitle, string Message, Word? Primary, Word? Secondary) NoticeOf(DrillStage stage, GameLanguage language);

    /// <summary>A part of the screen this run adds (the daily result), shown only when it says so.</summary>
    protected virtual SceneObject? OwnPart => null;

    /// <summary>Writes the texts of a stage this run adds (the daily result).</summary>
    protected virtual void WriteOwnTexts() { }

    protected void ShowNotice(DrillStage stage)
    {
        Stage = stage;
        ShowPart(Screen.Notice);
        WriteTexts();
    }

    /// <summary>Puts question <paramref name="number"/> of <paramref name="count"/> up.</summary>
    protected void Ask(object record, int number, int count)
    {
        Stage = DrillStage.Asking;
        _asked++;
        _verdict = null;
        Screen.Progress.Text = number.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
        ShowPart(Screen.Ask);
        Screen.Question.Show(record, Random);
    }

    /// <summary>Shows only <paramref name="part"/> of the screen's parts (null for none of them).</summary>
    protected void ShowPart(SceneObject? part)
    {
        foreach (var p in new[] { Screen.Ask, Screen.Reveal, Screen.Notice, OwnPart }) p?.SetActive(p == part);
        if (part != Screen.Ask && part != Screen.Reveal) Screen.Progress.Text = "";
    }

    protected void SetStage(DrillStage stage) => Stage = stage;

    private void OnAnswered(bool right, string chosen)
    {
        _verdict = right;
        if (Screen.Question.Record is { } record) Judged(record, right, chosen);
        StartAfter(RuleTimes.NextQuestion, RevealAfterPause, _asked);
    }

    private void RevealAfterPause(int asked)
    {
        if (asked != _asked || Stage != DrillStage.Asking) return;
        Stage = DrillStage.Revealed;
        ShowPart(Screen.Reveal);
        WriteTexts();
    }

    private void WriteTexts()
    {
        if (Stage == DrillStage.Revealed && _verdict is bool right)
        {
            Screen.Verdict.Text = Language[right ? Word.VerdictRight : Word.VerdictWrong];
            Screen.Verdict.Color = right ? Theme.Right : Theme.WrongText;
        }
        if (Stage is DrillStage.Loading or DrillStage.Empty or DrillStage.Ready or DrillStage.Summary)
        {
            var (subtitle, message, primary, secondary) = NoticeOf(Stage, Language);
            Screen.Subtitle.Text = subtitle;
            Screen.Message.Text = message;
            Label(Screen.Primary, primary);
            Label(Screen.Secondary, secondary);
        }
        WriteOwnTexts();
    }

    private void Label(Button button, Word? word)
    {
        button.GameObject.SetActive(word is not null);
        if (word is Word w) Ui.LabelOf(button).Text = Language[w];
    }
}

/// <summary>Where a practice round or a daily run is.</summary>
public enum DrillStage
{
    Closed,
    /// <summary>The player's records are being read.</summary>
    Loading,
    /// <summary>Nothing to practise: a random round is offered.</summary>
    Empty,
    /// <summary>The daily run waits for its start, saying whether it counts.</summary>
    Ready,
    Asking,
    /// <summary>The verdict and the card, until Next.</summary>
    Revealed,
    /// <summary>A practice round's summary.</summary>
    Summary,
    /// <summary>The daily run's result.</summary>
    Result,
}
