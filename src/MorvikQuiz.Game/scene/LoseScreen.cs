using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The one design of every lose screen: the title, this run's score beside the mode's best, and Again,
/// Continue (paid for with an ad) and Menu. The main quizzes and the quick modes each build theirs here.
/// </summary>
public static class LoseScreen
{
    public sealed record Refs(SceneObject Canvas, TextElement Title, Button Again, Button Continue, Button Menu);

    /// <param name="titleName">The title's object name; its text and typeface are the caller's (they follow the language).</param>
    /// <param name="score">This run's score, read while the screen may be shown.</param>
    /// <param name="best">The best of the mode in play.</param>
    public static Refs Build(SceneContext ctx, string name, string titleName, Func<int> score, Func<int> best)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(name, 20, Theme.Shade, active: false));
        Ui.Panel(canvas, "Panel", 50, 200, 440, 500, Theme.Surface);
        var title = Ui.Label(canvas, titleName, 50, 214, 440, 130, "", 48, TextAlign.Center, Theme.WrongText, Theme.Bold);
        var scoreValue = Stat(canvas, "Score", 90, Word.RunScore);
        var bestValue = Stat(canvas, "Best", 280, Word.RunBest);
        // Again and Continue are worded by the caller (the main quizzes' by the language switch).
        var again = Ui.Button(canvas, "Again", 90, 456, 360, 64, GameLanguage.English[Word.Again]);
        var cont = Ui.Button(canvas, "Continue", 90, 536, 360, 64, GameLanguage.English[Word.Continue], color: Theme.ContinueFace);
        var menu = Ui.Localize(Ui.Button(canvas, "Menu", 90, 616, 360, 64, "", color: Theme.QuietFace), Word.Menu);
        canvas.AddComponent(new RunResult
        {
            Score = score, Best = best, ScoreValue = scoreValue, BestValue = bestValue,
        });
        return new Refs(canvas, title, again, cont, menu);
    }

    /// <summary>A tile with a caption that follows the language over a big number; returns the number's text.</summary>
    private static TextElement Stat(SceneObject canvas, string name, float x, Word caption)
    {
        var tile = Ui.Panel(canvas, name, x, 352, 170, 84, Theme.Background, blocksTaps: false).GameObject;
        Ui.Words(tile, "Caption", 0, 6, 170, 26, caption, 20, TextAlign.Center, Theme.MutedText);
        return Ui.Label(tile, "Value", 0, 32, 170, 48, "0", 36, TextAlign.Center, Theme.Accent, Theme.Bold);
    }
}
