/*
 * Draws portraits from a pool, judges the tapped name, and keeps the score, best and coins in step
 * with the preference store. OnClickPlay fills qList from the table of the stored language and
 * draws; a tap goes through ButtonAnswers to Judge, which either scores and schedules
 * NextAfterRight or brings on the lose screen. The drawn entry stays in qList, at index randQ,
 * until it is answered, and a draw that finds nothing ends in Win. The deal count in round lets
 * the delayed step notice that a newer portrait has overtaken it.
 */
using MorvikQuiz.Platform;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The portrait quiz: a portrait and four names, one right. A right name scores a point and a coin
/// and brings the next portrait after 0.5 s; a wrong one shows the lose screen 0.4 s later.
/// Also holds the coin wallet ("Mon1") and its two counters.
/// </summary>
public sealed class MorvikGame : Component
{
    /// <summary>
    /// Fixed text, not derived from the tables: a score of 7 shows as "7/124" whatever the length
    /// of questions, so adding portraits means changing this too.
    /// </summary>
    private const string OutOf = "/124";

    public SoundClip? firee;
    public ImageElement MenuIm = null!;
    public Material? diss;
    public Material? reverseDis;
    public TextElement[] PersNames = new TextElement[4];
    public ImageElement SpawnImage = null!;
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
    public LanguageSystem? langg;
    public SceneObject CanMenu = null!;
    /// <summary>
    /// An index into qList, not into the question table; it holds only while the pool is unchanged
    /// since the draw.
    /// </summary>
    private int randQ;
    /// <summary>
    /// The best as last read, which stays put while a run is beating it: with 10 here, scores 11
    /// and 12 are both compared with 10 and both written.
    /// </summary>
    private int maxscore;
    private QuestionList? currentQ;
    private QuestionListRus? currentQRus;
    public SceneObject? kunai1;
    public SceneObject? kunai2;
    public QuestionList[] questions = Array.Empty<QuestionList>();
    public QuestionListRus[] questionsRus = Array.Empty<QuestionListRus>();
    public int moneyyy;
    public TextElement montxt = null!;
    public TextElement montxt2 = null!;

    private readonly QuizRound round = new();
    private SoundSource? sound;

    /// <summary>
    /// Read from the store on each use, so a switch counts from the next call. A key never written
    /// gives 0, which selects questions; 1 selects questionsRus, and with another value nothing is
    /// dealt or judged.
    /// </summary>
    private int Language => Prefs.GetInt(PrefKeys.Language);

    public override void Awake()
    {
        sound = GameObject.GetComponent<SoundSource>();
        moneyyy = Prefs.GetInt(PrefKeys.Mon1);
        int shown = Prefs.GetInt(PrefKeys.Mon1);
        montxt.Text = shown.ToString();
        // Both counters start from the stored balance, not from whatever the scene put there.
        montxt2.Text = shown.ToString();
    }

    public override void Start()
    {
        OnClickPlay();
        maxscore = Prefs.GetInt(PrefKeys.Score1);
        MaxScore.Text = maxscore.ToString();
    }

    public override void OnApplicationQuit()
    {
        BestScore.StoreIfBetter(Prefs, PrefKeys.Score1, scoree, maxscore);
    }

    public void PlayGame()
    {
        MenuIm.Material = diss;
        StartCoroutine(StartWait());
    }

    public void ExitMenu()
    {
        MenuIm.Material = reverseDis;
        // Takes the finished run's score, so it comes before the reset below; what it returns is
        // the best the next run must beat.
        maxscore = QuizDeck.SettleBest(Prefs, PrefKeys.Score1, scoree, maxscore, MaxScore);
        QuizDeck.ReturnToMenu(Runtime, CanMenu);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
    }

    public void OnClickPlay()
    {
        if (Language == 0)
        {
            round.Refill(qList, questions, 0);
            questionsGenerate();
        }
        if (Language == 1)
        {
            round.Refill(qList, questionsRus, 1);
            questionsGenerateRus();
        }
    }

    public void questionsGenerate()
    {
        var q = round.Pick(qList, questions, 0, Random, out int at);
        if (q is null)
        {
            Win();
            return;
        }
        randQ = at;
        currentQ = q;
        SpawnImage.Sprite = q.persImage;
        // The right name is answers[0] in the table, but dealing mixes the labels, so from here on
        // the right button is known by its text and not by its position.
        round.Deal(Random, q.answers, PersNames, butts, 0, CheckTrue, checKFalse);
    }

    public void questionsGenerateRus()
    {
        var q = round.Pick(qList, questionsRus, 1, Random, out int at);
        if (q is null)
        {
            Win();
            return;
        }
        randQ = at;
        currentQRus = q;
        SpawnImage.Sprite = q.persImageRus;
        round.Deal(Random, q.answersRus, PersNames, butts, 1, CheckTrue, checKFalse);
    }

