using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The three quick modes (four-answer test, man/woman, yes/no) and the arcade run that chains them.
/// The modes share one running score, one lose screen and one pair of answer sounds; each keeps its
/// own table, pool and best. Every best label reads "Макс: " and the number, whatever the language.
/// The every-frame step carries the quit key.
/// </summary>
public sealed class VictoryGame : Component
{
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
    public int scoree;
    public int maxscoreTest;
    public int maxscoreYes;
    public int maxscoreMan;
    public int arcScore;
    public int maxArcSCore;
    public TextElement? arcText;
    public TextElement? maxArcText;
    public bool ArcadeBool;
    public TextElement? SpawnquestionYes;
    public TextElement? SpawnquestionMan;
    public Button?[] butts = new Button?[4];
    /// <summary>Declared for the scene's sake; the quick modes never show an interstitial.</summary>
    public Ads.AdsReward? adsControl;
    public List<ModTests> qList = new();
    public List<ModYesNo> qListYes = new();
    public List<ModManWoman> qListMan = new();
    public int randQ1;
    public int randQ2;
    public int randQ3;
    public ModTests? currentQ;
    public ModYesNo? currentQYes;
    public ModManWoman? currentQMan;
    public ModTests[] questionsTestss = Array.Empty<ModTests>();
    public ModManWoman[] questionsManWoman = Array.Empty<ModManWoman>();
    public ModYesNo[] questionsYesNo = Array.Empty<ModYesNo>();

    public const string MaxPrefix = "Макс: ";
    public const double AdvanceDelay = 0.5;
    public const double LoseDelay = 0.55;

    // Each mode's share of the fields above; the rules below are written once for the three.
    private readonly QuickScreen _test;
    private readonly QuickScreen _man;
    private readonly QuickScreen _yes;
    // Working list of the answers still to deal; kept so a deal makes no garbage.
    private readonly List<string> _deck = new(4);
    private SoundSource? _sound;
    // The mode whose game the running score belongs to, for the bests stored at a loss, a restart or a quit.
    private QuickScreen? _playing;
    // Bumped whenever a run starts over, so an advance left over from an earlier run cannot count in the next one.
    private int _arcadeRun;

    public VictoryGame()
    {
        _test = new QuickScreen<ModTests>(PrefKeys.ScoreTest, () => ref maxscoreTest, () => MaxScoreTest, () => Spawnquestion,
            () => qList, () => questionsTestss, () => ref randQ1, () => ref currentQ, q => q.questionnnTest);
        _man = new QuickScreen<ModManWoman>(PrefKeys.ScoreMan, () => ref maxscoreMan, () => MaxScoreMan, () => SpawnquestionMan,
            () => qListMan, () => questionsManWoman, () => ref randQ3, () => ref currentQMan, q => q.questionnnMan);
        _yes = new QuickScreen<ModYesNo>(PrefKeys.ScoreYes, () => ref maxscoreYes, () => MaxScoreYes, () => SpawnquestionYes,
            () => qListYes, () => questionsYesNo, () => ref randQ2, () => ref currentQYes, q => q.questionnnYes);
    }

    public override bool WantsUpdate => true;

    public override void Awake()
    {
        _sound = GameObject.GetComponent<SoundSource>();
    }

    public override void Start()
    {
        RebuildAll();
        LoadBest(_test);
        LoadBest(_man);
        LoadBest(_yes);
        maxArcSCore = Prefs.GetInt(PrefKeys.ScoreArc);
        SetText(maxArcText, MaxText(maxArcSCore));
    }

    public override void Update()
    {
        // The phone's back key reports as "escape"; holding it quits from any screen.
        if (Runtime.Keys.GetKey("escape")) Runtime.Quit();
    }

    public override void OnApplicationQuit()
    {
        // A run in progress keeps the best it has passed even when the game is closed on it.
        if (!ArcadeBool) StoreBest(_playing);
    }

    // ---- Pools and draws ----

    public void OnClickPlay() => Restart(_test);

    public void PlayGame() => OnClickPlay();

    public void OnClickPlayMan() => Restart(_man);

    public void OnClickPlayYes() => Restart(_yes);

    public void questionsGenerate()
    {
        if (!Draw(_test) || currentQ is null) return;
        // The last question's lit right answer and flashes go with it.
        QuizDeck.Settle(butts, null, null);
        DealAnswers(currentQ.answersTest);
        // A hint hides buttons for one question only; the next question gets all four back.
        ButtosActive();
    }

    public void questionsGenerateMan() => Draw(_man);

    public void questionsGenerateYes() => Draw(_yes);

    private void Restart(QuickScreen mode)
    {
        mode.Refill();
        Next(mode);
    }

    /// <summary>All three pools full again, each screen with a freshly drawn question.</summary>
    private void RebuildAll()
    {
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
    }

