using MorvikQuiz.Words;

namespace MorvikQuiz.Quiz;

/// <summary>The table an explanation belongs to: each keeps its own ids.</summary>
public enum ExplanationMode { Portrait, Text, Quick }

/// <summary>One record's sentence in each language: who the character is, or why the right answer is right.</summary>
public sealed record Explanation(string English, string Russian)
{
    public string In(GameLanguage language) => language == GameLanguage.Russian ? Russian : English;
}

/// <summary>
/// The explanations of the checked tables, found by a record's id or by the record itself as a table dealt it. A
/// record of a table that has no explanations (the quick ones while their file is missing) finds none.
/// </summary>
public sealed class Explanations
{
    public static readonly Explanations None = new();

    private readonly Dictionary<string, Explanation>[] _byMode =
        Enum.GetValues<ExplanationMode>().Select(_ => new Dictionary<string, Explanation>(StringComparer.Ordinal)).ToArray();

    // The records are the tables' own objects, so they are told apart by reference: two rows may hold equal texts.
    private readonly Dictionary<object, (ExplanationMode Mode, string Id)> _records = new(ReferenceEqualityComparer.Instance);

    internal Explanations() { }

    public int Count(ExplanationMode mode) => _byMode[(int)mode].Count;

    public Explanation? Of(ExplanationMode mode, string recordId) =>
        _byMode[(int)mode].TryGetValue(recordId, out var explanation) ? explanation : null;

    public string? Of(ExplanationMode mode, string recordId, GameLanguage language) => Of(mode, recordId)?.In(language);

    /// <summary>The explanation of a record of <see cref="QuestionTables"/>, in <paramref name="language"/>.</summary>
    public string? Of(object record, GameLanguage language) =>
        _records.TryGetValue(record, out var key) ? Of(key.Mode, key.Id, language) : null;

    /// <summary>The id a record of <see cref="QuestionTables"/> has in its table; null for a row that has none.</summary>
    public string? IdOf(object record) => _records.TryGetValue(record, out var key) ? key.Id : null;

    internal void Add(ExplanationMode mode, IReadOnlyDictionary<string, Explanation> explanations)
    {
        foreach (var (id, explanation) in explanations) _byMode[(int)mode][id] = explanation;
    }

    internal void Remember(object record, ExplanationMode mode, string? id)
    {
        if (!string.IsNullOrEmpty(id)) _records[record] = (mode, id);
    }
}
