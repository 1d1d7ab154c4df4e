using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>A record of the history as a screen names it: its question (a portrait's character by name) and why its answer is right.</summary>
/// <param name="Explanation">Empty when the record has none.</param>
public sealed record RecordText(string Question, string Explanation);

/// <summary>
/// Finds a record the history names by mode and id in the loaded tables: its question in the asked language, or in
/// the other one when only that language's table holds it (the quick tables keep rows of their own per language).
/// </summary>
public sealed class RecordTexts
{
    private readonly Dictionary<(string Mode, string Id, int Language), string> _questions = new();
    private readonly Explanations _explanations;

    public RecordTexts(QuestionTables tables)
    {
        _explanations = tables.Explanations;
        var english = GameLanguage.English;
        var russian = GameLanguage.Russian;
        Add(HistoryRecorder.PortraitMode, english, tables.Portraits, r => First(r.answers), r => r.persImage?.Name);
        Add(HistoryRecorder.PortraitMode, russian, tables.PortraitsRus, r => First(r.answersRus), r => r.persImageRus?.Name);
        Add(HistoryRecorder.TextMode, english, tables.TextEnglish, r => r.questionsEng);
        Add(HistoryRecorder.TextMode, russian, tables.TextRussian, r => r.questionnns);
        Add(HistoryRecorder.QuickTestMode, english, tables.QuickTestEnglish, r => r.questionnnTest);
        Add(HistoryRecorder.QuickTestMode, russian, tables.QuickTest, r => r.questionnnTest);
        Add(HistoryRecorder.ManWomanMode, english, tables.QuickManWomanEnglish, r => r.questionnnMan);
        Add(HistoryRecorder.ManWomanMode, russian, tables.QuickManWoman, r => r.questionnnMan);
        Add(HistoryRecorder.YesNoMode, english, tables.QuickYesNoEnglish, r => r.questionnnYes);
        Add(HistoryRecorder.YesNoMode, russian, tables.QuickYesNo, r => r.questionnnYes);
    }

    /// <summary>The record in <paramref name="language"/>; null when no table holds it any more.</summary>
    public RecordText? Find(RecordKey record, GameLanguage language)
    {
        if (!_questions.TryGetValue((record.Mode, record.RecordId, language.Stored), out var question))
        {
            bool elsewhere = false;
            foreach (var other in GameLanguage.All)
                if (other != language && _questions.TryGetValue((record.Mode, record.RecordId, other.Stored), out question))
                {
                    elsewhere = true;
                    break;
                }
            if (!elsewhere) return null;
        }
        string explanation = ModeOf(record.Mode) is { } mode ? _explanations.Of(mode, record.RecordId, language) ?? "" : "";
        return new RecordText(question!, explanation);
    }

    private static ExplanationMode? ModeOf(string mode) => mode switch
    {
        HistoryRecorder.PortraitMode => ExplanationMode.Portrait,
        HistoryRecorder.TextMode => ExplanationMode.Text,
        HistoryRecorder.QuickTestMode or HistoryRecorder.ManWomanMode or HistoryRecorder.YesNoMode => ExplanationMode.Quick,
        _ => null,
    };

    /// <param name="unnamed">What the history names a row without an id by, as <see cref="HistoryRecorder"/> does: its question unless given.</param>
    private void Add<T>(string mode, GameLanguage language, T[] records, Func<T, string> question, Func<T, string?>? unnamed = null) where T : class
    {
        foreach (var record in records)
        {
            string text = question(record);
            string id = _explanations.IdOf(record) ?? (unnamed is null ? text : unnamed(record) ?? "");
            _questions.TryAdd((mode, id, language.Stored), text);
        }
    }

    // The four-answer tables hold the right answer, a portrait's character, first.
    private static string First(string[] answers) => answers.Length > 0 ? answers[0] : "";
}
