using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// A game screen's progress line: the number of the question on screen at its left, the streak of right answers at
/// its right, with a flame beside it from <see cref="RunStats.FlameStreak"/> on. A text is handed a number only when
/// it changes and made only when drawn, so answering allocates nothing.
/// </summary>
public sealed class RunProgressLine : Component, ILanguageFollower
{
    public Func<RunStats?> Stats = () => null;
    /// <summary>Whether the question on this screen still takes an answer.</summary>
    public Func<bool> QuestionOpen = () => false;
    public TextElement? Question;
    public TextElement? Streak;
    public SceneObject? Flame;
    /// <summary>How far the streak moves left to make room for the flame.</summary>
    public float FlameRoom;

    private NumberWords _questionWords = NumberWords.Of(GameLanguage.English, Word.ProgressQuestion);
    private NumberWords _streakWords = NumberWords.Of(GameLanguage.English, Word.ProgressStreak);
    private int _number = int.MinValue;
    private int _streak = int.MinValue;
    private bool _onFire;

    public override bool WantsLateUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        _questionWords = NumberWords.Of(language, Word.ProgressQuestion);
        _streakWords = NumberWords.Of(language, Word.ProgressStreak);
        _number = _streak = int.MinValue;
    }

    public override void LateUpdate()
    {
        if (Stats() is not { } stats) return;
        int number = stats.QuestionNumber(QuestionOpen());
        if (number != _number && Question is not null)
        {
            _number = number;
            _questionWords.Show(Question, number);
        }
        if (stats.Streak != _streak && Streak is not null)
        {
            _streak = stats.Streak;
            _streakWords.Show(Streak, _streak);
        }
        if (stats.OnFire != _onFire) ShowFire(stats.OnFire);
    }

    private void ShowFire(bool on)
    {
        _onFire = on;
        Flame?.SetActive(on);
        if (Streak is null) return;
        Streak.Color = on ? Theme.Accent : Theme.MutedText;
        Streak.GameObject.Position += new System.Numerics.Vector2(on ? -FlameRoom : FlameRoom, 0);
    }
}

/// <summary>Puts the progress line on a game screen, in the strip under its lowest controls and above the banner.</summary>
public static class ProgressLine
{
    public const string Name = "Progress";
    public const float Top = 814;
    public const float Height = 32;
    private const float Left = 40;
    private const float Width = 460;
    private const float FlameSize = 28;

    public static RunProgressLine Build(SceneObject canvas, Func<RunStats?> stats, Func<bool> questionOpen)
    {
        var line = Ui.Node(canvas, Name, Left, Top, Width, Height);
        var question = Ui.Label(line, "Question", 0, 0, Width / 2, Height, "", 20, TextAlign.Left, Theme.MutedText);
        var streak = Ui.Label(line, "Streak", Width / 2, 0, Width / 2, Height, "", 20, TextAlign.Right, Theme.MutedText, Theme.Bold);
        var flame = Ui.Picture(line, "Flame", Width - FlameSize, (Height - FlameSize) / 2, FlameSize, FlameSize, Art.Fire[0]).GameObject;
        flame.SetActive(false);
        return line.AddComponent(new RunProgressLine
        {
            Stats = stats, QuestionOpen = questionOpen, Question = question, Streak = streak, Flame = flame, FlameRoom = FlameSize + 4,
        });
    }
}
