using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The question a run was lost on, as its lose screen shows it: the question (a text in its table's language, or a
/// portrait) and the right answer, which is a name or a text of the table, or the word of the button that was right.
/// </summary>
/// <param name="Question">The question's text; null for a portrait.</param>
/// <param name="Portrait">The portrait asked about; null for a text question.</param>
/// <param name="Answer">The right answer as the table holds it; null when a button's word is the answer.</param>
/// <param name="AnswerButton">The right button's word, for man/woman and yes/no.</param>
public sealed record MissedQuestion(string? Question, Sprite? Portrait, string? Answer, Word? AnswerButton)
{
    /// <summary>What a record of any table shows of itself; null for anything that is no question record.</summary>
    public static MissedQuestion? Of(object? record) => record switch
    {
        QuestionList r => new(null, r.persImage, First(r.answers), null),
        QuestionListRus r => new(null, r.persImageRus, First(r.answersRus), null),
        QuestionListMode r => new(r.questionnns, null, First(r.answers), null),
        QuestionListModeEnglish r => new(r.questionsEng, null, First(r.answersEng), null),
        ModTests r => new(r.questionnnTest, null, First(r.answersTest), null),
        ModManWoman r => new(r.questionnnMan, null, null, RightButton(r.answersMan, Word.AnswerMan, Word.AnswerWoman)),
        ModYesNo r => new(r.questionnnYes, null, null, RightButton(r.answersYes, Word.AnswerYes, Word.AnswerNo)),
        _ => null,
    };

    /// <summary>The right answer as the player reads it: the table's text, or the right button's word in <paramref name="language"/>.</summary>
    public string RightAnswerIn(GameLanguage language) => Answer ?? (AnswerButton is { } word ? language[word] : "");

    // The four-answer tables hold the right answer first.
    private static string First(string[] answers) => answers.Length > 0 ? answers[0] : "";

    // A row whose two flags are both set cannot be missed, and one with neither has no right button to name.
    private static Word? RightButton(bool[] flags, Word first, Word second) =>
        flags.Length > 0 && flags[0] ? first : flags.Length > 1 && flags[1] ? second : null;
}
