using System.Text.RegularExpressions;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Words;

/// <summary>Every language's table is whole: a text for every key and every plural form, with the values where English has them.</summary>
public class WordTableTests
{
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in GameLanguage.All) data.Add(language.Code);
        return data;
    }

    private static GameLanguage Named(string code) => GameLanguage.All.Single(l => l.Code == code);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_has_a_text(string code)
    {
        var table = Named(code).Words;
        var missing = Enum.GetValues<Word>().Where(w => string.IsNullOrWhiteSpace(table[w])).ToList();
        Assert.True(missing.Count == 0, code + " has no text for " + string.Join(", ", missing));
        Assert.Empty(table.WrittenTwice);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_counted_phrase_has_a_text_for_each_plural_form_of_the_language(string code)
    {
        var table = Named(code).Words;
        var missing = (from phrase in Enum.GetValues<CountedPhrase>()
                       from form in table.Plural.Forms
                       where !table[phrase, form].Contains("{0}", StringComparison.Ordinal)
                       select $"{phrase}/{form}").ToList();
        Assert.True(missing.Count == 0, code + " has no counted text for " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_takes_the_values_the_English_one_takes_and_no_other_braces(string code)
    {
        var table = Named(code).Words;
        var wrong = new List<string>();
        foreach (var word in Enum.GetValues<Word>())
        {
            string text = table[word];
            if (!Placeholders(text).SequenceEqual(Placeholders(GameLanguage.English[word]))) wrong.Add($"{word}: \"{text}\"");
            // A stray brace would make formatting throw where the game shows the text.
            else if (Regex.Replace(text, @"\{\d\}", "").IndexOfAny(['{', '}']) >= 0) wrong.Add($"{word}: \"{text}\"");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(0, "EN")]
    [InlineData(1, "RU")]
    [InlineData(2, "EN")]
    [InlineData(-1, "EN")]
    [InlineData(int.MaxValue, "EN")]
    [InlineData(int.MinValue, "EN")]
    public void A_stored_number_reads_as_its_language_and_any_other_as_English(int stored, string code) =>
        Assert.Equal(code, GameLanguage.FromStored(stored).Code);

    private static IEnumerable<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order(StringComparer.Ordinal);
}
