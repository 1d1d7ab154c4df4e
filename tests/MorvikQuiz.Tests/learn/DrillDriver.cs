using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Learn;

/// <summary>Plays practice and the daily run as a player taps them, on the small tables.</summary>
internal static class DrillDriver
{
    public static PracticeRun Practice(TestGame g) => g.Runtime.FindRoot(PracticeScreen.CanvasName)!.GetComponent<PracticeRun>()!;

    public static DailyRun Daily(TestGame g) => g.Runtime.FindRoot(DailyScreen.CanvasName)!.GetComponent<DailyRun>()!;

    public static AskedQuestion Asked(TestGame g, string canvas) => g.Runtime.FindPath(canvas + "/Ask")!.GetComponent<AskedQuestion>()!;

    public static string Text(TestGame g, string path) => g.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    public static void Open(TestGame g, string button)
    {
        g.Tap("CanMenu/" + button);
        g.RunFrames(2);
    }

    /// <summary>Answers the question on screen right or wrong, then waits for its verdict.</summary>
    public static void Answer(TestGame g, string canvas, bool right)
    {
        var asked = Asked(g, canvas);
        string? path = null;
        if (asked.Record is MorvikQuiz.Rules.ITwoAnswerRecord two)
            path = canvas + "/Ask/" + (two.RightButtons[0] == right ? "First" : "Second");
        else
        {
            var rightAnswer = ((MorvikQuiz.Rules.IFourAnswerRecord)asked.Record!).Answers[0];
            for (int i = 0; i < asked.Count && path is null; i++)
                if ((asked.TextOn(i) == rightAnswer) == right) path = canvas + "/Ask/Answer" + i;
        }
        g.Tap(path!);
        g.RunFor(0.6);
    }

    public static void Next(TestGame g, string canvas)
    {
        g.Tap(canvas + "/Reveal/Next");
        g.RunFrames(1);
    }
}
