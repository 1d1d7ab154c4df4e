using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Hands the judged answers of one quiz to the answer history: the table the question came from, its id, the answer
/// chosen and whether it was right. The run's first judged answer asks the history for a new run id, so a run played
/// again or a mode opened anew is told apart, while a continue after a loss goes on in the same run.
/// </summary>
public sealed class HistoryRecorder
{
    public const string PortraitMode = "portrait";
    public const string TextMode = "text";
    public const string QuickTestMode = "quick-test";
    public const string ManWomanMode = "quick-manwoman";
    public const string YesNoMode = "quick-yesno";

    private long _run;

    /// <summary>Where the records' ids are looked up: the checked tables' (set by the scene). A record it does not know is named by its question.</summary>
    public Explanations RecordIds { get; set; } = Explanations.None;

    /// <summary>
    /// One verdict on <paramref name="record"/>, given before <paramref name="stats"/> counts it (that is how a run's
    /// first answer is known). Nothing is kept for a verdict on no record.
    /// </summary>
    public void Judged(GameRuntime runtime, RunStats stats, object? record, string? chosen, bool right)
    {
        if (record is null) return;
        var history = runtime.Services.History;
        if (stats.Answered == 0 || _run == 0) _run = history.NewRun();
        history.Record(new JudgedAnswer(ModeOf(record), RecordIds.IdOf(record) ?? QuestionOf(record), chosen ?? "", right, _run));
    }

    /// <summary>A two-button answer in the words of its table's fields: "man" or "woman", "yes" or "no".</summary>
    public static string ButtonWord(QuickMode mode, int button) => (mode, button) switch
    {
        (QuickMode.ManWoman, 0) => "man",
        (QuickMode.ManWoman, _) => "woman",
        (_, 0) => "yes",
        _ => "no",
    };

    private static string ModeOf(object record) => record switch
    {
        QuestionList or QuestionListRus => PortraitMode,
        QuestionListModeEnglish or QuestionListMode => TextMode,
        ModTests => QuickTestMode,
        ModManWoman => ManWomanMode,
        ModYesNo => YesNoMode,
        _ => record.GetType().Name,
    };

    // A row the loader gave no id (or a table made without the loader) is still named the same way every time.
    private static string QuestionOf(object record) => record switch
    {
        QuestionList english => english.persImage?.Name ?? "",
        QuestionListRus russian => russian.persImageRus?.Name ?? "",
        QuestionListModeEnglish english => english.questionsEng,
        QuestionListMode russian => russian.questionnns,
        ModTests test => test.questionnnTest,
        ModManWoman manWoman => manWoman.questionnnMan,
        ModYesNo yesNo => yesNo.questionnnYes,
        _ => "",
    };
}
