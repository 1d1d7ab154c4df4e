using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>
/// Plays one of the two main quizzes through the whole scene: taps its menu button and answer
/// buttons, reads its labels, score and best. "portrait" or "text", so theories can run both.
/// </summary>
internal sealed class QuizDriver
{
    public const string Portrait = "portrait";
    public const string Text = "text";

    public QuizDriver(TestGame game, string kind)
    {
        Game = game;
        Kind = kind;
    }

    public static QuizDriver Boot(string kind, int language = 0, QuestionTables? tables = null, IPreferenceStore? store = null, params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        foreach (var (k, v) in stored) prefs.SetInt(k, v);
        if (store is not null)
        {
            store.SetInt(PrefKeys.Language, language);
            foreach (var (k, v) in stored) store.SetInt(k, v);
        }
        return new QuizDriver(new TestGame(tables, prefs, store: store), kind);
    }

    public TestGame Game { get; }
    public string Kind { get; }
    public bool IsPortrait => Kind == Portrait;

    public MorvikGame PortraitQuiz => Game.Scene.Portrait;
    public MorvikQuestion TextQuiz => Game.Scene.TextQuiz;

    public string Screen => IsPortrait ? "CanGame" : "CanQuestion";
    public SceneObject ScreenObject => IsPortrait ? Game.Scene.CanGame : Game.Scene.CanQuestion;
    public string ScoreKey => IsPortrait ? PrefKeys.Score1 : PrefKeys.Score2;
    public string OtherScoreKey => IsPortrait ? PrefKeys.Score2 : PrefKeys.Score1;
    public string OutOf => IsPortrait ? "/124" : "/105";

    public TextElement[] Labels => IsPortrait ? PortraitQuiz.PersNames : TextQuiz.PersNames;
    public Button[] Buttons => IsPortrait ? PortraitQuiz.butts : TextQuiz.butts;
    public string[] Shown => Labels.Select(l => l.Text).ToArray();
    public bool[] Visible => Buttons.Select(b => b.GameObject.ActiveSelf).ToArray();

    /// <summary>What identifies the question on screen besides its answers: the portrait or the question text.</summary>
    public string Question => IsPortrait ? PortraitQuiz.SpawnImage.Sprite?.Name ?? "" : TextQuiz.SpawnText.Text;

    public string ScoreText => Game.Runtime.FindPath(Screen + "/TextScore")!.GetComponent<TextElement>()!.Text;
    public string BestText => IsPortrait ? Game.Scene.Menu.PortraitBest.Text : Game.Scene.Menu.TextBest.Text;
    public int Score => IsPortrait ? PortraitQuiz.Score.Points : TextQuiz.Score.Points;
    public SceneObject Lose => Game.Scene.CanLose;
    public SceneObject Win => Game.Scene.CanvasTrue;
    public SceneObject CheckMark => IsPortrait ? PortraitQuiz.CheckTrue : TextQuiz.CheckTrue;
    public SceneObject CrossMark => IsPortrait ? PortraitQuiz.checKFalse : TextQuiz.checKFalse;

    public static bool IsRight(string label) => label.StartsWith("Right", StringComparison.Ordinal) || label.StartsWith("Верно", StringComparison.Ordinal);
    public static bool IsRussian(string label) => label.StartsWith("Верно", StringComparison.Ordinal) || label.StartsWith("Неверно", StringComparison.Ordinal);

    public int RightAt() => Array.FindIndex(Labels, l => IsRight(l.Text));
    public string RightName => Labels[RightAt()].Text;

    /// <summary>From the menu: the mode's button opens its screen and starts a run.</summary>
    public void Start() => Game.Tap(IsPortrait ? "CanMenu/PortraitMode" : "CanMenu/TextMode");

    public void Tap(int button) => Game.Tap($"{Screen}/Answer{button}");

    public void AnswerRight() => Tap(RightAt());

    /// <summary>Taps the first wrong answer still on screen.</summary>
    public void AnswerWrong()
    {
        int right = RightAt();
        for (int i = 0; i < 4; i++)
            if (i != right && Buttons[i].GameObject.ActiveSelf)
            {
                Tap(i);
                return;
            }
        throw new InvalidOperationException("no wrong answer on screen");
    }

    /// <summary>A right answer and the 0.5 s until the next question is up.</summary>
    public void AnswerRightAndAdvance()
    {
        AnswerRight();
        Game.RunFor(0.55);
    }

    /// <summary>Moves the right answer to a given button, as a deal could have put it.</summary>
    public void PutRightAt(int button)
    {
        int r = RightAt();
        (Labels[r].Text, Labels[button].Text) = (Labels[button].Text, Labels[r].Text);
    }

    public void Help() { if (IsPortrait) PortraitQuiz.Help(); else TextQuiz.Help(); }
    public void Skip() { if (IsPortrait) PortraitQuiz.SKippp(); else TextQuiz.SKippp(); }
    public void Continue() { if (IsPortrait) PortraitQuiz.Continue(); else TextQuiz.Continue(); }
    public void Again() => Game.Tap("CanLose/Again");
}

/// <summary>A store that remembers every write, so a test can tell which step wrote what.</summary>
internal sealed class WriteRecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public List<(string Key, int Value)> Writes { get; } = new();

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        _inner.SetInt(key, value);
    }

    public void Flush() { }
}
