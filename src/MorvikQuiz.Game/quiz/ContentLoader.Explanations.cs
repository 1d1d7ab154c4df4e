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
        if (ReadJson(file, optional) is not { } root) return explanations;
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
                Error(file, -1, $"\"{InputExcerpt.Of(entry.Name)}\" is explained twice");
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
            Error(file, -1, $"\"{InputExcerpt.Of(id)}\" must be an object with a text for each language");
            return null;
        }
        string? english = Sentence(file, id, value, GameLanguage.English);
        string? russian = Sentence(file, id, value, GameLanguage.Russian);
        return english is null || russian is null ? null : new Explanation(english, russian);
    }

    private string? Sentence(string file, string id, JsonElement value, GameLanguage language)
    {
        string key = KeyOf(language);
        if (!value.TryGetProperty(key, out var text) || text.ValueKind != JsonValueKind.String)
        {
            Error(file, -1, $"\"{InputExcerpt.Of(id)}\": \"{key}\" is missing or not a text");
            return null;
        }
        string sentence = text.GetString()!;
        if (sentence.Trim().Length == 0)
        {
            Error(file, -1, $"\"{InputExcerpt.Of(id)}\": \"{key}\" is empty");
            return null;
        }
        if (sentence.Length > MaxExplanationLength)
        {
            Error(file, -1, $"\"{InputExcerpt.Of(id)}\": the \"{key}\" text is {sentence.Length} characters; at most {MaxExplanationLength} are allowed");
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

    private void CheckNoUnknownIds(string file, string tablesName, HashSet<string> named, ExplainedTable[] tables)
    {
        var known = tables.SelectMany(t => t.Rows).Select(r => r.Id).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var id in named)
            if (!known.Contains(id)) Error(file, -1, $"\"{InputExcerpt.Of(id)}\" is the id of no record of {tablesName}");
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
                        Warn(file, -1, $"\"{InputExcerpt.Of(id)}\": the \"{KeyOf(table.Language)}\" text names \"{InputExcerpt.Of(answer)}\", a wrong answer of {table.File} entry {i}");
            }
    }
}
