using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The scene's side of the three quick modes (four-answer test, man/woman, yes/no) and the arcade run that chains
/// them: the fields the scene fills and the operations its buttons and ads call. The modes share one running score,
/// one lose screen and one pair of answer sounds; each keeps its own table, pool and best. Every best label reads
/// "Макс: " and the number, whatever the language. The every-frame step carries the quit key.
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
    /// <summary>The quick modes' win screen: up when a run has answered its table through.</summary>
    public SceneObject? CanWin;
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
    public TextElement? arcText;
    public TextElement? maxArcText;
    public TextElement? SpawnquestionYes;
    public TextElement? SpawnquestionMan;
    public Button?[] butts = new Button?[4];
    /// <summary>Declared for the scene's sake; the quick modes never show an interstitial.</summary>
    public Ads.AdsReward? adsControl;
    public ModTests[] questionsTestss = Array.Empty<ModTests>();
    public ModManWoman[] questionsManWoman = Array.Empty<ModManWoman>();
    public ModYesNo[] questionsYesNo = Array.Empty<ModYesNo>();

    public const string MaxPrefix = "Макс: ";

    private readonly QuickJudge _judge;

    public VictoryGame()
    {
        Test = new QuickTestScreen(this, PrefKeys.ScoreTest);
        ManWoman = new TwoButtonScreen<ModManWoman>(QuickMode.ManWoman, PrefKeys.ScoreMan, () => questionsManWoman,
            q => q.questionnnMan, () => SpawnquestionMan, () => MaxScoreMan, () => ManBut, () => WomBut);
        YesNo = new TwoButtonScreen<ModYesNo>(QuickMode.YesNo, PrefKeys.ScoreYes, () => questionsYesNo,
            q => q.questionnnYes, () => SpawnquestionYes, () => MaxScoreYes, () => YesBut, () => NoBut);
        _judge = new QuickJudge(this);
    }

    /// <summary>The score, the arcade run and whose best the score counts toward.</summary>
    public QuickRun Run { get; } = new();

    /// <summary>Hands every judged answer of the quick modes and the arcade run to the answer history.</summary>
    public HistoryRecorder History { get; } = new();

    public QuickTestScreen Test { get; }

    /// <summary>The record of the question last answered wrong in any quick mode, which the lose screen shows.</summary>
    public object? Missed { get; internal set; }

    public TwoButtonScreen<ModManWoman> ManWoman { get; }

    public TwoButtonScreen<ModYesNo> YesNo { get; }

    /// <summary>True while an arcade run is on.</summary>
    public bool ArcadeBool => Run.InArcade;

    public override bool WantsUpdate => true;

    /// <summary>Where the answer sounds play.</summary>
    internal SoundSource? Sound { get; private set; }

    public override void Awake() => Sound = GameObject.GetComponent<SoundSource>();

    public override void Start()
    {
        RebuildAll();
        _judge.LoadBests();
    }

    public override void Update()
    {
        // The phone's back key reports as "escape"; holding it quits from any screen.
        if (Runtime.Keys.GetKey("escape")) Runtime.Quit();
    }

    public override void OnApplicationQuit()
    {
        // A run in progress keeps the best it has passed even when the game is closed on it.
        if (!Run.InArcade) _judge.StoreBest(Run.Playing);
    }

    public void OnClickPlay() => Test.Restart(Runtime);

    public void PlayGame() => OnClickPlay();

    public void OnClickPlayMan() => ManWoman.Restart(Runtime);

    public void OnClickPlayYes() => YesNo.Restart(Runtime);

    public void questionsGenerate() => Test.DealNext(Runtime);

    public void questionsGenerateMan() => ManWoman.DealNext(Runtime);

    public void questionsGenerateYes() => YesNo.DealNext(Runtime);

    public void ButtonAnswers(int index) => _judge.AnswerTest(index);

    public void ButtonAnswersManTT() => _judge.AnswerTwoWay(ManWoman, 0, ManBut);

    public void ButtonAnswersManF() => _judge.AnswerTwoWay(ManWoman, 1, WomBut);

    public void ButtonAnswersYesT() => _judge.AnswerTwoWay(YesNo, 0, YesBut);

    public void ButtonAnswersYesF() => _judge.AnswerTwoWay(YesNo, 1, NoBut);

    public void ScoreUp() => _judge.ShowRunningScore(Run.Score.Add());

    public void Help() => Test.HideTwoWrong();

    /// <summary>True once the test question on screen had its 50/50.</summary>
    public bool HintSpent => Test.Round.Turn.HintUsed;

    /// <summary>True when <see cref="Help"/> would take two answers away now: a test question waits for its answer.</summary>
    public bool HintAvailable => Test.Turn.Open && !HintSpent;

    public void SkipQuestion() => _judge.Skip(Test);

    public void SkipQuestionMan() => _judge.Skip(ManWoman);

    public void SkipQuestionYes() => _judge.Skip(YesNo);

    public void ButtosActive() => AnswerBoard.ShowAll(butts);

    public void Continue() => _judge.Continue();

    public void Again() => _judge.Again();

    public void Playy()
    {
        Run.ResetScores();
        Run.Stats.Start(Runtime.Clock.Now);
        SceneSteps.Write(Runtime, arcText, "0");
        _judge.ShowRunningScore(0);
    }

    public void ExitMenuTest() => _judge.Leave(Test);

    public void ExitMenuMan() => _judge.Leave(ManWoman);

    public void ExitMenuYes() => _judge.Leave(YesNo);

    public void ArcadePlay() => _judge.StartArcade();

    public void OffScores() => _judge.ShowModeControls(false);

    public void ArcadeExit() => _judge.EndArcade();

    /// <summary>All three pools full again, each screen with a freshly drawn question.</summary>
    internal void RebuildAll()
    {
        OnClickPlay();
        OnClickPlayYes();
        OnClickPlayMan();
    }

    internal QuickModeScreen ScreenOf(QuickMode mode) => mode switch
    {
        QuickMode.ManWoman => ManWoman,
        QuickMode.YesNo => YesNo,
        _ => Test,
    };
}
