using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The daily run's screen over the menu, with its result, and its button there.</summary>
public static class DailyScreen
{
    public const string CanvasName = "CanDaily";
    public const string ButtonName = "DailyButton";

    public static void Build(SceneContext ctx)
    {
        var screen = DrillScreen.Build(ctx, CanvasName, Word.DailyRun);
        var run = screen.Canvas.AddComponent(new DailyRun { Screen = screen, Catalogue = new RecordCatalogue(ctx.Tables), Result = BuildResult(screen.Canvas) });
        LearnMenuButtons.Build(ctx, ButtonName, 280, 748, Art.Trophy, Word.Daily).AddListener(run.Open);
    }

    private static DailyResultRefs BuildResult(SceneObject canvas)
    {
        var panel = Ui.Node(canvas, "Result", 0, 0, Theme.Width, Theme.Height);
        var date = Ui.Label(panel, "Date", 40, 90, 460, 34, "", 22, TextAlign.Center, Theme.MutedText);
        var score = Ui.Label(panel, "Score", 40, 136, 460, 84, "", 64, TextAlign.Center, Theme.Accent, Theme.Bold);
        // A mark per question, in the order asked: pictures, so they read without telling green from red.
        const int marks = 10;
        const float size = 40, step = 44;
        var row = new ImageElement[marks];
        for (int i = 0; i < marks; i++)
            row[i] = Ui.Picture(panel, "Mark" + i, (Theme.Width - marks * step) / 2 + i * step + (step - size) / 2, 236, size, size, Art.Check);
        var streak = Ui.Label(panel, "Streak", 40, 296, 460, 40, "", 28, TextAlign.Center, Theme.Text, Theme.Bold);
        var best = Ui.Label(panel, "BestStreak", 40, 338, 460, 34, "", 22, TextAlign.Center, Theme.MutedText);
        var notCounted = Ui.Label(panel, "NotCounted", 40, 378, 460, 34, "", 20, TextAlign.Center, Theme.MutedText);
        var copy = Ui.Localize(Ui.Button(panel, "Copy", 80, 430, 380, 64, ""), Word.CopyResult);
        var feedback = Ui.Label(panel, "Feedback", 40, 502, 460, 34, "", 20, TextAlign.Center, Theme.MutedText);
        var leave = Ui.Localize(Ui.Button(panel, "Menu", 80, 548, 380, 64, "", color: Theme.QuietFace), Word.LeaveRound);
        panel.SetActive(false);
        return new DailyResultRefs(panel, date, score, row, streak, best, notCounted, copy, feedback, leave);
    }
}
