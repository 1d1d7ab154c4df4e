using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Quiz;

/// <summary>The explanations after a miss: read with the tables, found for a dealt record, checked like the tables.</summary>
public sealed class ExplanationCheckTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_finds_its_explanation_in_either_language_and_the_quick_file_may_be_absent(bool quickExplained)
    {
        if (quickExplained) _folder.Write(ContentLoader.QuickExplanationsFile, ContentFolder.QuickExplanations);
        var (tables, problems) = _folder.Load();

        Assert.Empty(problems);
        var e = tables.Explanations;
        Assert.Equal("Сова — ночная охотница.", e.Of(tables.PortraitsRus[1], GameLanguage.Russian));
        Assert.Equal("Owl: a bird that hunts at night.", e.Of(tables.PortraitsRus[1], GameLanguage.English));
        Assert.Equal("A was the one.", e.Of(tables.TextRussian[0], GameLanguage.English));
        Assert.Equal(e.Of(ExplanationMode.Text, "t1", GameLanguage.Russian), e.Of(tables.TextEnglish[0], GameLanguage.Russian));
        Assert.Equal(quickExplained ? "It is not so." : null, e.Of(tables.QuickYesNoEnglish[0], GameLanguage.English));
        Assert.Equal(quickExplained ? "Кто — А." : null, e.Of(tables.QuickTest[0], GameLanguage.Russian));
    }

    private const string Fox = "\"fox\":{\"en\":\"Fox: a red hunter.\",\"ru\":\"Лиса — рыжая охотница.\"}";
    private const string Owl = "\"owl\":{\"en\":\"Owl: a night bird.\",\"ru\":\"Сова — ночная птица.\"}";

    // The files a case writes over the sound folder (file, text, file, text…), and the problem it must be refused for.
    public static TheoryData<string[], string> Damage => new()
    {
        { new[] { "explanations-portraits.json", "{" + Fox + "}" }, "error: explanations-portraits.json: no explanation for \"owl\" (portraits-en.json entry 1)" },
        { new[] { "explanations-text.json", "{}" }, "error: explanations-text.json: no explanation for \"t1\" (text-en.json entry 0)" },
        { new[] { "explanations-portraits.json", "{" + Fox + ",\"owl\":{\"en\":\"Owl: a night bird.\"}}" }, "error: explanations-portraits.json: \"owl\": \"ru\" is missing or not a text" },
        { new[] { "explanations-text.json", """{"t1":{"en":" ","ru":"Верно А."}}""" }, "error: explanations-text.json: \"t1\": \"en\" is empty" },
        { new[] { "explanations-text.json", "{\"t1\":{\"en\":\"A.\",\"ru\":\"" + new string('я', 161) + "\"}}" }, "error: explanations-text.json: \"t1\": the \"ru\" text is 161 characters; at most 160" },
        { new[] { "explanations-portraits.json", "{" + Fox + "," + Owl + ",\"bat\":{\"en\":\"Bat.\",\"ru\":\"Мышь.\"}}" }, "error: explanations-portraits.json: \"bat\" is the id of no record of the portrait tables" },
        { new[] { "explanations-portraits.json", "{" + Fox + "," + Owl + "," + Owl + "}" }, "error: explanations-portraits.json: \"owl\" is explained twice" },
        { new[] { "explanations-text.json", "[]" }, "error: explanations-text.json: the explanations must be a JSON object keyed by record id" },
        { new[] { "explanations-text.json", "{\"t1\":" }, "error: explanations-text.json: not valid JSON" },
        // A wrong answer named, in either language, inflected in Russian («вороны» for «Ворона»).
        { new[] { "explanations-portraits.json", "{" + Fox + ",\"owl\":{\"en\":\"Owl: the wise one.\",\"ru\":\"Сова — умнее вороны.\"}}" },
            "warning: explanations-portraits.json: \"owl\": the \"ru\" text names \"Ворона\", a wrong answer of portraits-ru.json entry 1" },
        { new[] { "explanations-portraits.json", "{\"fox\":{\"en\":\"Fox: the wolf's cousin.\",\"ru\":\"Лиса.\"}," + Owl + "}" },
            "warning: explanations-portraits.json: \"fox\": the \"en\" text names \"Wolf\", a wrong answer of portraits-en.json entry 0" },
        // Once the quick file is there, every quick row needs an id and an explanation under it.
        { new[] { ContentLoader.QuickExplanationsFile, ContentFolder.QuickExplanations, "quick-yesno.json", """[{"question":"Да?","yes":false,"no":true}]""" },
            "error: quick-yesno.json entry 0: has no \"id\", so explanations-quick.json cannot explain it" },
        { new[] { ContentLoader.QuickExplanationsFile, """{"q1":{"en":"Who is A.","ru":"Кто — А."},"y1":{"en":"No.","ru":"Нет."}}""" },
            "error: explanations-quick.json: no explanation for \"m1\" (quick-manwoman.json entry 0)" },
        { new[] { ContentLoader.QuickExplanationsFile, ContentFolder.QuickExplanations.Replace("Who is A.", "Not C but A."), },
            "warning: explanations-quick.json: \"q1\": the \"en\" text names \"C\", a wrong answer of quick-test-en.json entry 0" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_explanation_file_is_refused_with_its_reason(string[] writes, string expected)
    {
        for (int i = 0; i < writes.Length; i += 2) _folder.Write(writes[i], writes[i + 1]);
        var (_, problems) = _folder.Load();
        Assert.Contains(problems, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
        // A wrong answer named is only a warning: the tables still play.
        Assert.Equal(expected.StartsWith("error", StringComparison.Ordinal), problems.Any(p => p.IsError));
    }

    [Fact]
    public void Every_shipped_record_is_explained_in_both_languages()
    {
        var (tables, problems) = ContentLoader.Load(GameBootstrap.FindAssets(null));
        Assert.Empty(problems);
        var records = tables.Portraits.Concat<object>(tables.PortraitsRus).Concat(tables.TextEnglish).Concat(tables.TextRussian)
            .Concat(tables.QuickTest).Concat(tables.QuickManWoman).Concat(tables.QuickYesNo)
            .Concat(tables.QuickTestEnglish).Concat(tables.QuickManWomanEnglish).Concat(tables.QuickYesNoEnglish).ToList();
        Assert.Equal(124 * 2 + 105 * 2 + 64 * 6, records.Count);
        foreach (var language in GameLanguage.All)
            Assert.All(records, r => Assert.False(string.IsNullOrWhiteSpace(tables.Explanations.Of(r, language))));
        // An English quick row shares its Russian twin's explanation; the 42 asked only in English have their own.
        Assert.Equal((124, 105, 64 * 3 + 42),
            (tables.Explanations.Count(ExplanationMode.Portrait), tables.Explanations.Count(ExplanationMode.Text), tables.Explanations.Count(ExplanationMode.Quick)));
    }
}
