using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The scene's side of the portrait quiz and the text quiz: the fields the scene fills and the operations its
/// buttons and ads call, each handed to the rules core. Each quiz adds its two tables and how a record is put on
/// screen; the stored language (0 English, 1 Russian) picks the table, read afresh at every decision.
/// </summary>
public abstract class MainQuiz : Component, IShownAnswers
{
    public SoundClip? firee;
    public ImageElement MenuIm = null!;
    public Material? diss;
    public Material? reverseDis;
    public TextElement[] PersNames = new TextElement[4];
    public TextElement TextScore = null!;
    public TextElement MaxScore = null!;
    public SceneObject CanLose = null!;
    public SceneObject? CanGame;
    public SceneObject CheckTrue = null!;
    public SceneObject checKFalse = null!;
    public SceneObject CanvasTrue = null!;
    public SoundClip? clipTr;
    public SoundClip? clipFl;
    public Button[] butts = new Button[4];
    public Rgba ColorPres;
    // Kept for the scene data; the ads call the quizzes, never the other way round, so nothing reads it.
#pragma warning disable CS0169
    private Ads.AdsReward? adsControl;
#pragma warning restore CS0169
    public SceneObject? kunai1;
    public SceneObject? kunai2;
    public SceneObject CanMenu = null!;
    public LanguageSystem? langg;

    private string _outOf;
    private SoundSource? _sound;
    // Made with the quiz, while the scene is built: the first right answer of a game makes no delegate.
    private readonly Action<int> _nextAfterRight;

    private protected MainQuiz(string bestKey, string outOf)
    {
        _nextAfterRight = NextAfterRight;
        Best = new ModeBest(bestKey);
        _outOf = outOf;
    }

    /// <summary>The questions of the run: pool, deal and judgement.</summary>
    public FourAnswerRound<IFourAnswerRecord> Round { get; } = new();

    /// <summary>The run's points.</summary>
    public RunScore Score { get; } = new();

    /// <summary>The quiz's best under its key, as last read.</summary>
    public ModeBest Best { get; }

    /// <summary>The run so far, for its progress line and its end screens.</summary>
    public RunStats Stats { get; } = new();

    /// <summary>Hands every judged answer to the answer history.</summary>
    public HistoryRecorder History { get; } = new();

    /// <summary>The record of the question last answered wrong, which the lose screen shows; null before any miss.</summary>
    public IFourAnswerRecord? Missed { get; private set; }

    private protected int Language => Prefs.GetInt(PrefKeys.Language);

    /// <summary>The full table of <paramref name="language"/>: 0 English, 1 Russian.</summary>
    private protected abstract IReadOnlyList<IFourAnswerRecord> TableIn(int language);

    /// <summary>Puts a dealt record's picture or question on screen.</summary>
    private protected abstract void Present(IFourAnswerRecord record);

    /// <summary>A right answer's extra reward, before the point is counted.</summary>
    private protected virtual void Rewarded() { }

    public override void Awake() => _sound = GameObject.GetComponent<SoundSource>();

    public override void Start()
    {
        OnClickPlay();
        MaxScore.SetNumber(Best.Load(Prefs));
    }

    public override void OnApplicationQuit() => Best.StoreIfPassed(Prefs, Score.Points);

    /// <summary>
    /// Deals from another pack's tables from now on: its best under <paramref name="bestKey"/>, its score shown over
    /// <paramref name="outOf"/>. Chosen between runs, from the menu; what shows is the new key's best.
    /// </summary>
    public void UseBest(string bestKey, string outOf)
    {
        Best.Rekey(bestKey);
        _outOf = outOf;
        MaxScore.SetNumber(Best.Load(Prefs));
        TextScore.SetNumber(Score.Points, _outOf);
    }

    public void PlayGame()
    {
        Stats.Start(Runtime.Clock.Now);
        MenuIm.Material = diss;
        StartCoroutine(StartWait());
    }

    public void ExitMenu()
    {
        MenuIm.Material = reverseDis;
        MaxScore.SetNumber(Best.Settle(Prefs, Score.Points));
        SceneSteps.ReturnToMenu(Runtime, CanMenu);
        Score.Reset();
        TextScore.SetNumber(0, _outOf);
    }

    /// <summary>A fresh pool of the stored language and its first question; another language value deals nothing.</summary>
    public void OnClickPlay()
    {
        int language = Language;
        if (language is not (0 or 1)) return;
        Round.Pool.Refill(TableIn(language), language);
        DealIn(language);
    }

    public void ButtonAnswers(int index)
    {
        if (index < 0 || index >= butts.Length || butts[index] is null) return;
        int language = Language;
        switch (Round.Judge(this, index, language))
        {
            case Verdict.Right: Right(index); break;
            case Verdict.Wrong:
                Missed = Round.Current;
                Wrong(index);
                break;
        }
    }

    /// <summary>Hides two wrong answers of the question on screen, when it was dealt in the stored language.</summary>
    public void Help()
    {
        if (Round.Turn.DealtLanguage == Language && Round.Turn.TryUseHint()) AnswerBoard.HideTwoWrong(Round.Slots, this, butts);
    }

    /// <summary>True once the question on screen had its 50/50.</summary>
    public bool HintSpent => Round.Turn.HintUsed;

