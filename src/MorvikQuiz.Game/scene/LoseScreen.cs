using MorvikQuiz.Engine;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The one design of every lose screen: the title, the question the run was lost on with its right answer and why
/// (<see cref="MissedQuestionCard"/>), the run's numbers (<see cref="RunSummary"/>), and Again, Continue (paid for
/// with an ad, or with coins on the price control beside it) and Menu. The main quizzes and the quick modes each
/// build theirs here.
/// </summary>
public static class LoseScreen
{
    public sealed record Refs(SceneObject Canvas, TextElement Title, Button Again, Button Continue, Button ContinueCoins, Button Menu);

    /// <summary>The win screen's panel; the lose screen's starts higher, for the card about the missed question.</summary>
    public const float PanelTop = 150;

    // From near the top of the screen to well above the banner strip, wider than the win screen's for the card.
    private const float Top = 16;
    private const float PanelWidth = 500;
    private const float PanelHeight = 844;

    /// <param name="titleName">The title's object name; its text and typeface are the caller's (they follow the language).</param>
    /// <param name="score">This run's score, read while the screen may be shown.</param>
    /// <param name="best">The best of the mode in play.</param>
    /// <param name="stats">The run lost.</param>
    /// <param name="missed">The record of the question the run was lost on.</param>
    public static Refs Build(SceneContext ctx, string name, string titleName, Func<int> score, Func<int> best, Func<RunStats?> stats,
        Func<object?> missed)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(name, 20, Theme.Shade, active: false));
        const float left = (Theme.Width - PanelWidth) / 2;
        Ui.Panel(canvas, "Panel", left, Top, PanelWidth, PanelHeight, Theme.Surface);
        // Two lines ("You / Lose"), as large as still leaves the card its room, and clear of it at large text.
        var title = Ui.Label(canvas, titleName, left, Top + 4, PanelWidth, 116, "", Theme.TitleSize, TextAlign.Center, Theme.WrongText, Theme.Bold);
        const float cardTop = Top + 124;
        MissedQuestionCard.Build(canvas, cardTop, missed, ctx.Tables.Explanations);
        const float summaryTop = cardTop + MissedQuestionCard.Height + 8;
        RunSummary.Build(canvas, summaryTop, score, best, stats);
        const float buttons = summaryTop + RunSummary.Height + 12;
        // Again and Continue are worded by the caller (the main quizzes' by the language switch).
        var again = Ui.Button(canvas, "Again", 80, buttons, 380, 60, GameLanguage.English[Word.Again]);
        // Continue gives the right end of its row to its coin price; the Russian word still has room at large text.
        var cont = Ui.Button(canvas, "Continue", 80, buttons + 72, 260, 60, GameLanguage.English[Word.Continue], color: Theme.ContinueFace);
        var contCoins = CoinPriceButton.Build(canvas, "ContinueCoins", 350, buttons + 72, 110, 60, textSize: 28);
        var menu = Ui.Localize(Ui.Button(canvas, "Menu", 80, buttons + 144, 380, 60, "", color: Theme.QuietFace), Word.Menu);
        return new Refs(canvas, title, again, cont, contCoins, menu);
    }
}
