using MorvikQuiz.Engine;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The numbers block every end screen shares: "New best!" over four tiles, the run's score beside the mode's best
/// and the accuracy beside the time played. The lose and the win screens place it under their titles.
/// </summary>
public static class RunSummary
{
    /// <summary>How tall the block is, from its top to the bottom of the second row of tiles.</summary>
    public const float Height = NewBestHeight + Gap + 2 * TileHeight + Gap;

    private const float Left = 80;
    private const float Right = 280;
    private const float TileWidth = 180;
    private const float TileHeight = 84;
    private const float NewBestHeight = 30;
    private const float Gap = 8;
    private const float ValueSize = 36;
    private const float AccuracySize = 30;

    /// <param name="top">Where the block starts on <paramref name="canvas"/>.</param>
    /// <param name="score">This run's score, read while the screen may be shown.</param>
    /// <param name="best">The best of the mode in play.</param>
    /// <param name="stats">The run the screen ends.</param>
    public static RunResult Build(SceneObject canvas, float top, Func<int> score, Func<int> best, Func<RunStats?> stats)
    {
        var newBest = Ui.Label(canvas, "NewBest", 70, top, 400, NewBestHeight, "", 20, TextAlign.Center, Theme.Right, Theme.Bold);
        newBest.GameObject.SetActive(false);
        float firstRow = top + NewBestHeight + Gap;
        float secondRow = firstRow + TileHeight + Gap;
        var scoreValue = Value(Tile(canvas, "Score", Left, firstRow, Word.RunScore), "Value", TextAlign.Center);
        var bestValue = Value(Tile(canvas, "Best", Right, firstRow, Word.RunBest), "Value", TextAlign.Center);
        var accuracy = Tile(canvas, "Accuracy", Left, secondRow, Word.RunAccuracy);
        // "7" and "/9" meet a little left of the tile's middle (the slash is the wider half), each made from its own number.
        const float meet = TileWidth / 2 - 6;
        // A little smaller than the other numbers: two of them share the tile.
        var rightValue = Value(accuracy, "Right", TextAlign.Right, 0, meet, AccuracySize);
        var answeredValue = Value(accuracy, "Answered", TextAlign.Left, meet, TileWidth - meet, AccuracySize);
        answeredValue.Text = "/0";
        var timeValue = Value(Tile(canvas, "Time", Right, secondRow, Word.RunTime), "Value", TextAlign.Center);
        RunTime.Prepare();
        return canvas.AddComponent(new RunResult
        {
            Score = score, Best = best, Stats = stats, NewBest = newBest,
            ScoreValue = scoreValue, BestValue = bestValue, RightValue = rightValue, AnsweredValue = answeredValue, TimeValue = timeValue,
        });
    }

    /// <summary>A tile with a caption that follows the language; the numbers go in below it.</summary>
    private static SceneObject Tile(SceneObject canvas, string name, float x, float y, Word caption)
    {
        var tile = Ui.Panel(canvas, name, x, y, TileWidth, TileHeight, Theme.Background, blocksTaps: false).GameObject;
        Ui.Words(tile, "Caption", 0, 6, TileWidth, 26, caption, 20, TextAlign.Center, Theme.MutedText);
        return tile;
    }

    private static TextElement Value(SceneObject tile, string name, TextAlign align, float x = 0, float width = TileWidth, float size = ValueSize) =>
        Ui.Label(tile, name, x, 32, width, 48, "0", size, align, Theme.Accent, Theme.Bold);
}