    /// <summary>True while the question on screen, dealt in the stored language, still waits for its answer.</summary>
    public bool QuestionOpen => Round.Turn.Open && Round.Turn.DealtLanguage == Language;

    /// <summary>True when <see cref="Help"/> would take two answers away now.</summary>
    public bool HintAvailable => QuestionOpen && !HintSpent;

    public void ButtosActive() => AnswerBoard.ShowAll(butts);

    public void ScoreUp()
    {
        Rewarded();
        TextScore.SetNumber(Score.Add(), _outOf);
        Best.StoreIfPassed(Prefs, Score.Points);
    }

    public void Again()
    {
        MaxScore.SetNumber(Best.Settle(Prefs, Score.Points));
        Score.Reset();
        TextScore.SetNumber(0, _outOf);
        CanLose.SetActive(false);
        Stats.Start(Runtime.Clock.Now);
        OnClickPlay();
    }

    public void Continue() => StartCoroutine(ContinueRun());

    public void SKippp()
    {
        // A skip during the pause after an answer leaves no unanswered question behind.
        if (Round.Turn.Open) Stats.Skip();
        OnClickPlay();
        ButtosActive();
    }

    /// <summary>Deals the next record of <paramref name="language"/>, or shows the win screen when none is left.</summary>
    private protected void DealIn(int language)
    {
        var record = Round.DealNext(Random, TableIn(language), language);
        if (record is null)
        {
            Stats.Stop(Runtime.Clock.Now);
            CanvasTrue.SetActive(true);
            Log.Line("You Win");
            return;
        }
        if (Round.Overflowed) Runtime.WarnOnce("quiz: a record has more answers than the screen has buttons");
        Present(record);
        CheckTrue?.Animation?.Stop(MarkAtRest);
        checKFalse?.Animation?.Stop(MarkAtRest);
        AnswerBoard.Show(Round.Slots, PersNames, butts);
    }

    private void Right(int index)
    {
        History.Judged(Runtime, Stats, Round.Current, ((IShownAnswers)this).TextOn(index), right: true);
        Stats.Judged(right: true, Best.LastRead);
        _sound?.PlayOneShot(clipTr);
        SceneSteps.Play(Runtime, butts[index].GameObject, "ButGren");
        AnswerMarks.Mark(butts[index].GameObject, right: true);
        ScoreUp();
        SceneSteps.Play(Runtime, CheckTrue, "checkTr");
        if (Best.IsPassedBy(Score.Points)) MaxScore.SetNumber(Score.Points);
        StartAfter(RuleTimes.NextQuestion, _nextAfterRight, Round.Turn.Deals);
    }

    /// <summary>
    /// The cross beside the question and on the button, the sound and the red flash; the right answer lights up with
    /// its check, so the pause shows what would have scored.
    /// </summary>
    private void Wrong(int index)
    {
        History.Judged(Runtime, Stats, Round.Current, ((IShownAnswers)this).TextOn(index), right: false);
        Stats.Judged(right: false, Best.LastRead);
        Stats.Stop(Runtime.Clock.Now);
        SceneSteps.Play(Runtime, checKFalse, "false");
        _sound?.PlayOneShot(clipFl);
        SceneSteps.Play(Runtime, butts[index].GameObject, "ButRed");
        AnswerMarks.Mark(butts[index].GameObject, right: false);
        AnswerBoard.RevealRight(Runtime, Round.Slots, this, butts);
        Round.RemoveCurrent();
        StartCoroutine(SceneSteps.ShowAfter(RuleTimes.MainQuizLose, CanLose));
        Best.StoreIfPassed(Prefs, Score.Points);
    }

    private IEnumerator<Wait> StartWait()
    {
        Best.Load(Prefs);
        SceneSteps.LeaveMenu(Runtime, CanMenu);
        OnClickPlay();
        yield return Wait.ForSeconds(RuleTimes.StartSound);
        _sound?.PlayOneShot(firee);
    }

    /// <summary>The rewarded continue: the lose screen goes, every button comes back, a fresh pool deals.</summary>
    private IEnumerator<Wait> ContinueRun()
    {
        CanLose.SetActive(false);
        Stats.Resume(Runtime.Clock.Now);
        AnswerBoard.ShowAll(butts);
        OnClickPlay();
        yield return Wait.NextFrame;
    }

    /// <summary>The next question half a second after a right answer (started without allocating, as answers come often).</summary>
    private void NextAfterRight(int deal)
    {
        // A skip or a new start in the meantime already put a fresh question up: leave it be.
        if (!Round.Turn.StillOn(deal)) return;
        Round.RemoveCurrent();
        int language = Language;
        if (language is 0 or 1) DealIn(language);
    }

    // The answers as the buttons show them now: what a tap is judged by.
    int IShownAnswers.Count => Math.Min(PersNames.Length, butts.Length);

    string? IShownAnswers.TextOn(int slot) => butts[slot] is null ? null : PersNames[slot]?.Text;

    /// <summary>A mark at rest is invisible; it shows only while its clip plays.</summary>
    public static ClipPose MarkAtRest => MarkAtRestPose;

    // PERF: made once; every new question puts both marks to rest.
    private static readonly ClipPose MarkAtRestPose = MakeMarkAtRest();

    private static ClipPose MakeMarkAtRest()
    {
        var pose = ClipPose.Neutral;
        pose.Alpha = 0;
        return pose;
    }
}
