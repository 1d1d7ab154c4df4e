/*
 * Runs three question pools through one cycle: refill from a source array, draw at random, judge a
 * tap, then remove the question and draw again after a delay. Start fills the pools and reads the
 * bests, so the source arrays must be set before it. A right answer schedules the advance; a wrong
 * one blocks taps, stores the best and schedules the lose screen. While ArcadeBool is set, answers
 * leave scoree alone, and the advance opens the next mode's screen and raises arcScore. Advances
 * carry the deal and run numbers read at the tap, and check them before acting.
 */
using System.Globalization;
using MorvikQuiz.Platform;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The three quick modes (four-answer test, man/woman, yes/no) and the arcade run that chains them.
/// The modes share one running score, one lose screen and one pair of answer sounds; each keeps its
/// own table, pool and best. Every best label reads "Макс: " and the number, whatever the language.
/// The every-frame step carries the quit key.
/// </summary>
public sealed class VictoryGame : Component
{
    /// <summary>
    /// Slot i here pairs with butts[i]. The label text is also the dealt answer, since judging
    /// compares it with the right answer as a string, so changing a label's text changes what its
    /// button means.
    /// </summary>
    public TextElement?[] QuestionAnswer = new TextElement?[4];
    public TextElement? Spawnquestion;
    public SceneObject? ManBut;
    public SceneObject? WomBut;
    public SceneObject? YesBut;
    public SceneObject? NoBut;
    public SceneObject? CanMenu;
    public SceneObject? CanLose;
    public SceneObject? CanClassic;
    public SceneObject? CanMan;
    public SceneObject? CanYes;
    public SceneObject? CanArcade;
    public SceneObject? classicCircle;
    public SceneObject? yesCircle;
    public SceneObject? manCircle;
    public SceneObject? backArcade;
    public SoundClip? clipTrue;
    public SoundClip? clipFalse;
    public SceneObject?[] backButss = new SceneObject?[3];
    public TextElement?[] TextScore = new TextElement?[3];
    public TextElement? MaxScoreTest;
    public TextElement? MaxScoreYes;
    public TextElement? MaxScoreMan;
    /// <summary>
    /// Running score of the quick modes. A loss does not clear it, which is what lets Continue
    /// carry on from the same number; Playy and Leave set it to zero.
    /// </summary>
    public int scoree;
    /// <summary>
    /// The three quick bests as last read from Prefs. During a run they can lag behind their
    /// labels: with a best of 7, the eighth point shows 8 on the label while the field stays 7
    /// until StoreBest runs.
    /// </summary>
    public int maxscoreTest;
    public int maxscoreYes;
    public int maxscoreMan;
    public int arcScore;
    public int maxArcSCore;
    public TextElement? arcText;
    public TextElement? maxArcText;
    /// <summary>
    /// Decides which score an answer feeds: scoree at the tap when false, arcScore after the
    /// advance delay when true.
    /// </summary>
    public bool ArcadeBool;
    public TextElement? SpawnquestionYes;
    public TextElement? SpawnquestionMan;
    public Button?[] butts = new Button?[4];
    /// <summary>Declared for the scene's sake; the quick modes never show an interstitial.</summary>
    public Ads.AdsReward? adsControl;
    /// <summary>
    /// Questions still to be drawn in each mode. These lists lose entries as play goes on, while
    /// the source arrays stay whole so that a refill can start over.
    /// </summary>
    public List<ModTests> qList = new();
    public List<ModYesNo> qListYes = new();
    public List<ModManWoman> qListMan = new();
    /// <summary>
    /// Position of the drawn question in its pool: randQ1 for the test, randQ2 for yes/no, randQ3
    /// for man/woman. It holds only until that pool changes, so RemoveOnScreen checks it again
    /// before use.
    /// </summary>
    public int randQ1;
    public int randQ2;
    public int randQ3;
    public ModTests? currentQ;
    public ModYesNo? currentQYes;
    public ModManWoman? currentQMan;
    /// <summary>
    /// Sources for the refills. A new array takes effect at the next OnClickPlay, not on the
    /// question already drawn, and an empty one leaves that mode with nothing to deal.
    /// </summary>
    public ModTests[] questionsTestss = Array.Empty<ModTests>();
    public ModManWoman[] questionsManWoman = Array.Empty<ModManWoman>();
    public ModYesNo[] questionsYesNo = Array.Empty<ModYesNo>();

