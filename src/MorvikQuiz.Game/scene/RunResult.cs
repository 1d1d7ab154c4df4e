using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// Keeps an end screen's numbers current while it shows, from the frame it comes up (a sequence brings it up, so the
/// numbers are taken after the frame's sequences): the run's score, the mode's best, the accuracy, the time played
/// and, when the run passed the best it started against, "New best!" with the old best. A text is handed its
/// number only when the number changes, and every number is put into its words only when drawn.
/// </summary>
public sealed class RunResult : Component, ILanguageFollower
{
    public Func<int> Score = () => 0;
    public Func<int> Best = () => 0;
    public Func<RunStats?> Stats = () => null;
    public TextElement? ScoreValue;
    public TextElement? BestValue;
    /// <summary>The right answers, and beside it "/" with the answers judged.</summary>
    public TextElement? RightValue;
    public TextElement? AnsweredValue;
    public TextElement? TimeValue;
    public TextElement? NewBest;

    private int _score = int.MinValue;
    private int _best = int.MinValue;
    private int _right = int.MinValue;
    private int _answered = int.MinValue;
    private int _seconds = int.MinValue;
    private int _was = int.MinValue;
    private NumberWords _newBestWords = NumberWords.Of(GameLanguage.English, Word.NewBestWas);

    public override bool WantsLateUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        _newBestWords = NumberWords.Of(language, Word.NewBestWas);
        _was = int.MinValue;
    }

    public override void LateUpdate()
    {
        int score = Score();
        Show(score, ref _score, ScoreValue);
        Show(Best(), ref _best, BestValue);
        if (Stats() is not { } stats) return;
        Show(stats.Right, ref _right, RightValue);
        if (stats.Answered != _answered && AnsweredValue is not null)
        {
            _answered = stats.Answered;
            AnsweredValue.SetNumber("/", _answered, null);
        }
        ShowTime(RunTime.WholeSeconds(stats.Elapsed(Runtime.Clock.Now)));
        ShowNewBest(stats.IsNewBest(score), stats.BestBefore);
    }

    private static void Show(int value, ref int shown, TextElement? text)
    {
        if (value == shown || text is null) return;
        shown = value;
        // The score moves on every right answer; the text is only made when the screen is drawn.
        text.SetNumber(value);
    }

    private void ShowTime(int seconds)
    {
        if (seconds == _seconds || TimeValue is null) return;
        _seconds = seconds;
        RunTime.Show(TimeValue, seconds);
    }

    private void ShowNewBest(bool passed, int was)
    {
        if (NewBest is null) return;
        if (NewBest.GameObject.ActiveSelf != passed) NewBest.GameObject.SetActive(passed);
        if (!passed || was == _was) return;
        _was = was;
        _newBestWords.Show(NewBest, was);
    }
}

/// <summary>Time played as the end screens show it: minutes, a colon and two-digit seconds ("1:05").</summary>
public static class RunTime
{
    // PERF: ":00" to ":59", made once, so a ticking time never makes a string until it is drawn.
    private static readonly string[] SecondsAfterColon = Enumerable.Range(0, 60).Select(s => ":" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Makes the seconds table now: the scene is built on a worker thread, which calls this, so the first end screen
    /// of a run makes no strings on the frame thread.
    /// </summary>
    public static void Prepare() => _ = SecondsAfterColon.Length;

    /// <summary>Whole seconds, never negative (nor from a time that is not a number), stopping at the largest int for a run left on for ever.</summary>
    public static int WholeSeconds(double seconds) => !(seconds > 0) ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;

    public static void Show(TextElement text, int seconds) => text.SetNumber(seconds / 60, SecondsAfterColon[seconds % 60]);
}
