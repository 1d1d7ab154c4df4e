/*
 * Plays a run of text questions, with one table per language and a score separate from the other
 * quiz. Start, PlayGame, Again and a skip all lead to OnClickPlay, which copies the table for the
 * stored language into qList and draws one question. Judge then settles the tap: a right answer
 * removes the question and draws the next after a pause, a wrong one removes it at once and starts
 * the lose screen. The score fields, the pool and randQ are shared by these steps, so a refill or
 * draw must finish before the next tap is judged.
 */
using MorvikQuiz.Platform;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The text quiz: a question and four answers, one right. Plays like the portrait quiz with its own
/// tables and best ("Score2", shown over "/105") and earns no coins. Here the unsuffixed table,
/// record and draw are the Russian ones.
/// </summary>
public sealed class MorvikQuestion : Component
{
    /// <summary>
    /// Only a label, joined to the score as it stands: 0 shows as "0/105", and the table lengths
    /// are not consulted.
    /// </summary>
    private const string OutOf = "/105";

    public SoundClip? firee;
    public ImageElement MenuIm = null!;
    public Material? diss;
    public Material? reverseDis;
    public TextElement[] PersNames = new TextElement[4];
    public TextElement SpawnText = null!;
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
    // Kept for the scene data; the ads call this class, never the other way round.
    private Ads.AdsReward? adsControl;
    public int scoree;
    private readonly List<object> qList = new();
    public SceneObject? kunai1;
    public SceneObject? kunai2;
    public SceneObject CanMenu = null!;
    private int randQ;
    private int maxscore;
    /// <summary>
    /// Each table keeps its last drawn question in its own field, and a draw in one language leaves
    /// the other field as it was; the stored language decides which one is used.
    /// </summary>
    private QuestionListMode? currentQ;
    private QuestionListModeEnglish? currentQEng;
    public QuestionListMode[] questions = Array.Empty<QuestionListMode>();
    public QuestionListModeEnglish[] questionsEngl = Array.Empty<QuestionListModeEnglish>();
    public LanguageSystem? langg;
    public MorvikGame? morrr;
    public TextElement? mon2txt;

    private readonly QuizRound round = new();
    private SoundSource? sound;

    /// <summary>
    /// Here 0 means questionsEngl and 1 means questions, so the unsuffixed table goes with 1, not
    /// with 0 as in MorvikGame.
    /// </summary>
    private int Language => Prefs.GetInt(PrefKeys.Language);

    public override void Awake()
    {
        sound = GameObject.GetComponent<SoundSource>();
        morrr = GameObject.GetComponent<MorvikGame>();
    }

    public override void Start()
    {
        OnClickPlay();
        maxscore = Prefs.GetInt(PrefKeys.Score2);
        MaxScore.Text = maxscore.ToString();
    }

    public override void OnApplicationQuit()
    {
        // Writes only a score strictly above maxscore. ExitMenu has set scoree to 0, so quitting
        // from the menu after it leaves a best of 0 or more untouched.
        BestScore.StoreIfBetter(Prefs, PrefKeys.Score2, scoree, maxscore);
    }

    public void PlayGame()
    {
        MenuIm.Material = diss;
        StartCoroutine(StartWait());
    }

    public void ExitMenu()
    {
        MenuIm.Material = reverseDis;
        maxscore = QuizDeck.SettleBest(Prefs, PrefKeys.Score2, scoree, maxscore, MaxScore);
        QuizDeck.ReturnToMenu(Runtime, CanMenu);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
    }

    public void OnClickPlay()
    {
        if (Language == 0)
        {
            round.Refill(qList, questionsEngl, 0);
            questionsGenerateEnglish();
        }
        if (Language == 1)
        {
            round.Refill(qList, questions, 1);
            questionsGenerate();
        }
    }

    /// <summary>The Russian draw.</summary>
    public void questionsGenerate()
    {
        var q = round.Pick(qList, questions, 1, Random, out int at);
        if (q is null)
        {
            Win();
            return;
        }
        randQ = at;
        currentQ = q;
        SpawnText.Text = q.questionnns;
        round.Deal(Random, q.answers, PersNames, butts, 1, CheckTrue, checKFalse);
    }

    public void questionsGenerateEnglish()
    {
        var q = round.Pick(qList, questionsEngl, 0, Random, out int at);
        if (q is null)
        {
            Win();
            return;
        }
        randQ = at;
        currentQEng = q;
        SpawnText.Text = q.questionsEng;
        // The language number must fit the table the answers came from, 0 for this one, because
        // Help later compares it with the stored language.
        round.Deal(Random, q.answersEng, PersNames, butts, 0, CheckTrue, checKFalse);
    }