    private void Next(QuickScreen mode)
    {
        if (mode == _test) questionsGenerate();
        else Draw(mode);
    }

    /// <summary>Draws the mode's next question from its pool; an empty pool is a win and leaves the screen as it is.</summary>
    private bool Draw(QuickScreen mode)
    {
        if (mode.PoolCount == 0)
        {
            Log.Line("You Win");
            mode.Turn.NothingToDeal();
            return false;
        }
        SetText(mode.QuestionLabel, mode.TakeAt(Random.Range(0, mode.PoolCount)));
        mode.Turn.Dealt();
        return true;
    }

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
        if (index < 0 || index >= QuestionAnswer.Length || index >= butts.Length)
        {
            Runtime.WarnOnce("quick test: no answer button at position " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var q = currentQ;
        if (q is null || !Claim(_test)) return;
        string right = RightAnswer(q);
        var button = butts[index]?.GameObject;
        if (QuestionAnswer[index]?.Text == right)
        {
            Right(_test, button);
            return;
        }
        WrongStarts(_test);
        Lose(_test);
        for (int i = 0; i < QuestionAnswer.Length; i++)
        {
            var label = QuestionAnswer[i];
            if (label is not null && label.Text == right) PlayClip(ButtonHolding(label), "TrueAnswer");
        }
        PlayClip(button, "ManWomFalse");
        Log.Line("Lose");
    }

    public void ButtonAnswersManTT() => JudgeTwoWay(_man, currentQMan?.answersMan, 0, ManBut);
    public void ButtonAnswersManF() => JudgeTwoWay(_man, currentQMan?.answersMan, 1, WomBut);
    public void ButtonAnswersYesT() => JudgeTwoWay(_yes, currentQYes?.answersYes, 0, YesBut);
    public void ButtonAnswersYesF() => JudgeTwoWay(_yes, currentQYes?.answersYes, 1, NoBut);

    /// <summary>A man/woman or yes/no tap: right when the record's flag for the tapped button is set.</summary>
    private void JudgeTwoWay(QuickScreen mode, bool[]? flags, int flag, SceneObject? button)
    {
        if (flags is null || !Claim(mode)) return;
        if (flag < flags.Length && flags[flag])
        {
            Right(mode, button);
            return;
        }
        WrongStarts(mode);
        PlayClip(button, "ManWomFalse");
        Lose(mode);
    }

    /// <summary>Claims the question on screen for its one judgement; the running score now belongs to this mode.</summary>
    private bool Claim(QuickScreen mode)
    {
        if (!mode.Turn.TryJudge()) return false;
        if (!ArcadeBool) _playing = mode;
        return true;
    }

    private void Right(QuickScreen mode, SceneObject? button)
    {
        _sound?.PlayOneShot(clipTrue);
        if (!ArcadeBool)
        {
            ScoreUp();
            ShowPassedBest(mode);
        }
        PlayClip(button, "ManWomTrue");
        StartCoroutine(WaitFade(mode, mode.Turn.Deal, _arcadeRun));
    }

    /// <summary>The first steps of every wrong tap: the best label follows a passed best, taps stop, the sound plays.</summary>
    private void WrongStarts(QuickScreen mode)
    {
        if (!ArcadeBool) ShowPassedBest(mode);
        CanRayBlock();
        _sound?.PlayOneShot(clipFalse);
    }

    private void Lose(QuickScreen mode)
    {
        StartCoroutine(CanActiveLose());
        if (!ArcadeBool) StoreBest(mode);
    }

    /// <summary>The best label shows a running score above the stored best; the key waits for the best-score rule.</summary>
    private void ShowPassedBest(QuickScreen mode)
    {
        if (scoree > mode.Best) SetText(mode.BestLabel, MaxText(scoree));
    }

    private static string RightAnswer(ModTests q) =>
        q.answersTest is { Length: > 0 } a ? a[0] ?? "" : "";

    public void ScoreUp()
    {
        scoree = Saturating.Add(scoree, 1);
        ShowRunningScore(scoree.ToString(CultureInfo.InvariantCulture));
    }

    // ---- Advancing and losing ----

    /// <summary>The advance half a second after a right answer, in an arcade run by way of the next screen.</summary>
    private IEnumerator<Wait> WaitFade(QuickScreen mode, int deal, int run)
    {
        yield return Wait.ForSeconds(AdvanceDelay);
        if (ArcadeBool && run == _arcadeRun)
        {
            ArcadeNextScreen(mode);
            ArcadeUp();
        }
        // Something else (a skip, a rebuild) may already have replaced the answered question.
        if (deal == mode.Turn.Deal) Skip(mode);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> CanActiveLose()
    {
        yield return Wait.ForSeconds(LoseDelay);
        Show(CanLose, true);
        yield return Wait.NextFrame;
    }

    // ---- Rewards ----

    public void Help()
    {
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

    /// <summary>Drops the question on screen from its pool and draws the next of the same mode.</summary>
    private void Skip(QuickScreen mode)
    {
        mode.RemoveOnScreen();
        Next(mode);
    }

    public void SkipQuestion() => Skip(_test);

    public void SkipQuestionMan() => Skip(_man);

    public void SkipQuestionYes() => Skip(_yes);

    public void ButtosActive()
    {
        for (int i = 0; i < butts.Length; i++) Show(butts[i]?.GameObject, true);
    }

    public void Continue()
    {
        Show(CanLose, false);
        RebuildAll();
        CanRayOn();
    }

    public void Again()
    {
        if (!ArcadeBool) StoreBest(_playing);
        if (ArcadeBool)
        {
            Show(CanMan, false);
            Show(CanYes, false);
            Show(CanClassic, true);
            _arcadeRun++;
        }
        CanRayOn();
        RebuildAll();
        Show(CanLose, false);
        Playy();
    }

    public void Playy()
    {
        scoree = 0;
        arcScore = 0;
        SetText(arcText, "0");
        ShowRunningScore("0");
    }

    // ---- Leaving ----

    public void ExitMenuTest() => Leave(_test);
    public void ExitMenuMan() => Leave(_man);
    public void ExitMenuYes() => Leave(_yes);

    private void Leave(QuickScreen mode)
    {
        if (ArcadeBool) return;
        StoreBest(mode);
        scoree = 0;
        // Every screen shows the shared score, so none may keep the old number after a leave.
        ShowRunningScore("0");
        _playing = null;
        // Leaving from the lose screen must not leave the menu and the quick screens deaf to taps.
        CanRayOn();
    }

    private void LoadBest(QuickScreen mode)
    {
        mode.Best = Prefs.GetInt(mode.BestKey);
        SetText(mode.BestLabel, MaxText(mode.Best));
    }

    /// <summary>The best-score rule for one mode: write only a strictly greater score, then show what the store holds.</summary>
    private void StoreBest(QuickScreen? mode)
    {
        if (mode is null) return;
        BestScore.StoreIfBetter(Prefs, mode.BestKey, scoree, mode.Best);
        LoadBest(mode);
    }

    private void ShowRunningScore(string text)
    {
        for (int i = 0; i < TextScore.Length; i++) SetText(TextScore[i], text);
    }

    // ---- Arcade run ----

    public void ArcadePlay()
    {
        ArcadeBool = true;
        _arcadeRun++;
        // Each run counts from nothing; carrying the last run's count over would store two runs as one best.
        arcScore = 0;
        SetText(arcText, "0");
        RebuildAll();
    }

    /// <summary>The arcade cycle: test, then man/woman, then yes/no, then test again.</summary>
    private void ArcadeNextScreen(QuickScreen answered)
    {
        if (answered == _test)
        {
            Show(CanMan, true);
            PlayClip(CanMan, "canFadee");
        }
        else if (answered == _man)
        {
            PlayClip(CanYes, "canFadee");
            Show(CanYes, true);
        }
        else
        {
            Show(CanYes, false);
            Show(CanMan, false);
            Show(CanClassic, true);
            PlayClip(CanYes, "MenuFade");
        }
    }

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

    public void OffScores()
    {
        Show(backArcade, true);
        ShowModeControls(false);
    }

    public void ArcadeExit()
    {
        ArcadeBool = false;
        StoreArcadeBest();
        ShowModeControls(true);
        Show(backArcade, false);
        // A run left from the lose screen would otherwise leave every screen deaf to taps.
        CanRayOn();
    }

    /// <summary>The circles, back controls and best labels of the three mode screens, hidden during an arcade run.</summary>
    private void ShowModeControls(bool on)
    {
        Show(classicCircle, on);
        Show(manCircle, on);
        Show(yesCircle, on);
        for (int i = 0; i < 3 && i < backButss.Length; i++) Show(backButss[i], on);
        Show(MaxScoreTest?.GameObject, on);
        Show(MaxScoreMan?.GameObject, on);
        Show(MaxScoreYes?.GameObject, on);
    }

    // ---- Tap input ----

    private void CanRayBlock() => SetAllTaps(false);

    private void CanRayOn() => SetAllTaps(true);

    private void SetAllTaps(bool on)
    {
        SetTaps(CanClassic, on);
        SetTaps(CanMenu, on);
        SetTaps(CanYes, on);
        SetTaps(CanMan, on);
        SetTaps(CanArcade, on);
    }

    // ---- Scene helpers: broken scene data is reported once and skipped ----

    private static string MaxText(int value) => MaxPrefix + value.ToString(CultureInfo.InvariantCulture);

    private void SetTaps(SceneObject? canvas, bool on)
    {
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
        var anim = obj?.Animation;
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
            if (o.GetComponent<Button>() is not null || o.Animation is not null) return o;
        return label.GameObject;
    }
}
