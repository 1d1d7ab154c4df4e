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

    // Other packs' explanations, asked for a record these do not hold; their ids carry their pack's prefix.
    private readonly List<(Explanations Others, string IdPrefix)> _included = new();

    internal Explanations() { }

    public int Count(ExplanationMode mode) => _byMode[(int)mode].Count;

    /// <summary>The explanation of the record the history names <paramref name="recordId"/>, a pack's prefix and all.</summary>
    public Explanation? Of(ExplanationMode mode, string recordId)
    {
        if (_byMode[(int)mode].TryGetValue(recordId, out var explanation)) return explanation;
        foreach (var (others, prefix) in _included)
            if (prefix.Length > 0 && recordId.StartsWith(prefix, StringComparison.Ordinal)) return others.Of(mode, recordId[prefix.Length..]);
        return null;
    }

    public string? Of(ExplanationMode mode, string recordId, GameLanguage language) => Of(mode, recordId)?.In(language);

    /// <summary>The explanation of a record of <see cref="QuestionTables"/>, in <paramref name="language"/>.</summary>
    public string? Of(object record, GameLanguage language)
    {
        if (_records.TryGetValue(record, out var key)) return Of(key.Mode, key.Id, language);
        foreach (var (others, _) in _included)
            if (others.Of(record, language) is { } found) return found;
        return null;
    }

    /// <summary>The id a record of <see cref="QuestionTables"/> has in its table; null for a row that has none.</summary>
    public string? IdOf(object record)
    {
        if (_records.TryGetValue(record, out var key)) return key.Id;
        foreach (var (others, prefix) in _included)
            if (others.IdOf(record) is { } id) return prefix + id;
        return null;
    }

    /// <summary>
    /// Makes <paramref name="others"/> (another pack's) answer for their own records through this one, their ids
    /// starting with <paramref name="idPrefix"/> so a record of that pack is never taken for one of these.
    /// </summary>
    public void Include(Explanations others, string idPrefix)
    {
        if (ReferenceEquals(others, this) || ReferenceEquals(this, None)) return;
        _included.Add((others, idPrefix));
    }

    internal void Add(ExplanationMode mode, IReadOnlyDictionary<string, Explanation> explanations)
    {
        foreach (var (id, explanation) in explanations) _byMode[(int)mode][id] = explanation;
    }

    internal void Remember(object record, ExplanationMode mode, string? id)
    {
        if (!string.IsNullOrEmpty(id)) _records[record] = (mode, id);
    }
}
