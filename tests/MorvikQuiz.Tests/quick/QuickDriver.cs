using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Tests.Quick;

/// <summary>A store that remembers every write, so tests can tell "wrote the same value" from "wrote nothing".</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public List<(string Key, int Value)> Writes { get; } = new();

    public RecordingStore(params (string Key, int Value)[] initial)
    {
        foreach (var (k, v) in initial) _inner.SetInt(k, v);
    }

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        _inner.SetInt(key, value);
    }

    public void Flush() { }

    public int[] WritesOf(string key) => Writes.Where(w => w.Key == key).Select(w => w.Value).ToArray();
}

/// <summary>The whole scene with the quick modes opened and answered the way a player does it: by taps.</summary>
internal sealed class QuickDriver
{
    public TestGame Game { get; }
    public RecordingStore Store { get; }
    public VictoryGame Vg => Game.Scene.Quick;

    public QuickDriver(QuestionTables? tables = null, params (string Key, int Value)[] stored)
    {
        Store = new RecordingStore(stored);
        Game = new TestGame(tables ?? SmallTables.Create(quick: 8), store: Store);
        Game.Frame();
    }

    public SceneObject Obj(string path) => Game.Runtime.FindPath(path) ?? throw new ArgumentException("no object at " + path);
    public T Get<T>(string path) where T : class => Obj(path).GetComponent<T>() ?? throw new ArgumentException("no " + typeof(T).Name + " at " + path);
    public string Text(string path) => Get<TextElement>(path).Text;
    public bool Active(string path) => Obj(path).ActiveInHierarchy;
    public bool TakesTaps(string canvas) => Get<CanvasGroup>(canvas).BlocksRaycasts;
    public string? LastClip(string path) => Get<AnimationComponent>(path).LastPlayed;

    public static readonly string[] QuickCanvases = { "CanClassic", "CanMenu", "CanYes", "CanMan", "CanArcade" };

    /// <summary>Opens a mode from the menu and lets its fade-in finish.</summary>
    public void Open(QuickMode mode)
    {
        Game.Tap(mode switch
        {
            QuickMode.Test => "CanMenu/TestMode",
            QuickMode.ManWoman => "CanMenu/ManWomanMode",
            QuickMode.YesNo => "CanMenu/YesNoMode",
            _ => "CanMenu/ArcadeMode",
        });
        Game.RunFor(0.5);
    }

    public static string CanvasOf(QuickMode mode) => mode switch
    {
        QuickMode.Test => "CanClassic",
        QuickMode.ManWoman => "CanMan",
        QuickMode.YesNo => "CanYes",
        _ => "CanArcade",
    };

    public int TestButton(bool right)
    {
        string answer = Vg.Test.Round.Current!.answersTest[0];
        for (int i = 0; i < 4; i++)
            if ((Vg.QuestionAnswer[i]!.Text == answer) == right) return i;
        throw new InvalidOperationException("no " + (right ? "right" : "wrong") + " button on screen");
    }

    /// <summary>The path of a button that answers the question on the mode's screen rightly or wrongly.</summary>
    public string AnswerPath(QuickMode mode, bool right)
    {
        switch (mode)
        {
            case QuickMode.Test:
                return "CanClassic/Answer" + TestButton(right);
            case QuickMode.ManWoman:
            {
                var flags = Vg.ManWoman.Round.Current!.answersMan;
                return flags[0] == right ? "CanMan/Man" : flags[1] == right ? "CanMan/Woman" : throw new InvalidOperationException("no such button");
            }
            default:
            {
                var flags = Vg.YesNo.Round.Current!.answersYes;
                return flags[0] == right ? "CanYes/Yes" : flags[1] == right ? "CanYes/No" : throw new InvalidOperationException("no such button");
            }
        }
    }

    /// <summary>What an answer button's listeners do when it is pressed, whatever covers it (a stale key, a scripted press).</summary>
    public void Press(QuickMode mode, bool right) => Get<Button>(AnswerPath(mode, right)).Click();

    /// <summary>Taps an answer and, for a right one, waits for the next question.</summary>
    public void Answer(QuickMode mode, bool right)
    {
        Game.Tap(AnswerPath(mode, right));
        if (right) Game.RunFor(0.5);
    }

    public void Score(QuickMode mode, int points)
    {
        for (int i = 0; i < points; i++) Answer(mode, right: true);
    }

    /// <summary>Loses and waits for the lose screen.</summary>
    public void Lose(QuickMode mode)
    {
        Answer(mode, right: false);
        Game.RunFor(0.6);
    }

    public string ShownQuestion(QuickMode mode) => mode switch
    {
        QuickMode.Test => Vg.Spawnquestion!.Text,
        QuickMode.ManWoman => Vg.SpawnquestionMan!.Text,
        _ => Vg.SpawnquestionYes!.Text,
    };

    public int PoolCount(QuickMode mode) => mode switch
    {
        QuickMode.Test => Vg.Test.Round.Pool.Count,
        QuickMode.ManWoman => Vg.ManWoman.Round.Pool.Count,
        _ => Vg.YesNo.Round.Pool.Count,
    };

    public void Skip(QuickMode mode)
    {
        if (mode == QuickMode.Test) Vg.SkipQuestion();
        else if (mode == QuickMode.ManWoman) Vg.SkipQuestionMan();
        else Vg.SkipQuestionYes();
    }

    public static string KeyOf(QuickMode mode) => mode switch
    {
        QuickMode.Test => PrefKeys.ScoreTest,
        QuickMode.ManWoman => PrefKeys.ScoreMan,
        _ => PrefKeys.ScoreYes,
    };

    /// <summary>The small tables with the quick ones replaced (the main quizzes keep questions, so no win screen covers the menu).</summary>
    public static QuestionTables Tables(ModTests[]? test = null, ModManWoman[]? man = null, ModYesNo[]? yes = null)
    {
        var small = SmallTables.Create(quick: 8);
        return new QuestionTables
        {
            Portraits = small.Portraits,
            PortraitsRus = small.PortraitsRus,
            TextEnglish = small.TextEnglish,
            TextRussian = small.TextRussian,
            QuickTest = test ?? small.QuickTest,
            QuickManWoman = man ?? small.QuickManWoman,
            QuickYesNo = yes ?? small.QuickYesNo,
            QuickTestEnglish = small.QuickTestEnglish,
            QuickManWomanEnglish = small.QuickManWomanEnglish,
            QuickYesNoEnglish = small.QuickYesNoEnglish,
        };
    }

    public static readonly QuickMode[] Modes = { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo };
}
