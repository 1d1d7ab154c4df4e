using MorvikQuiz.Engine;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The one design of every win screen, on the lose screen's panel: the trophy and the title, the run's numbers
/// (<see cref="RunSummary"/>), and Play again and Menu. The main quizzes and the quick modes each build theirs here.
/// </summary>
public static class WinScreen
{
    public sealed record Refs(SceneObject Canvas, Button PlayAgain, Button Menu);

    /// <param name="canvas">The screen to fill, hidden until a run is won.</param>
    /// <param name="score">This run's score, read while the screen may be shown.</param>
    /// <param name="best">The best of the mode in play.</param>
    /// <param name="stats">The run won.</param>
    public static Refs Fill(SceneObject canvas, Func<int> score, Func<int> best, Func<RunStats?> stats)
    {
        const float top = LoseScreen.PanelTop;
        Ui.Panel(canvas, "Panel", 50, top, 440, 542, Theme.Surface);
        Ui.Picture(canvas, "Trophy", 226, top + 16, 88, 88, Art.Trophy);
        Ui.Words(canvas, "Title", 50, top + 106, 440, 52, Word.YouWin, 40, TextAlign.Center, Theme.Accent, Theme.Bold);
        const float summaryTop = top + 164;
        RunSummary.Build(canvas, summaryTop, score, best, stats);
        const float buttons = summaryTop + RunSummary.Height + 12;
        var again = Ui.Localize(Ui.Button(canvas, "PlayAgain", 80, buttons, 380, 60, ""), Word.PlayAgain);
        var menu = Ui.Localize(Ui.Button(canvas, "Menu", 80, buttons + 72, 380, 60, "", color: Theme.QuietFace), Word.Menu);
        return new Refs(canvas, again, menu);
    }
}
