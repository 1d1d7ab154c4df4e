using System.Text.Json;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

// The explanations a player reads after a miss: one file per kind of table, keyed by record id, a sentence in every
// language. Checked like the tables: every record explained, nothing explained that no record has, every sentence
// short, and none naming a wrong answer of its record, which would teach the player the wrong thing.
public sealed partial class ContentLoader
{
    public const int MaxExplanationLength = 160;
    public const string PortraitExplanationsFile = "explanations-portraits.json";
    public const string TextExplanationsFile = "explanations-text.json";
    // Optional: a content folder without it still plays, its quick rows unexplained and free of ids.
    public const string QuickExplanationsFile = "explanations-quick.json";

    /// <summary>
    /// One table as its explanations see it: each row's id and the answers that are wrong for it. A table whose ids
    /// are already required and checked (the portraits') leaves a row without one to that check.
    /// </summary>
    private sealed record ExplainedTable(string File, GameLanguage Language, (string? Id, string[] Wrong)[] Rows, bool IdsCheckedElsewhere);

    private static ExplainedTable Explained(string file, GameLanguage language, List<AnswerRow> rows, Func<AnswerRow, string?> idOf,
        bool idsCheckedElsewhere = false) =>
        new(file, language, rows.Select(r => (idOf(r), r.Answers[1..])).ToArray(), idsCheckedElsewhere);

    // A two-button row has no wrong answer of its own to name, only a button.
    private static ExplainedTable Explained(string file, GameLanguage language, List<FlagRow> rows) =>
        new(file, language, rows.Select(r => (r.Id, Array.Empty<string>())).ToArray(), false);

    private static string KeyOf(GameLanguage language) => language.Code.ToLowerInvariant();

    /// <summary>
    /// Reads <paramref name="file"/> and checks it against <paramref name="tables"/> (<paramref name="tablesName"/> in
    /// messages). An <paramref name="optional"/> file that is absent explains nothing and asks nothing of the tables.
    /// </summary>
    private Dictionary<string, Explanation> LoadExplanations(string file, string tablesName, bool optional, params ExplainedTable[] tables)
    {
        var explanations = new Dictionary<string, Explanation>(StringComparer.Ordinal);
        if (ReadJson(file, optional) is not { } root)
        {
            CheckIdsUnique(tables);
            return explanations;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(file, -1, "the explanations must be a JSON object keyed by record id");
            return explanations;
        }
        // Every id the file names, a broken entry's too, so that entry is reported once, for what is wrong with it.
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (!named.Add(entry.Name))
            {
                ErrorAt(file, entry.Name, $"\"{InputExcerpt.Of(entry.Name)}\" is explained twice");
                continue;
            }
            if (ReadExplanation(file, entry.Name, entry.Value) is { } explanation) explanations[entry.Name] = explanation;
        }
        CheckRecordsExplained(file, named, tables);
        CheckNoUnknownIds(file, tablesName, named, tables);
        CheckNoWrongAnswerNamed(file, explanations, tables);
        return explanations;
    }

    private Explanation? ReadExplanation(string file, string id, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\" must be an object with a text for each language");
            return null;
        }
        bool english = _languages.Contains(GameLanguage.English), russian = _languages.Contains(GameLanguage.Russian);
        string? inEnglish = english ? Sentence(file, id, value, GameLanguage.English) : null;
        string? inRussian = russian ? Sentence(file, id, value, GameLanguage.Russian) : null;
        if ((english && inEnglish is null) || (russian && inRussian is null)) return null;
        // A pack in one language explains in that one; the record never shows in the other.
        return new Explanation(inEnglish ?? inRussian!, inRussian ?? inEnglish!);
    }

    private string? Sentence(string file, string id, JsonElement value, GameLanguage language)
    {
        string key = KeyOf(language);
        if (!value.TryGetProperty(key, out var text) || text.ValueKind != JsonValueKind.String)
        {
            ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\": \"{key}\" is missing or not a text");
            return null;
        }
        string sentence = text.GetString()!;
        if (sentence.Trim().Length == 0)
        {
            ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\": \"{key}\" is empty");
            return null;
        }
        if (sentence.Length > MaxExplanationLength)
        {
            ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\": the \"{key}\" text is {sentence.Length} characters; at most {MaxExplanationLength} are allowed");
            return null;
        }
        if (TableCharacters.FirstMissing(sentence) is string missing)
        {
            ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\": the \"{key}\" text holds {missing}, a character the game's fonts cannot draw");
            return null;
        }
        return sentence;
    }

    private void CheckRecordsExplained(string file, HashSet<string> named, ExplainedTable[] tables)
    {
        // The languages' tables share their ids: a record missing from the file is reported once, at its first table.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            var firstEntry = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < table.Rows.Length; i++)
            {
                string? id = table.Rows[i].Id;
                if (string.IsNullOrWhiteSpace(id))
                {
                    if (!table.IdsCheckedElsewhere) Error(table.File, i, $"has no \"id\", so {file} cannot explain it");
                    continue;
                }
                if (!table.IdsCheckedElsewhere && !firstEntry.TryAdd(id, i))
                    Error(table.File, i, $"id \"{InputExcerpt.Of(id)}\" is already used by entry {firstEntry[id]}");
                if (!named.Contains(id) && reported.Add(id))
                    Error(file, -1, $"no explanation for \"{InputExcerpt.Of(id)}\" ({table.File} entry {i})");
            }
        }
    }

    /// <summary>Without an explanations file the ids are still each record's own: two rows never share one.</summary>
    private void CheckIdsUnique(ExplainedTable[] tables)
    {
        foreach (var table in tables)
        {
            if (table.IdsCheckedElsewhere) continue;
            var firstEntry = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < table.Rows.Length; i++)
                if (table.Rows[i].Id is { } id && id.Trim().Length > 0 && !firstEntry.TryAdd(id, i))
                    Error(table.File, i, $"id \"{InputExcerpt.Of(id)}\" is already used by entry {firstEntry[id]}");
        }
    }

    private void CheckNoUnknownIds(string file, string tablesName, HashSet<string> named, ExplainedTable[] tables)
    {
        var known = tables.SelectMany(t => t.Rows).Select(r => r.Id).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var id in named)
            if (!known.Contains(id)) ErrorAt(file, id, $"\"{InputExcerpt.Of(id)}\" is the id of no record of {tablesName}");
    }

    private void CheckNoWrongAnswerNamed(string file, Dictionary<string, Explanation> explanations, ExplainedTable[] tables)
    {
        foreach (var table in tables)
            for (int i = 0; i < table.Rows.Length; i++)
            {
                var (id, wrong) = table.Rows[i];
                if (id is null || !explanations.TryGetValue(id, out var explanation)) continue;
                string sentence = explanation.In(table.Language);
                foreach (var answer in wrong)
                    if (answer.Length > 0 && AnswerGiveaway.Appears(sentence, answer))
                        WarnAt(file, id, $"\"{InputExcerpt.Of(id)}\": the \"{KeyOf(table.Language)}\" text names \"{InputExcerpt.Of(answer)}\", a wrong answer of {table.File} entry {i}");
            }
    }
}
