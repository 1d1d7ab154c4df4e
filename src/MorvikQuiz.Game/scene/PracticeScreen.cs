using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>Practice's screen over the menu and its button there.</summary>
public static class PracticeScreen
{
    public const string CanvasName = "CanPractice";
    public const string ButtonName = "PracticeButton";

    public static void Build(SceneContext ctx)
    {
        var screen = DrillScreen.Build(ctx, CanvasName, Word.Practice);
        var run = screen.Canvas.AddComponent(new PracticeRun { Screen = screen, Catalogue = new RecordCatalogue(ctx.Tables, ctx.Packs.Everything) });
        LearnMenuButtons.Build(ctx, ButtonName, 30, 748, Art.Check, Word.Practice).AddListener(run.Open);
    }
}
