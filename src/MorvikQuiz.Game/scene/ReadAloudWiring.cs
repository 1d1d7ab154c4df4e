using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>Tells read-aloud where each quiz screen keeps its question and answers, and which screens cover them.</summary>
public static class ReadAloudWiring
{
    public static void Build(SceneContext ctx)
    {
        var reader = ctx.AddRoot(Ui.Node(null, "ReadAloud")).AddComponent(new ReadAloud());
        var p = ctx.Portrait;
        var t = ctx.TextQuiz;
        var q = ctx.Quick;
        var player = ctx.Runtime.Player;
        GameLanguage QuickLanguage() => QuickQuestions.LanguageOf(player);
        reader.screens.Add(new SpokenScreen { Canvas = ctx.CanGame, Portrait = p.SpawnImage, Answers = p.PersNames, Buttons = p.butts });
        reader.screens.Add(new SpokenScreen { Canvas = ctx.CanQuestion, Question = t.SpawnText, Answers = t.PersNames, Buttons = t.butts });
        if (q.CanClassic is not null && q.Spawnquestion is not null)
            reader.screens.Add(new SpokenScreen
            {
                Canvas = q.CanClassic, Question = q.Spawnquestion, AskedIn = QuickLanguage, AnsweredIn = QuickLanguage,
                Answers = q.QuestionAnswer.OfType<TextElement>().ToArray(), Buttons = q.butts.OfType<Button>().ToArray(),
            });
        AddTwoWay(reader, q.CanMan, q.SpawnquestionMan, q.ManBut, q.WomBut, QuickLanguage);
        AddTwoWay(reader, q.CanYes, q.SpawnquestionYes, q.YesBut, q.NoBut, QuickLanguage);
        foreach (var cover in new[] { ctx.CanLose, ctx.CanvasTrue, q.CanLose })
            if (cover is not null) reader.covers.Add(cover);
    }

    /// <summary>A man/woman or yes/no screen: the question in the quick tables' language, the two buttons in the interface's.</summary>
    private static void AddTwoWay(ReadAloud reader, SceneObject? canvas, TextElement? question, SceneObject? first, SceneObject? second,
        Func<GameLanguage> askedIn)
    {
        if (canvas is null || question is null || first is null || second is null) return;
        var buttons = new[] { first.GetComponent<Button>()!, second.GetComponent<Button>()! };
        reader.screens.Add(new SpokenScreen
        {
            Canvas = canvas, Question = question, AskedIn = askedIn, Buttons = buttons,
            Answers = buttons.Select(Ui.LabelOf).ToArray(),
        });
    }
}