    public const string MaxPrefix = "Макс: ";
    /// <summary>
    /// Seconds an answered question stays up before the next one is drawn. Skips, refills and
    /// restarts can happen in this gap, hence the checks in the WaitFade coroutines.
    /// </summary>
    public const double AdvanceDelay = 0.5;
    public const double LoseDelay = 0.55;

    /// <summary>
    /// One turn state per mode, so answering in one mode does not use up the turn of another.
    /// </summary>
    private readonly QuickTurn _test = new();
    private readonly QuickTurn _man = new();
    private readonly QuickTurn _yes = new();
    // Working list of the answers still to deal; kept so a deal makes no garbage.
    private readonly List<string> _deck = new(4);
    private SoundSource? _sound;
    // The mode whose game the running score belongs to, for the bests stored at a loss, a restart or a quit.
    private QuickMode _playing;
    // Bumped whenever a run starts over, so an advance left over from an earlier run cannot count in the next one.
    private int _arcadeRun;

    public override bool WantsUpdate => true;

    public override void Awake()
    {
        // When no sound source is found the field stays null, and the ?. calls pass over the
        // sounds without a warning.
        _sound = GameObject.GetComponent<SoundSource>();
    }

    public override void Start()
    {
        // All three modes get a question here, so any of their screens can be opened first, and
        // the arcade run can move between them without dealing at the switch.
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
        maxscoreTest = Prefs.GetInt(PrefKeys.ScoreTest);
        SetText(MaxScoreTest, MaxText(maxscoreTest));
        maxscoreMan = Prefs.GetInt(PrefKeys.ScoreMan);
        SetText(MaxScoreMan, MaxText(maxscoreMan));
        maxscoreYes = Prefs.GetInt(PrefKeys.ScoreYes);
        SetText(MaxScoreYes, MaxText(maxscoreYes));
        maxArcSCore = Prefs.GetInt(PrefKeys.ScoreArc);
        SetText(maxArcText, MaxText(maxArcSCore));
    }

    public override void Update()
    {
        // The phone's back key reports as "escape"; holding it quits from any screen.
        if (Runtime.Keys.GetKey("escape")) Runtime.Quit();
    }

    /// <summary>
    /// Arcade is left out because ArcadeUp stores its best at every point. After Leave, _playing is
    /// None, which matches no case in StoreBest, so nothing is written.
    /// </summary>
    public override void OnApplicationQuit()
    {
        // A run in progress keeps the best it has passed even when the game is closed on it.
        if (!ArcadeBool) StoreBest(_playing);
    }

    // ---- Pools and draws ----

    public void OnClickPlay()
    {
        // Without the clear, a refill in the middle of a run would put the remaining questions in
        // the pool twice.
        qList.Clear();
        qList.AddRange(questionsTestss);
        questionsGenerate();
    }

    public void PlayGame() => OnClickPlay();

    public void OnClickPlayMan()
    {
        qListMan.Clear();
        qListMan.AddRange(questionsManWoman);
        questionsGenerateMan();
    }

    public void OnClickPlayYes()
    {
        qListYes.Clear();
        qListYes.AddRange(questionsYesNo);
        questionsGenerateYes();
    }

    /// <summary>
    /// Draws a question but leaves it in the pool; the advance or a skip takes it out later. When
    /// the pool is empty the method returns before touching the labels, so the last question stays
    /// on screen.
    /// </summary>
    public void questionsGenerate()
    {
        if (qList.Count == 0)
        {
            Log.Line("You Win");
            _test.NothingToDeal();
            return;
        }
        randQ1 = Random.Range(0, qList.Count);
        currentQ = qList[randQ1];
        SetText(Spawnquestion, currentQ.questionnnTest);
        // The last question's lit right answer and flashes go with it.
        QuizDeck.Settle(butts, null, null);
        DealAnswers(currentQ.answersTest);
        // A hint hides buttons for one question only; the next question gets all four back.
        ButtosActive();
        _test.Dealt();
    }