    public void ButtonAnswers(int index)
    {
        if (Language == 0 && currentQ is not null) Judge(index, 0, currentQ.answers);
        if (Language == 1 && currentQRus is not null) Judge(index, 1, currentQRus.answersRus);
    }

    /// <summary>Hides two wrong names. Goes by the stored language, like every other decision here.</summary>
    public void Help()
    {
        // The ShowsQuestionIn test covers a language switched while a portrait is up: the labels
        // might then match no right name, and the first two buttons would go, perhaps the right
        // one among them. With labels B, A, C, D and A right, B and C are hidden; a second call
        // picks the same two.
        if (Language == 0 && currentQ is not null && round.ShowsQuestionIn(0))
            QuizDeck.HideTwoWrong(PersNames, butts, QuizDeck.RightAnswer(currentQ.answers));
        if (Language == 1 && currentQRus is not null && round.ShowsQuestionIn(1))
            QuizDeck.HideTwoWrong(PersNames, butts, QuizDeck.RightAnswer(currentQRus.answersRus));
    }

    public void ButtosActive() => QuizDeck.ShowAll(butts);

    public void ScoreUp()
    {
        MoneyPlus();
        scoree = Saturating.Add(scoree, 1);
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
        BestScore.StoreIfBetter(Prefs, PrefKeys.Score1, scoree, maxscore);
    }

    public void Again()
    {
        maxscore = QuizDeck.SettleBest(Prefs, PrefKeys.Score1, scoree, maxscore, MaxScore);
        scoree = 0;
        QuizDeck.ShowScore(TextScore, scoree, OutOf);
        CanLose.SetActive(false);
        OnClickPlay();
    }

    public void Continue() => StartCoroutine(ContinueAds());

    public void SKippp()
    {
        OnClickPlay();
        ButtosActive();
    }

    public void MoneyPlus() => AddCoins(1);

    public void MoneyBuy() => AddCoins(50);

    /// <summary>
    /// The stored balance is overwritten from moneyyy, so code that changes "Mon1" after Awake must
    /// change the field as well. With 20 in the field and 15 written to the store elsewhere, the
    /// next coin stores 21.
    /// </summary>
    private void AddCoins(int coins)
    {
        moneyyy = Saturating.Add(moneyyy, coins);
        montxt.SetNumber(moneyyy);
        montxt2.SetNumber(moneyyy);
        Prefs.SetInt(PrefKeys.Mon1, moneyyy);
    }

    private void Win()
    {
        CanvasTrue.SetActive(true);
        Log.Line("You Win");
    }

    private void Judge(int index, int language, string[] answers)
    {
        switch (round.Judge(index, language, PersNames, butts, answers))
        {
            case Verdict.Right:
                QuizDeck.Cheer(Runtime, sound, clipTr, butts[index]);
                ScoreUp();
                QuizDeck.Play(Runtime, CheckTrue, "checkTr");
                // ScoreUp has already run, so the new point counts: with a best of 10 the label
                // moves at 11, while a tie at 10 leaves it alone.
                if (scoree > maxscore) MaxScore.SetNumber(scoree);
                StartAfter(0.5, nextAfterRight ??= NextAfterRight, round.Deals);
                break;
            case Verdict.Wrong:
                QuizDeck.Mourn(Runtime, sound, clipFl, checKFalse, butts[index], PersNames, butts, QuizDeck.RightAnswer(answers));
                QuizRound.RemoveAt(qList, randQ);
                StartCoroutine(LoseWaits());
                BestScore.StoreIfBetter(Prefs, PrefKeys.Score1, scoree, maxscore);
                break;
        }
    }

    private IEnumerator<Wait> StartWait()
    {
        maxscore = Prefs.GetInt(PrefKeys.Score1);
        QuizDeck.LeaveMenu(Runtime, CanMenu);
        OnClickPlay();
        yield return Wait.ForSeconds(0.45);
        sound?.PlayOneShot(firee);
    }

    private Action<int>? nextAfterRight;

    /// <summary>The next portrait half a second after a right answer (started without allocating, as answers come often).</summary>
    private void NextAfterRight(int deal)
    {
        // A skip or a new start in the meantime already put a fresh portrait up: leave it be.
        if (!round.StillOn(deal)) return;
        // Depends on the StillOn check above: after a newer deal randQ points at the new portrait,
        // and this would take that one out unanswered.
        QuizRound.RemoveAt(qList, randQ);
        if (Language == 1) questionsGenerateRus();
        if (Language == 0) questionsGenerate();
    }

    private IEnumerator<Wait> LoseWaits() => QuizDeck.LoseAfterPause(CanLose);

    private IEnumerator<Wait> ContinueAds() => QuizDeck.ContinueRun(CanLose, butts, OnClickPlay);
}
