using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The lose screen's card about the question the run was lost on: the question (a portrait small beside "Who is
/// this?"), the right answer under its caption, and why it is right, in the interface language. The question and a
/// table's answer stay in their table's language, as the quiz screen showed them. The texts are written on the frame
/// a new miss or another language comes up, after the frame's sequences, and left alone while the screen shows.
/// </summary>
public sealed class MissedQuestionCard : Component, ILanguageFollower
{
    public const float Width = 468;
    public const float Height = 266;

    private const float Inset = 12;
    private const float TextWidth = Width - 2 * Inset;
    private const float PortraitSize = 80;
    private const float QuestionTop = 8;
    private const float QuestionHeight = 84;
    private const float BesidePortrait = Inset + PortraitSize + 12;

    /// <summary>The record of the question last missed in the modes this screen ends; null before any miss.</summary>
    public Func<object?> Missed = () => null;
    public Explanations Explanations = Explanations.None;
    public ImageElement? Portrait;
    public TextElement? Question;
    public TextElement? Caption;
    public TextElement? Answer;
    public TextElement? Explanation;

    private GameLanguage _language = GameLanguage.English;
    private object? _shown;
    private bool _written;

    public override bool WantsLateUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        _written = false;
    }

    public override void LateUpdate()
    {
        var record = Missed();
        if (_written && ReferenceEquals(record, _shown)) return;
        Show(record, _language);
    }

    /// <summary>Writes the card for <paramref name="record"/> in <paramref name="language"/>; nothing shows for no record.</summary>
    public void Show(object? record, GameLanguage language)
    {
        _shown = record;
        _written = true;
        var missed = MissedQuestion.Of(record);
        bool portrait = missed?.Portrait is not null;
        if (Portrait is not null)
        {
            Portrait.Sprite = missed?.Portrait;
            Portrait.GameObject.SetActive(portrait);
        }
        if (Question is not null)
        {
            // Beside the portrait the question is short ("Who is this?"); alone it may take the card's width in three lines.
            float left = portrait ? BesidePortrait : Inset;
            Question.GameObject.Position = new Vector2(left, QuestionTop);
            Question.GameObject.Size = new Vector2(Width - Inset - left, QuestionHeight);
            Question.Align = portrait ? TextAlign.Left : TextAlign.Center;
            Question.Text = portrait ? language[Word.PortraitPrompt] : missed?.Question ?? "";
        }
        string answer = missed?.RightAnswerIn(language) ?? "";
        if (Answer is not null) Answer.Text = answer;
        Caption?.GameObject.SetActive(answer.Length > 0);
        if (Explanation is not null) Explanation.Text = ExplanationOf(record, language);
    }

    /// <summary>Why the right answer of the last miss is right, in <paramref name="language"/>; empty when it has no explanation.</summary>
    public string ExplanationIn(GameLanguage language) => ExplanationOf(Missed(), language);

    private string ExplanationOf(object? record, GameLanguage language) =>
        record is null ? "" : Explanations.Of(record, language) ?? "";

    /// <summary>The card at <paramref name="y"/> on <paramref name="canvas"/>, centred, its texts empty until a miss.</summary>
    public static MissedQuestionCard Build(SceneObject canvas, float y, Func<object?> missed, Explanations explanations)
    {
        var plate = Ui.Panel(canvas, "Missed", (Theme.Width - Width) / 2, y, Width, Height, Theme.Background, blocksTaps: false).GameObject;
        var portrait = Ui.Picture(plate, "Portrait", Inset, QuestionTop + (QuestionHeight - PortraitSize) / 2, PortraitSize, PortraitSize, null);
        portrait.GameObject.SetActive(false);
        var question = Ui.Label(plate, "Question", Inset, QuestionTop, TextWidth, QuestionHeight, "", 20, TextAlign.Center, Theme.Text);
        var caption = Ui.Words(plate, "Caption", Inset, 96, TextWidth, 24, Word.RightAnswerCaption, 18, TextAlign.Center, Theme.MutedText);
        var answer = Ui.Label(plate, "Answer", Inset, 120, TextWidth, 34, "", 24, TextAlign.Center, Theme.Right, Theme.Bold);
        var explanation = Ui.Label(plate, "Explanation", Inset, 158, TextWidth, 100, "", 18, TextAlign.Center, Theme.Text);
        return plate.AddComponent(new MissedQuestionCard
        {
            Missed = missed, Explanations = explanations,
            Portrait = portrait, Question = question, Caption = caption, Answer = answer, Explanation = explanation,
        });
    }
}
