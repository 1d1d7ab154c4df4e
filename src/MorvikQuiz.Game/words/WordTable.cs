using System.Globalization;

namespace MorvikQuiz.Words;

/// <summary>
/// One language's words: a text per <see cref="Word"/>, a text per plural form of each <see cref="CountedPhrase"/>,
/// and the plural rule that picks among them. Written once, as an initializer in the language's own file; read by
/// key from an array, so a lookup costs an index and allocates nothing.
/// </summary>
public sealed class WordTable
{
    private static readonly int WordCount = Enum.GetValues<Word>().Length;
    private static readonly int PhraseCount = Enum.GetValues<CountedPhrase>().Length;
    private static readonly int FormCount = Enum.GetValues<PluralForm>().Length;

    private readonly string?[] _words = new string?[WordCount];
    private readonly string?[] _phrases = new string?[PhraseCount * FormCount];
    private readonly List<string> _writtenTwice = new();

    public WordTable(PluralRule plural) => Plural = plural;

    public PluralRule Plural { get; }

    /// <summary>The text for a key; empty when the table lacks it (the table tests catch that before a player would).</summary>
    public string this[Word word]
    {
        get => _words[(int)word] ?? "";
        init
        {
            if (!Write(ref _words[(int)word], value)) _writtenTwice.Add(word.ToString());
        }
    }

    /// <summary>The text of a counted phrase in one plural form; empty when the table lacks it.</summary>
    public string this[CountedPhrase phrase, PluralForm form]
    {
        get => _phrases[PhraseSlot(phrase, form)] ?? "";
        init
        {
            if (!Write(ref _phrases[PhraseSlot(phrase, form)], value)) _writtenTwice.Add(phrase + "/" + form);
        }
    }

    /// <summary>Keys the table's initializer wrote more than once: the later text won, and an entry meant for another key is probably missing.</summary>
    public IReadOnlyList<string> WrittenTwice => _writtenTwice;

    /// <summary>A text with one value put in where its "{0}" stands, numbers as the invariant culture writes them.</summary>
    public string Format(Word word, object? value) => string.Format(CultureInfo.InvariantCulture, this[word], value);

    /// <summary>The counted phrase for this count, with the count in it and its noun agreeing.</summary>
    public string Count(CountedPhrase phrase, int count) =>
        string.Format(CultureInfo.InvariantCulture, this[phrase, Plural.FormOf(count)], count);

    private static int PhraseSlot(CountedPhrase phrase, PluralForm form) => (int)phrase * FormCount + (int)form;

    /// <summary>Writes a slot; false when it held a text already.</summary>
    private static bool Write(ref string? slot, string value)
    {
        bool first = slot is null;
        slot = value;
        return first;
    }
}