    public void questionsGenerateMan()
    {
        if (qListMan.Count == 0)
        {
            Log.Line("You Win");
            _man.NothingToDeal();
            return;
        }
        randQ3 = Random.Range(0, qListMan.Count);
        currentQMan = qListMan[randQ3];
        SetText(SpawnquestionMan, currentQMan.questionnnMan);
        _man.Dealt();
    }

    public void questionsGenerateYes()
    {
        if (qListYes.Count == 0)
        {
            Log.Line("You Win");
            _yes.NothingToDeal();
            return;
        }
        randQ2 = Random.Range(0, qListYes.Count);
        currentQYes = qListYes[randQ2];
        SetText(SpawnquestionYes, currentQYes.questionnnYes);
        _yes.Dealt();
    }

    /// <summary>
    /// Deals in random order without repeats by taking each drawn answer out of the deck. From A,
    /// B, C, D, k = 2 puts C in slot 0 and leaves A, B, D; k = 1 then puts B in slot 1. The right
    /// answer's slot need not be remembered, because judging goes by text.
    /// </summary>
    private void DealAnswers(string[]? answers)
    {
        _deck.Clear();
        if (answers is not null) _deck.AddRange(answers);
        for (int i = 0; i < QuestionAnswer.Length; i++)
        {
            string text = "";
            if (_deck.Count > 0)
            {
                int k = Random.Range(0, _deck.Count);
                text = _deck[k];
                _deck.RemoveAt(k);
            }
            // A record with fewer answers than buttons leaves the spare labels blank, not showing the last question's.
            SetText(QuestionAnswer[i], text);
        }
        if (_deck.Count > 0) Runtime.WarnOnce("quick test: a record has more answers than the screen has buttons");
    }

    // ---- Judging ----

