using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;
using MorvikQuiz.Tests.MainQuiz;
using MorvikQuiz.Tests.Quick;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// One run of any mode, played by taps through the whole scene: the two main quizzes, the three quick modes and the
/// arcade run alike, so a table of cases can name the mode and nothing else. Every table holds the same few questions.
/// </summary>
internal sealed class RunDriver
{
    public const string Portrait = QuizDriver.Portrait;
    public const string Text = QuizDriver.Text;
    public const string Test = "test";
    public const string ManWoman = "manwoman";
    public const string YesNo = "yesno";
    public const string Arcade = "arcade";

    private static readonly QuickMode[] ArcadeCycle = { QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo };

    private readonly QuizDriver? _main;
    private readonly QuickDriver? _quick;
    private readonly QuickMode _mode;
    private int _arcadeStep;

    public RunDriver(string mode, int storedBest = 0, int language = 0, int questions = 3)
    {
        var tables = SmallTables.Create(portraits: questions, texts: questions, quick: questions);
        if (mode is Portrait or Text)
        {
            _main = QuizDriver.Boot(mode, language, tables, stored: (mode == Portrait ? PrefKeys.Score1 : PrefKeys.Score2, storedBest));
            Game = _main.Game;
            return;
        }
        _mode = mode switch { Test => QuickMode.Test, ManWoman => QuickMode.ManWoman, YesNo => QuickMode.YesNo, _ => QuickMode.None };
        string key = _mode == QuickMode.None ? PrefKeys.ScoreArc : QuickDriver.KeyOf(_mode);
        _quick = new QuickDriver(tables, (PrefKeys.Language, language), (key, storedBest));
        Game = _quick.Game;
    }

    public TestGame Game { get; }

    public string LoseScreen => _main is null ? "CanLoseQuick" : "CanLose";
    public string WinScreen => _main is null ? "CanWinQuick" : "CanvasTrue";

    /// <summary>The quick mode whose question is up (in an arcade run, the screen the chain is on).</summary>
    private QuickMode Asking => _mode == QuickMode.None ? ArcadeCycle[_arcadeStep % 3] : _mode;

    /// <summary>The game screen the question on show is on.</summary>
    public string Screen => _main?.Screen ?? QuickDriver.CanvasOf(Asking);

    public bool Shows(string path) => Game.Runtime.FindPath(path)!.ActiveInHierarchy;

    public string TextAt(string path) => Game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    /// <summary>From the menu, as a player opens the mode, until its screen is up.</summary>
    public void Open()
    {
        if (_main is not null)
        {
            _main.Start();
            Game.RunFor(0.6);
        }
        else _quick!.Open(_mode);
    }

    /// <summary>Taps an answer and runs only the frame that handles the tap.</summary>
    public void Tap(bool right)
    {
        if (_main is not null)
        {
            if (right) _main.AnswerRight();
            else _main.AnswerWrong();
            return;
        }
        Game.Tap(_quick!.AnswerPath(Asking, right));
        if (right) _arcadeStep++;
    }

    /// <summary>A right answer and the pause until the next question (or the win screen).</summary>
    public void Right()
    {
        if (_main is not null) _main.AnswerRightAndAdvance();
        else
        {
            _quick!.Answer(Asking, right: true);
            _arcadeStep++;
        }
    }

    public void Right(int times)
    {
        for (int i = 0; i < times; i++) Right();
    }

    /// <summary>Right answers until the run is won; how many it took.</summary>
    public int RightUntilWon()
    {
        int answers = 0;
        while (!Shows(WinScreen) && answers < 100)
        {
            Right();
            answers++;
        }
        Assert.True(Shows(WinScreen), "the win screen never came");
        return answers;
    }

    /// <summary>A wrong answer and the pause until the lose screen is up.</summary>
    public void Wrong()
    {
        if (_main is not null)
        {
            _main.AnswerWrong();
            Game.RunFor(0.5);
        }
        else _quick!.Lose(Asking);
        Assert.True(Shows(LoseScreen), "the lose screen never came");
    }

    /// <summary>An end screen's button that starts the mode over (Again, Play again): the run starts from the first screen.</summary>
    public void StartOver(string button)
    {
        Game.Tap(button);
        _arcadeStep = 0;
    }

    /// <summary>The continue an ad pays for: the run goes on from the lose screen.</summary>
    public void Continue()
    {
        if (_main is not null) _main.Continue();
        else _quick!.Vg.Continue();
        Game.Frame();
    }
}
