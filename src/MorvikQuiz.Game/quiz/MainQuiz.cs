using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// What the portrait quiz and the text quiz have in common: the scene fields both carry and every
/// rule of a run (start from the menu, judging, advance, lose, continue, again, hint, the best score).
/// Each quiz adds its own tables, its own records on screen and how a record is put on screen; the
/// stored language (0 English, 1 Russian) picks which of its two tables is in play.
/// </summary>
public abstract class MainQuiz : Component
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
    public int scoree;
    public SceneObject? kunai1;
    public SceneObject? kunai2;
    public SceneObject CanMenu = null!;
    public LanguageSystem? langg;

    private readonly string _bestKey;
    private readonly string _outOf;
    private protected readonly QuizRound round = new();
    private int randQ;
    private int maxscore;
    private SoundSource? sound;
    private Action<int>? nextAfterRight;

    private protected MainQuiz(string bestKey, string outOf)
    {
        _bestKey = bestKey;
        _outOf = outOf;
    }

    private protected int Language => Prefs.GetInt(PrefKeys.Language);

    /// <summary>The question pool of the run, owned by the quiz.</summary>
    private protected abstract List<object> Pool { get; }

    /// <summary>The full table of <paramref name="language"/> (0 or 1).</summary>
    private protected abstract object[]? TableIn(int language);

    /// <summary>Draws and shows the next record of <paramref name="language"/>.</summary>
    private protected abstract void DrawIn(int language);

    /// <summary>The answers of the record on screen in <paramref name="language"/>, null when there is none.</summary>
    private protected abstract string[]? AnswersIn(int language);

    /// <summary>A right answer's extra reward, before the point is counted.</summary>
    private protected virtual void Rewarded() { }

    public override void Awake() => sound = GameObject.GetComponent<SoundSource>();

    public override void Start()
    {
        OnClickPlay();
        maxscore = Prefs.GetInt(_bestKey);
        MaxScore.Text = maxscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void OnApplicationQuit() => BestScore.StoreIfBetter(Prefs, _bestKey, scoree, maxscore);

    public void PlayGame()
    {
        MenuIm.Material = diss;
        StartCoroutine(StartWait());
    }

    public void ExitMenu()
    {
        MenuIm.Material = reverseDis;
        maxscore = QuizDeck.SettleBest(Prefs, _bestKey, scoree, maxscore, MaxScore);
        QuizDeck.ReturnToMenu(Runtime, CanMenu);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, _outOf);
    }

    /// <summary>A fresh pool of the stored language and its first question; another language value deals nothing.</summary>
    public void OnClickPlay()
    {
        int language = Language;
        if (language is not (0 or 1)) return;
        round.Refill(Pool, TableIn(language), language);
        DrawIn(language);
    }

    public void ButtonAnswers(int index)
    {
        int language = Language;
        if (AnswersIn(language) is { } answers) Judge(index, language, answers);
    }

    /// <summary>Hides two wrong answers. Goes by the stored language, like every other decision here.</summary>
    public void Help()
    {
        int language = Language;
        if (AnswersIn(language) is { } answers && round.ShowsQuestionIn(language))
            QuizDeck.HideTwoWrong(PersNames, butts, QuizDeck.RightAnswer(answers));
    }

    public void ButtosActive() => QuizDeck.ShowAll(butts);

    public void ScoreUp()
    {
        Rewarded();
        scoree = Saturating.Add(scoree, 1);
        QuizDeck.ShowScore(TextScore, scoree, _outOf);
        BestScore.StoreIfBetter(Prefs, _bestKey, scoree, maxscore);
    }

    public void Again()
    {
        maxscore = QuizDeck.SettleBest(Prefs, _bestKey, scoree, maxscore, MaxScore);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, _outOf);
        CanLose.SetActive(false);
        OnClickPlay();
    }

    public void Continue() => StartCoroutine(QuizDeck.ContinueRun(CanLose, butts, OnClickPlay));

    public void SKippp()
    {
        OnClickPlay();
        ButtosActive();
    }

    /// <summary>The next record of the pool, or null after the win screen when the pool is empty.</summary>
    private protected T? Draw<T>(T[]? table, int language) where T : class
    {
        var q = round.Pick(Pool, table, language, Random, out int at);
        if (q is null)
        {
            CanvasTrue.SetActive(true);
            Log.Line("You Win");
            return null;
        }
        randQ = at;
        return q;
    }

    private protected void Deal(string[] answers, int language) =>
        round.Deal(Random, answers, PersNames, butts, language, CheckTrue, checKFalse);

    private void Judge(int index, int language, string[] answers)
    {
        switch (round.Judge(index, language, PersNames, butts, answers))
        {
            case Verdict.Right:
                QuizDeck.Cheer(Runtime, sound, clipTr, butts[index]);
                ScoreUp();
                QuizDeck.Play(Runtime, CheckTrue, "checkTr");
                if (scoree > maxscore) MaxScore.SetNumber(scoree);
                StartAfter(0.5, nextAfterRight ??= NextAfterRight, round.Deals);
                break;
            case Verdict.Wrong:
                QuizDeck.Mourn(Runtime, sound, clipFl, checKFalse, butts[index], PersNames, butts, QuizDeck.RightAnswer(answers));
                QuizRound.RemoveAt(Pool, randQ);
                StartCoroutine(QuizDeck.LoseAfterPause(CanLose));
                BestScore.StoreIfBetter(Prefs, _bestKey, scoree, maxscore);
                break;
        }
    }

    private IEnumerator<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(_bestKey);
        QuizDeck.LeaveMenu(Runtime, CanMenu);
        OnClickPlay();
        yield return Wait.ForSeconds(0.45);
        sound?.PlayOneShot(firee);
    }

    /// <summary>The next question half a second after a right answer (started without allocating, as answers come often).</summary>
    private void NextAfterRight(int deal)
    {
        // A skip or a new start in the meantime already put a fresh question up: leave it be.
        if (!round.StillOn(deal)) return;
        QuizRound.RemoveAt(Pool, randQ);
        int language = Language;
        if (language is 0 or 1) DrawIn(language);
    }
}