    public void ButtonAnswers(int index)
    {
        // The labels and the buttons are separate arrays set from outside, so the index must fit
        // both.
        if (index < 0 || index >= QuestionAnswer.Length || index >= butts.Length)
        {
            Runtime.WarnOnce("quick test: no answer button at position " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var q = currentQ;
        // The null test comes first, so a tap before any question is drawn does not reach the
        // turn. When TryJudge refuses, the tap is dropped whole: no sound, no score, no coroutine.
        if (q is null || !_test.TryJudge()) return;
        if (!ArcadeBool) _playing = QuickMode.Test;
        string right = RightAnswer(q);
        var button = butts[index]?.GameObject;
        if (QuestionAnswer[index]?.Text == right)
        {
            _sound?.PlayOneShot(clipTrue);
            // In arcade the point is not given here but in WaitFade, together with the switch of
            // screen.
            if (!ArcadeBool)
            {
                ScoreUp();
                if (scoree > maxscoreTest) SetText(MaxScoreTest, MaxText(scoree));
            }
            PlayClip(button, "ManWomTrue");
            // Both numbers are read now, at the tap, so that after the wait the coroutine can tell
            // whether its question and its run are still the current ones.
            StartCoroutine(WaitFade(_test.Deal, _arcadeRun));
            return;
        }
        if (!ArcadeBool && scoree > maxscoreTest) SetText(MaxScoreTest, MaxText(scoree));
        CanRayBlock();
        _sound?.PlayOneShot(clipFalse);
        StartCoroutine(CanActiveLose());
        if (!ArcadeBool) StoreBest(QuickMode.Test);
        // Lights the right answer so the player sees it before the lose screen comes up. The
        // search is by text because the deal put it in a random slot.
        for (int i = 0; i < QuestionAnswer.Length; i++)
        {
            var label = QuestionAnswer[i];
            if (label is not null && label.Text == right) PlayClip(ButtonHolding(label), "TrueAnswer");
        }
        PlayClip(button, "ManWomFalse");
        Log.Line("Lose");
    }

    /// <summary>
    /// The number picks the flag that belongs to the tapped button. With answersMan = { false, true
    /// }, ManBut reads slot 0 and loses, while WomBut reads slot 1 and is right.
    /// </summary>
    public void ButtonAnswersManTT() => JudgeManWoman(0, ManBut);
    public void ButtonAnswersManF() => JudgeManWoman(1, WomBut);
    public void ButtonAnswersYesT() => JudgeYesNo(0, YesBut);
    public void ButtonAnswersYesF() => JudgeYesNo(1, NoBut);

    private void JudgeManWoman(int flag, SceneObject? button)
    {
        var q = currentQMan;
        if (q is null || !_man.TryJudge()) return;
        if (!ArcadeBool) _playing = QuickMode.ManWoman;
        // A record with too few flags counts as a wrong answer instead of throwing.
        bool right = flag < q.answersMan.Length && q.answersMan[flag];
        if (right)
        {
            RightTwoWay(button, ref maxscoreMan, MaxScoreMan);
            StartCoroutine(WaitFadeMan(_man.Deal, _arcadeRun));
        }
        else WrongTwoWay(button, QuickMode.ManWoman, maxscoreMan, MaxScoreMan);
    }

    private void JudgeYesNo(int flag, SceneObject? button)
    {
        var q = currentQYes;
        if (q is null || !_yes.TryJudge()) return;
        if (!ArcadeBool) _playing = QuickMode.YesNo;
        bool right = flag < q.answersYes.Length && q.answersYes[flag];
        if (right)
        {
            RightTwoWay(button, ref maxscoreYes, MaxScoreYes);
            StartCoroutine(WaitFadeYes(_yes.Deal, _arcadeRun));
        }
        else WrongTwoWay(button, QuickMode.YesNo, maxscoreYes, MaxScoreYes);
    }

    /// <summary>
    /// Shared by man/woman and yes/no. It moves only the label past the old best; the field and the
    /// store change later, in StoreBest.
    /// </summary>
    private void RightTwoWay(SceneObject? button, ref int best, TextElement? bestLabel)
    {
        _sound?.PlayOneShot(clipTrue);
        if (!ArcadeBool)
        {
            ScoreUp();
            if (scoree > best) SetText(bestLabel, MaxText(scoree));
        }
        PlayClip(button, "ManWomTrue");
    }

    /// <summary>
    /// The best is not written during arcade, where scoree does not belong to the run being played.
    /// </summary>
    private void WrongTwoWay(SceneObject? button, QuickMode mode, int best, TextElement? bestLabel)
    {
        if (!ArcadeBool && scoree > best) SetText(bestLabel, MaxText(scoree));
        CanRayBlock();
        _sound?.PlayOneShot(clipFalse);
        PlayClip(button, "ManWomFalse");
        StartCoroutine(CanActiveLose());
        if (!ArcadeBool) StoreBest(mode);
    }

    /// <summary>
    /// The right answer is the first entry of the record, so the order of answersTest matters in
    /// the data even though the screen shuffles it.
    /// </summary>
    private static string RightAnswer(ModTests q) =>
        q.answersTest is { Length: > 0 } a ? a[0] ?? "" : "";

    public void ScoreUp()
    {
        scoree = Saturating.Add(scoree, 1);
        string text = scoree.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < TextScore.Length; i++) SetText(TextScore[i], text);
    }

    // ---- Advancing and losing ----

    private IEnumerator<Wait> WaitFade(int deal, int run)
    {
        yield return Wait.ForSeconds(AdvanceDelay);
        // Both conditions are tested after the wait. If the tap was made in run 3 and Again
        // started run 4 within the half second, 3 no longer matches and neither the screen nor the
        // score moves.
        if (ArcadeBool && run == _arcadeRun)
        {
            Show(CanMan, true);
            PlayClip(CanMan, "canFadee");
            ArcadeUp();
        }
        // Something else (a skip, a rebuild) may already have replaced the answered question.
        if (deal == _test.Deal)
        {
            // Removal must come before the draw: drawing replaces randQ1 and currentQ, and the new
            // question would then be removed in place of the answered one.
            RemoveOnScreen(qList, randQ1, currentQ, _test);
            questionsGenerate();
        }
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> WaitFadeMan(int deal, int run)
    {
        yield return Wait.ForSeconds(AdvanceDelay);
        if (ArcadeBool && run == _arcadeRun)
        {
            // Second step of the arcade round. CanMan is left showing here; WaitFadeYes hides it
            // with CanYes when the round closes.
            PlayClip(CanYes, "canFadee");
            Show(CanYes, true);
            ArcadeUp();
        }
        if (deal == _man.Deal)
        {
            RemoveOnScreen(qListMan, randQ3, currentQMan, _man);
            questionsGenerateMan();
        }
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> WaitFadeYes(int deal, int run)
    {
        yield return Wait.ForSeconds(AdvanceDelay);
        if (ArcadeBool && run == _arcadeRun)
        {
            // Closes the round by returning to the test screen. Every step is worth one point, so
            // seven right answers in a row are two full rounds and one test question, and give 7.
            Show(CanYes, false);
            Show(CanMan, false);
            Show(CanClassic, true);
            PlayClip(CanYes, "MenuFade");
            ArcadeUp();
        }
        if (deal == _yes.Deal)
        {
            RemoveOnScreen(qListYes, randQ2, currentQYes, _yes);
            questionsGenerateYes();
        }
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> CanActiveLose()
    {
        yield return Wait.ForSeconds(LoseDelay);
        Show(CanLose, true);
        yield return Wait.NextFrame;
    }

    /// <summary>Takes the question on screen out of its pool, only if it is still there at its position.</summary>
    private static void RemoveOnScreen<T>(List<T> pool, int position, T? onScreen, QuickTurn turn) where T : class
    {
        // The position alone is not enough, since the pool is public and may have changed. The
        // entry must be the very object on screen, or a question not yet played would be lost.
        if (!turn.OnScreenInPool) return;
        if (position >= 0 && position < pool.Count && ReferenceEquals(pool[position], onScreen)) pool.RemoveAt(position);
        turn.Removed();
    }

    // ---- Rewards ----

    public void Help()
    {
        // Hides the first two wrong answers in slot order. With C, A, D, B and A right, slot 0
        // goes, slot 1 is passed over, slot 2 goes and the loop stops, leaving A and B. A second
        // call on the same question picks the same two, so it hides nothing more.
        var q = currentQ;
        if (q is null) return;
        string right = RightAnswer(q);
        int hidden = 0;
        for (int i = 0; i < butts.Length && hidden < 2; i++)
        {
            var label = i < QuestionAnswer.Length ? QuestionAnswer[i] : null;
            if (label is null || label.Text == right) continue;
            Show(butts[i]?.GameObject, false);
            hidden++;
        }
    }

    /// <summary>
    /// Drops the question without judging it: no score changes and, in arcade, the screen stays on
    /// the same mode. The question comes back only with the next refill.
    /// </summary>
    public void SkipQuestion()
    {
        RemoveOnScreen(qList, randQ1, currentQ, _test);
        questionsGenerate();
    }

    public void SkipQuestionMan()
    {
        RemoveOnScreen(qListMan, randQ3, currentQMan, _man);
        questionsGenerateMan();
    }

    public void SkipQuestionYes()
    {
        RemoveOnScreen(qListYes, randQ2, currentQYes, _yes);
        questionsGenerateYes();
    }

    public void ButtosActive()
    {
        for (int i = 0; i < butts.Length; i++) Show(butts[i]?.GameObject, true);
    }

    /// <summary>
    /// Resumes after a loss with scoree, arcScore and the arcade run number kept. All pools are
    /// refilled, so questions already answered in this run can come up again.
    /// </summary>
    public void Continue()
    {
        Show(CanLose, false);
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
        CanRayOn();
    }

    public void Again()
    {
        // Must come before Playy, which zeroes the score this compares with the best.
        if (!ArcadeBool) StoreBest(_playing);
        if (ArcadeBool)
        {
            // An arcade run can be lost on any of its three screens, so the restart goes back to
            // the test, where a round begins.
            Show(CanMan, false);
            Show(CanYes, false);
            Show(CanClassic, true);
            _arcadeRun++;
        }
        CanRayOn();
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
        Show(CanLose, false);
        Playy();
    }

    /// <summary>
    /// Clears the running scores and their labels only; pools and bests are left alone. Callers
    /// that want the best kept must store it first.
    /// </summary>
    public void Playy()
    {
        scoree = 0;
        arcScore = 0;
        SetText(arcText, "0");
        for (int i = 0; i < TextScore.Length; i++) SetText(TextScore[i], "0");
    }

    // ---- Leaving ----

    public void ExitMenuTest() => Leave(QuickMode.Test);
    public void ExitMenuMan() => Leave(QuickMode.ManWoman);
    public void ExitMenuYes() => Leave(QuickMode.YesNo);

    /// <summary>
    /// Does nothing during arcade, where ArcadeExit handles the way out. Otherwise the best is
    /// stored before the score is cleared, and with _playing at None a later quit or restart stores
    /// nothing until another answer is judged.
    /// </summary>
    private void Leave(QuickMode mode)
    {
        if (ArcadeBool) return;
        StoreBest(mode);
        scoree = 0;
        // Every screen shows the shared score, so none may keep the old number after a leave.
        for (int i = 0; i < TextScore.Length; i++) SetText(TextScore[i], "0");
        _playing = QuickMode.None;
        // Leaving from the lose screen must not leave the menu and the quick screens deaf to taps.
        CanRayOn();
    }

    /// <summary>The best-score rule for one mode: write only a strictly greater score, then show what the store holds.</summary>
    private void StoreBest(QuickMode mode)
    {
        // Reading the value back keeps the field, the store and the label equal, so repeated calls
        // for one run do no harm: a 9 over a best of 7 is stored at the loss, and Again then
        // compares 9 with 9 and writes nothing.
        switch (mode)
        {
            case QuickMode.Test:
                BestScore.StoreIfBetter(Prefs, PrefKeys.ScoreTest, scoree, maxscoreTest);
                maxscoreTest = Prefs.GetInt(PrefKeys.ScoreTest);
                SetText(MaxScoreTest, MaxText(maxscoreTest));
                break;
            case QuickMode.ManWoman:
                BestScore.StoreIfBetter(Prefs, PrefKeys.ScoreMan, scoree, maxscoreMan);
                maxscoreMan = Prefs.GetInt(PrefKeys.ScoreMan);
                SetText(MaxScoreMan, MaxText(maxscoreMan));
                break;
            case QuickMode.YesNo:
                BestScore.StoreIfBetter(Prefs, PrefKeys.ScoreYes, scoree, maxscoreYes);
                maxscoreYes = Prefs.GetInt(PrefKeys.ScoreYes);
                SetText(MaxScoreYes, MaxText(maxscoreYes));
                break;
        }
    }

    // ---- Arcade run ----

    public void ArcadePlay()
    {
        ArcadeBool = true;
        // Also shuts out an answer given in a quick mode just before: its advance, still waiting,
        // holds the old number and cannot score in this run.
        _arcadeRun++;
        // Each run counts from nothing; carrying the last run's count over would store two runs as one best.
        arcScore = 0;
        SetText(arcText, "0");
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
    }

    /// <summary>
    /// Called once for each right arcade answer, after the delay. Storing the best at every point
    /// is why a loss, a restart or a quit needs no arcade store of its own.
    /// </summary>
    private void ArcadeUp()
    {
        arcScore = Saturating.Add(arcScore, 1);
        SetText(arcText, arcScore.ToString(CultureInfo.InvariantCulture));
        StoreArcadeBest();
        OffScores();
    }

    private void StoreArcadeBest()
    {
        BestScore.StoreIfBetter(Prefs, PrefKeys.ScoreArc, arcScore, maxArcSCore);
        maxArcSCore = Prefs.GetInt(PrefKeys.ScoreArc);
        SetText(maxArcText, MaxText(maxArcSCore));
    }

    /// <summary>
    /// ArcadeExit undoes exactly this set, so an object added to one must be added to the other or
    /// it stays hidden after a run. Repeating the call at every point changes nothing further.
    /// </summary>
    public void OffScores()
    {
        Show(backArcade, true);
        Show(classicCircle, false);
        Show(manCircle, false);
        Show(yesCircle, false);
        for (int i = 0; i < 3 && i < backButss.Length; i++) Show(backButss[i], false);
        Show(MaxScoreTest?.GameObject, false);
        Show(MaxScoreMan?.GameObject, false);
        Show(MaxScoreYes?.GameObject, false);
    }

    public void ArcadeExit()
    {
        // Cleared first, so an advance still waiting finds arcade off and adds no point. arcScore
        // keeps its value here; ArcadePlay resets it for the next run.
        ArcadeBool = false;
        StoreArcadeBest();
        Show(classicCircle, true);
        Show(manCircle, true);
        Show(yesCircle, true);
        for (int i = 0; i < 3 && i < backButss.Length; i++) Show(backButss[i], true);
        Show(MaxScoreTest?.GameObject, true);
        Show(MaxScoreMan?.GameObject, true);
        Show(MaxScoreYes?.GameObject, true);
        Show(backArcade, false);
        // A run left from the lose screen would otherwise leave every screen deaf to taps.
        CanRayOn();
    }

    // ---- Tap input ----

    private void CanRayBlock()
    {
        // CanLose is not in this list, so its own buttons are not switched off here. Taps come
        // back through Continue, Again, Leave or ArcadeExit; a new way out of the lose screen must
        // call CanRayOn too.
        SetTaps(CanClassic, false);
        SetTaps(CanMenu, false);
        SetTaps(CanYes, false);
        SetTaps(CanMan, false);
        SetTaps(CanArcade, false);
    }

    private void CanRayOn()
    {
        SetTaps(CanClassic, true);
        SetTaps(CanMenu, true);
        SetTaps(CanYes, true);
        SetTaps(CanMan, true);
        SetTaps(CanArcade, true);
    }

    // ---- Scene helpers: broken scene data is reported once and skipped ----

    private static string MaxText(int value) => MaxPrefix + value.ToString(CultureInfo.InvariantCulture);

    private void SetTaps(SceneObject? canvas, bool on)
    {
        // A missing canvas and a canvas without the group both end up null here and share one
        // warning.
        var group = canvas?.GetComponent<CanvasGroup>();
        if (group is null)
        {
            Runtime.WarnOnce("quick modes: a canvas without an input switch");
            return;
        }
        group.BlocksRaycasts = on;
    }

    private void SetText(TextElement? label, string text)
    {
        if (label is null)
        {
            Runtime.WarnOnce("quick modes: a text element is missing");
            return;
        }
        label.Text = text;
    }

    private void Show(SceneObject? obj, bool active)
    {
        if (obj is null)
        {
            Runtime.WarnOnce("quick modes: a scene object is missing");
            return;
        }
        obj.SetActive(active);
    }

    private void PlayClip(SceneObject? obj, string clip)
    {
        var anim = obj?.GetComponent<AnimationComponent>();
        if (anim is null)
        {
            Runtime.WarnOnce("quick modes: no clip player for " + clip);
            return;
        }
        anim.Play(clip);
    }

    /// <summary>The answer button a label sits on (the label itself when it plays clips of its own).</summary>
    private static SceneObject ButtonHolding(TextElement label)
    {
        for (var o = label.GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Button>() is not null || o.GetComponent<AnimationComponent>() is not null) return o;
        // Reached when neither the label nor any parent has a button or a clip player. PlayClip
        // then finds no player on the label and only warns.
        return label.GameObject;
    }
}
