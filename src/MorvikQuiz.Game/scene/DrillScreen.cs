using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The one design of practice and the daily run: a question in its own mode's form (the portrait or the text, four
/// answers or two buttons, laid out as on the mode's screen), then the verdict over the card about the question with
/// its right answer, why, and the flag, and Next; and a notice for what comes before and after a round (loading,
/// nothing to practise, the summary) with two buttons.
/// </summary>
public static class DrillScreen
{
    public sealed record Refs(
        SceneObject Canvas, Button Back, TextElement Progress,
        SceneObject Ask, AskedQuestion Question,
        SceneObject Reveal, TextElement Verdict, MissedQuestionCard Card, Button Next,
        SceneObject Notice, TextElement Subtitle, TextElement Message, Button Primary, Button Secondary);

    private const float AnswerTop = 376;
    private const float AnswerStep = 76;

    public static Refs Build(SceneContext ctx, string name, Word title)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(name, 16, Theme.Background, active: false));
        var back = Ui.Button(canvas, "Back", 16, 18, 72, 52, "«", textSize: 30);
        Ui.Words(canvas, "Title", 100, 18, 290, 52, title, 30, TextAlign.Center, Theme.Text, Theme.Bold);
        var progress = Ui.Label(canvas, "Progress", 400, 18, 124, 52, "", 28, TextAlign.Right, Theme.Accent, Theme.Bold);

        var ask = Ui.Node(canvas, "Ask", 0, 0, Theme.Width, Theme.Height);
        var question = BuildAsk(ask);

        var reveal = Ui.Node(canvas, "Reveal", 0, 0, Theme.Width, Theme.Height);
        var verdict = Ui.Label(reveal, "Verdict", 40, 90, 460, 56, "", 34, TextAlign.Center, Theme.Right, Theme.Bold);
        // The card on a panel, as the lose screens show it.
        Ui.Panel(reveal, "Panel", 20, 146, 500, MissedQuestionCard.Height + 28, Theme.Surface, blocksTaps: false);
        var card = MissedQuestionCard.Build(reveal, 160, () => question.Record, ctx.Tables.Explanations);
        var next = Ui.Localize(Ui.Button(reveal, "Next", 80, 160 + MissedQuestionCard.Height + 40, 380, 64, ""), Word.NextQuestion);
        reveal.SetActive(false);

        var notice = Ui.Node(canvas, "Notice", 0, 0, Theme.Width, Theme.Height);
        var subtitle = Ui.Label(notice, "Subtitle", 40, 90, 460, 34, "", 22, TextAlign.Center, Theme.MutedText);
        var message = Ui.Label(notice, "Message", 40, 140, 460, 260, "", 24, TextAlign.Center, Theme.Text);
        message.Wrap = true;
        var primary = Ui.Button(notice, "Primary", 80, 430, 380, 64, "");
        var secondary = Ui.Button(notice, "Secondary", 80, 510, 380, 64, "", color: Theme.QuietFace);
        return new Refs(canvas, back, progress, ask, question, reveal, verdict, card, next, notice, subtitle, message, primary, secondary);
    }

    private static AskedQuestion BuildAsk(SceneObject ask)
    {
        // The portrait's frame, picture and question where the portrait quiz has them.
        var frame = Ui.Panel(ask, "Frame", 150, 80, 240, 240, Theme.Surface, blocksTaps: false).GameObject;
        var portrait = Ui.Picture(ask, "Portrait", 158, 88, 224, 224, null);
        var prompt = Ui.Words(ask, "Prompt", 40, 324, 460, 44, Word.PortraitPrompt, 26, TextAlign.Center, Theme.Text, Theme.Bold).GameObject;
        // A text question on its plate, as the text quiz and the quick modes show it.
        var plate = Ui.Panel(ask, "QuestionPlate", 20, 88, 500, 270, Theme.Surface, blocksTaps: false).GameObject;
        var text = Ui.Label(ask, "Question", 36, 98, 468, 250, "", Theme.TextSize, TextAlign.Center, Theme.Text);
        text.Wrap = true;
        var sheet = ask.AddComponent(new AskedQuestion
        {
            Portrait = portrait,
            PortraitParts = [frame, portrait.GameObject, prompt],
            Question = text,
            TextParts = [plate, text.GameObject],
        });
        var answers = new Button[4];
        for (int i = 0; i < answers.Length; i++)
        {
            int slot = i;
            answers[i] = Ui.Button(ask, "Answer" + i, 40, AnswerTop + i * AnswerStep, 460, 64, "", () => sheet.TapAnswer(slot), shortcut: (char)('1' + i));
            MarkBadges.Add(answers[i], 42);
        }
        var two = new Button[2];
        for (int i = 0; i < two.Length; i++)
        {
            int button = i;
            two[i] = Ui.Button(ask, i == 0 ? "First" : "Second", 40, 400 + i * 116, 460, 96, "", () => sheet.TapButton(button), textSize: 30,
                shortcut: (char)('1' + i));
            MarkBadges.Add(two[i], 50);
        }
        sheet.Answers = answers;
        sheet.TwoButtons = two;
        return sheet;
    }
}
