using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// Read-aloud on practice and the daily run: a question is read as its mode's screen reads it (the portrait, the
/// text with its four answers, or the quick row with its two buttons), the verdict with the right answer and why, the
/// notices before and after a round, and the daily result. Each form is a part of the one screen, so each is told
/// apart by the part it shows.
/// </summary>
internal static class ReadAloudDrills
{
    public static void Add(SceneContext ctx, ReadAloud reader)
    {
        var descriptions = ctx.Tables.PortraitDescriptions;
        foreach (var name in new[] { PracticeScreen.CanvasName, DailyScreen.CanvasName })
        {
            if (ReadAloudWiring.Root(ctx, name) is not { } canvas || canvas.GetComponent<DrillRun>() is not { } run) continue;
            var screen = run.Screen;
            var asked = screen.Question;
            var labels = asked.Answers.Select(Ui.LabelOf).ToArray();
            // The portrait form first: its answers are on screen with it, as they are with a text question.
            reader.screens.Add(new SpokenScreen
            {
                Canvas = canvas, Body = asked.PortraitParts[0], Portrait = asked.Portrait, Answers = labels, Buttons = asked.Answers,
                Deals = () => asked.Shown,
                Describe = (sprite, language) => descriptions.TryGetValue(sprite, out var d) ? d.In(language) : null,
            });
            reader.screens.Add(new SpokenScreen
            {
                Canvas = canvas, Body = asked.Answers[0].GameObject, Question = asked.Question, Answers = labels, Buttons = asked.Answers,
                Deals = () => asked.Shown,
            });
            reader.screens.Add(new SpokenScreen
            {
                Canvas = canvas, Body = asked.TwoButtons[0].GameObject, Question = asked.Question, Buttons = asked.TwoButtons,
                Answers = asked.TwoButtons.Select(Ui.LabelOf).ToArray(), Deals = () => asked.Shown, RightButton = asked.RightButton,
            });
            var card = screen.Card;
            Narrate(reader, canvas, screen.Reveal, l => ReadAloudNarrations.Sentences(screen.Verdict.Text, Shown(card.Caption) + " " + Shown(card.Answer), Shown(card.Explanation)));
            Narrate(reader, canvas, screen.Notice, _ => ReadAloudNarrations.Sentences(screen.Subtitle.Text, screen.Message.Text));
            if (run is DailyRun daily)
            {
                var r = daily.Result;
                Narrate(reader, canvas, r.Panel, l => ReadAloudNarrations.Sentences(r.Date.Text, r.Score.Text.Replace("/", l[Word.SpokenOutOf], StringComparison.Ordinal),
                    r.Streak.Text, r.BestStreak.Text, r.NotCounted.Text, r.Feedback.Text));
            }
        }
    }

    private static void Narrate(ReadAloud reader, SceneObject canvas, SceneObject body, Func<GameLanguage, string> narration) =>
        reader.narrated.Add(new NarratedScreen { Canvas = canvas, Body = body, Narration = narration });

    private static string Shown(TextElement? text) => text is not null && SceneVisibility.Shows(text.GameObject) ? text.Text : "";
}
