using MorvikQuiz.Quiz;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Quiz;

/// <summary>The content check on small asset folders, each with one kind of damage.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private string _assets => _folder.Assets;

    public void Dispose() => _folder.Dispose();

    private void Write(string file, string json) => _folder.Write(file, json);

    [Fact]
    public void Sound_tables_pass()
    {
        var (tables, problems) = ContentLoader.Load(_assets);
        Assert.Empty(problems);
        Assert.Equal("Сова", tables.PortraitsRus[1].answersRus[0]);
        Assert.Equal(tables.Portraits[1].persImage, tables.PortraitsRus[1].persImageRus);
    }

    public static TheoryData<string, string, string> Damage => new()
    {
        { "portraits-en.json", """[{"portrait":"fox","answers":["Fox","Wolf","Fox","Jackal"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""", "portraits-en.json entry 0: the four answers are not all different" },
        { "portraits-en.json", """[{"portrait":"fox","answers":["Fox","Wolf","Lynx"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""", "portraits-en.json entry 0: has 3 answers" },
        { "portraits-en.json", """[{"portrait":"fox","answers":["Fox","","Lynx","Jackal"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""", "portraits-en.json entry 0: answer 1 is empty" },
        { "portraits-ru.json", """[{"portrait":"fox","answers":["Лиса","Волк","Рысь","Шакал"]}]""", "portraits-ru.json: has 1 records but portraits-en.json has 2" },
        { "portraits-ru.json", """[{"portrait":"owl","answers":["Сова","Ястреб","Ворона","Орёл"]},{"portrait":"fox","answers":["Лиса","Волк","Рысь","Шакал"]}]""", "portraits-ru.json entry 0: portrait \"owl\" does not match \"fox\"" },
        { "portraits-en.json", """[{"portrait":"fox","answers":["Fox","Wolf","Lynx","Jackal"]},{"portrait":"bat","answers":["Bat","Hawk","Crow","Eagle"]}]""", "portraits-en.json entry 1: portrait file portraits/bat.png does not exist" },
        { "text-ru.json", """[{"id":"t2","question":"Кто?","answers":["А","Б","В","Г"]}]""", "text-ru.json entry 0: id \"t2\" does not match \"t1\"" },
        { "text-en.json", """[{"id":"t1","question":"Who?","answers":["A","B","C",4]}]""", "text-en.json entry 0: answer 3 is empty or not a text" },
        { "quick-test.json", """[{"question":"Кто?","answers":["А","Б","В","Г"],}""", "quick-test.json: not valid JSON" },
        { "quick-test.json", """{"question":"Кто?"}""", "quick-test.json: the table must be a JSON array" },
        { "quick-yesno.json", """[{"question":"Да?","yes":"true","no":false}]""", "quick-yesno.json entry 0: \"yes\" is missing or not true/false" },
        { "text-en.json", "[]", "text-en.json: the table is empty" },
        // A blank answer or question never reaches a screen, in any mode.
        { "portraits-ru.json", """[{"portrait":"fox","answers":["Лиса","   ","Рысь","Шакал"]},{"portrait":"owl","answers":["Сова","Ястреб","Ворона","Орёл"]}]""", "portraits-ru.json entry 0: answer 1 is empty" },
        { "text-ru.json", """[{"id":"t1","question":"Кто?","answers":["А","Б","В"," "]}]""", "text-ru.json entry 0: answer 3 is empty" },
        { "quick-test.json", """[{"question":"Кто?","answers":["","Б","В","Г"]}]""", "quick-test.json entry 0: answer 0 is empty" },
        { "quick-manwoman.json", """[{"question":"  ","man":true,"woman":false}]""", "quick-manwoman.json entry 0: \"question\" is empty" },
        { "quick-yesno.json", """[{"question":"","yes":false,"no":true}]""", "quick-yesno.json entry 0: \"question\" is empty" },
        // The English quick tables are held to the same rules.
        { "quick-test-en.json", """[{"question":"Who?","answers":["A","B","A","D"]}]""", "quick-test-en.json entry 0: the four answers are not all different" },
        { "quick-test-en.json", """[{"question":"Who?","answers":["A","B","C","A name far too long for any button"]}]""", "quick-test-en.json entry 0: answer \"A name far too long for any button\" is 34 characters" },
        { "quick-manwoman-en.json", """[{"question":"Who?","man":true}]""", "quick-manwoman-en.json entry 0: \"woman\" is missing or not true/false" },
        { "quick-yesno-en.json", "[]", "quick-yesno-en.json: the table is empty" },
        // A character the shipped fonts do not have would be drawn as a question mark: a picture character, another
        // script, or an invisible one the rasteriser would ink.
        { "portraits-en.json", """[{"portrait":"fox","answers":["Fox 🦊","Wolf","Lynx","Jackal"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""", "portraits-en.json entry 0: answer 0 holds U+1F98A (🦊), a character the game's fonts cannot draw" },
        { "text-en.json", """[{"id":"t1","question":"Who is Ζεύς?","answers":["A","B","C","D"]}]""", "text-en.json entry 0: question holds U+0396 (Ζ), a character the game's fonts cannot draw" },
        { "quick-manwoman.json", """[{"question":"Кто\u00ADто?","man":true,"woman":false}]""", "quick-manwoman.json entry 0: question holds U+00AD, a character the game's fonts cannot draw" },
        { "quick-test.json", """[{"question":"Кто?","answers":["А","Б","В","Г\u200B"]}]""", "quick-test.json entry 0: answer 3 holds U+200B, a character the game's fonts cannot draw" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_broken_table_is_reported_with_its_file_and_entry(string file, string json, string expected)
    {
        Write(file, json);
        var (_, problems) = ContentLoader.Load(_assets);
        Assert.Contains(problems, p => p.IsError && p.ToString().StartsWith("error: " + expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("quick-manwoman.json", "quick-yesno.json", """[{"question":"Да?","yes":true,"no":true}]""")]
    [InlineData("quick-test-en.json", "quick-yesno-en.json", """[{"question":"Yes?","yes":true,"no":true}]""")]
    [InlineData("quick-yesno-en.json", "quick-manwoman-en.json", """[{"question":"Who?","man":true,"woman":true}]""")]
    public void A_missing_table_is_an_error_and_a_both_flags_record_only_a_warning(string missing, string bothFlagsFile, string bothFlags)
    {
        File.Delete(Path.Combine(_assets, "content", missing));
        Write(bothFlagsFile, bothFlags);
        var (_, problems) = ContentLoader.Load(_assets);
        Assert.Contains(problems, p => p.IsError && p.File == missing && p.Message.StartsWith("file not found"));
        Assert.Contains(problems, p => !p.IsError && p.File == bothFlagsFile && p.Message == "both buttons count as right");
    }

    /// <summary>A question that names its right answer is reported where it is, as a warning: the table still plays.</summary>
    [Theory]
    [InlineData("text-en.json", """[{"id":"t1","question":"Who was Cinderella?","answers":["Cinderella","B","C","D"]}]""", 0)]
    [InlineData("quick-test.json", """[{"question":"Кто?","answers":["А","Б","В","Г"]},{"question":"Кто лаял в «Слоне и Моське»?","answers":["Моська","Жучка","Полкан","Барбос"]}]""", 1)]
    [InlineData("text-ru.json", """[{"id":"t1","question":"Кого спасла Гретель?","answers":["Гензеля","Гретель","Отца","Мачеху"]}]""", -1)] // a wrong answer named is fine
    [InlineData("quick-test-en.json", """[{"question":"Who?","answers":["A","B","C","D"]},{"question":"Who sang while the ant worked, the grasshopper?","answers":["The grasshopper","The bee","The fly","The moth"]}]""", 1)]
    public void A_question_naming_its_right_answer_is_a_warning_at_its_entry(string file, string json, int entry)
    {
        Write(file, json);
        var (_, problems) = ContentLoader.Load(_assets);
        var found = problems.Where(p => p.Message.StartsWith("the question names its right answer", StringComparison.Ordinal)).ToList();
        if (entry < 0)
        {
            Assert.Empty(found);
            return;
        }
        var warning = Assert.Single(found);
        Assert.Equal((file, entry, false), (warning.File, warning.Entry, warning.IsError));
    }

    /// <summary>
    /// The spoken descriptions: one for every portrait in both languages, none for a portrait that does not exist,
    /// and none that names its character in either language, inflected or not.
    /// </summary>
    [Fact]
    public void Every_portrait_has_a_description_in_both_languages_that_does_not_name_it()
    {
        Write(ContentLoader.DescriptionsFile, """
            {
              "fox": { "en": "A red fox with a bushy tail", "ru": "Рыжий зверь с пушистым хвостом" },
              "bat": { "en": "A small animal with leathery wings", "ru": "Зверёк с кожистыми крыльями" }
            }
            """);
        var (tables, problems) = ContentLoader.Load(_assets);
        Assert.Equal(new[]
        {
            "error: portrait-descriptions.json entry 0: the \"en\" description of \"fox\" names the character \"Fox\"",
            "error: portrait-descriptions.json entry 1: no portrait \"bat\" in portraits-en.json",
            "error: portrait-descriptions.json: portrait \"owl\" has no description",
        }, problems.Select(p => p.ToString()));

        Write(ContentLoader.DescriptionsFile, """{"fox":{"en":"A red animal","ru":"Хитрая ЛИСА с пушистым хвостом"},"owl":{"en":"A round bird"}}""");
        (tables, problems) = ContentLoader.Load(_assets);
        Assert.Equal(new[]
        {
            "error: portrait-descriptions.json entry 0: the \"ru\" description of \"fox\" names the character \"Лиса\"",
            "error: portrait-descriptions.json entry 1: \"ru\" is missing or not a text",
        }, problems.Select(p => p.ToString()));

        Write(ContentLoader.DescriptionsFile, """{"fox":{"en":"A red animal","ru":"Рыжий зверь"},"owl":{"en":"A round bird","ru":"Круглая птица"}}""");
        (tables, problems) = ContentLoader.Load(_assets);
        Assert.Empty(problems);
        Assert.Equal("Круглая птица", tables.PortraitDescriptions[tables.Portraits[1].persImage!].In(MorvikQuiz.Words.GameLanguage.Russian));
    }

    [Fact]
    public void The_program_refuses_to_start_with_a_broken_table_and_check_content_says_why()
    {
        Write("text-ru.json", """[{"id":"t1","question":"Кто?","answers":["А","А","В","Г"]}]""");
        var check = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--check-content", "--assets", _assets);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("error: text-ru.json entry 0: the four answers are not all different", check.Output);

        var start = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--assets", _assets, "--data-dir", DesktopProgram.TempDir());
        Assert.Equal(1, start.ExitCode);
        Assert.Contains("the game will not start with them", start.Error);
    }

    [Fact]
    public void The_shipped_tables_pass_the_check()
    {
        var (tables, problems) = ContentLoader.Load(MorvikQuiz.Scene.GameBootstrap.FindAssets(null));
        Assert.Empty(problems);
        Assert.Equal((124, 124, 105, 105), (tables.Portraits.Length, tables.PortraitsRus.Length, tables.TextEnglish.Length, tables.TextRussian.Length));
        Assert.All(new[] { tables.QuickTest.Length, tables.QuickManWoman.Length, tables.QuickYesNo.Length }, n => Assert.True(n >= 60));
        // The English quick tables: a row for every Russian one, every question in English.
        Assert.Equal((64, 64, 64), (tables.QuickTestEnglish.Length, tables.QuickManWomanEnglish.Length, tables.QuickYesNoEnglish.Length));
        var english = tables.QuickTestEnglish.Select(q => q.questionnnTest).Concat(tables.QuickTestEnglish.SelectMany(q => q.answersTest))
            .Concat(tables.QuickManWomanEnglish.Select(q => q.questionnnMan)).Concat(tables.QuickYesNoEnglish.Select(q => q.questionnnYes));
        Assert.DoesNotContain(english, t => t.Any(c => c is >= '\u0400' and <= '\u04FF'));
    }
}