    public void ButtonAnswers(int index)
    {
        if (Language == 0 && currentQEng is not null) Judge(index, 0, currentQEng.answersEng);
        if (Language == 1 && currentQ is not null) Judge(index, 1, currentQ.answers);
    }

    public void Help()
    {
        if (Language == 0 && currentQEng is not null && round.ShowsQuestionIn(0))
            QuizDeck.HideTwoWrong(PersNames, butts, QuizDeck.RightAnswer(currentQEng.answersEng));
        if (Language == 1 && currentQ is not null && round.ShowsQuestionIn(1))
            QuizDeck.HideTwoWrong(PersNames, butts, QuizDeck.RightAnswer(currentQ.answers));
    }

    public void ButtosActive() => QuizDeck.ShowAll(butts);

    public void ScoreUp()
    {
        scoree = Saturating.Add(scoree, 1);
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
        BestScore.StoreIfBetter(Prefs, PrefKeys.Score2, scoree, maxscore);
    }

    public void Again()
    {
        maxscore = QuizDeck.SettleBest(Prefs, PrefKeys.Score2, scoree, maxscore, MaxScore);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
        CanLose.SetActive(false);
        OnClickPlay();
    }

    /// <summary>
    /// Unlike Again, this does not reset scoree: the run goes on with its points, and OnClickPlay
    /// is handed over to deal the next question.
    /// </summary>
    public void Continue() => StartCoroutine(ContinueAds());

    /// <summary>
    /// Refills the whole pool, so questions already answered can come up again, while the score
    /// stays. The buttons Help hid are then shown for the new question.
    /// </summary>
    public void SKippp()
    {
        OnClickPlay();
        ButtosActive();
    }

    private void Win()
    {
        CanvasTrue.SetActive(true);
        Log.Line("You Win");
    }

    private void Judge(int index, int language, string[] answers)
    {
        // A verdict other than Right or Wrong matches no case, so such a tap brings no score,
        // sound or delay here.
        switch (round.Judge(index, language, PersNames, butts, answers))
        {
            case Verdict.Right:
                QuizDeck.Cheer(Runtime, sound, clipTr, butts[index]);
                ScoreUp();
                QuizDeck.Play(Runtime, CheckTrue, "checkTr");
                if (scoree > maxscore) MaxScore.SetNumber(scoree);
                // The deal count travels with the delay: if it was 7 at the tap and a skip makes
                // it 8 within the half second, NextAfterRight returns without touching the pool.
                StartAfter(0.5, nextAfterRight ??= NextAfterRight, round.Deals);
                break;
            case Verdict.Wrong:
                QuizDeck.Mourn(Runtime, sound, clipFl, checKFalse, butts[index], PersNames, butts, QuizDeck.RightAnswer(answers));
                QuizRound.RemoveAt(qList, randQ);
                StartCoroutine(LoseWaits());
                BestScore.StoreIfBetter(Prefs, PrefKeys.Score2, scoree, maxscore);
                break;
        }
    }

    private IEnumerator<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(PrefKeys.Score2);
        QuizDeck.LeaveMenu(Runtime, CanMenu);
        OnClickPlay();
        // The best is read, the menu left and the first question dealt before this pause; only the
        // sound waits for it, and it is skipped when the object has no SoundSource.
        yield return Wait.ForSeconds(0.45);
        sound?.PlayOneShot(firee);
    }

    /// <summary>
    /// Filled at the first right answer and reused, since passing the method itself would create a
    /// new delegate each time.
    /// </summary>
    private Action<int>? nextAfterRight;

    /// <summary>The next question half a second after a right answer (started without allocating, as answers come often).</summary>
    private void NextAfterRight(int deal)
    {
        // A skip or a new start in the meantime already put a fresh question up: leave it be.
        if (!round.StillOn(deal)) return;
        QuizRound.RemoveAt(qList, randQ);
        // The language is read now, not at the tap, so a switch during the pause decides which
        // table the next question is drawn for.
        if (Language == 0) questionsGenerateEnglish();
        if (Language == 1) questionsGenerate();
    }

    private IEnumerator<Wait> LoseWaits() => QuizDeck.LoseAfterPause(CanLose);

    private IEnumerator<Wait> ContinueAds() => QuizDeck.ContinueRun(CanLose, butts, OnClickPlay);
}
