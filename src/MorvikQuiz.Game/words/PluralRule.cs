namespace MorvikQuiz.Words;

/// <summary>The plural categories a language's nouns take after a number.</summary>
public enum PluralForm { One, Few, Many, Other }

/// <summary>Which plural form a count takes in one language, and the forms that language has at all.</summary>
public sealed class PluralRule
{
    private readonly Func<long, PluralForm> _formOf;

    /// <param name="formOf">The form for a count's magnitude (never negative).</param>
    /// <param name="forms">Every form <paramref name="formOf"/> can give: a table must word each of them.</param>
    public PluralRule(Func<long, PluralForm> formOf, params PluralForm[] forms)
    {
        _formOf = formOf;
        Forms = forms;
    }

    public IReadOnlyList<PluralForm> Forms { get; }

    /// <summary>The form a count takes; a negative count agrees as its magnitude does.</summary>
    public PluralForm FormOf(int count) => _formOf(Math.Abs((long)count));
}
