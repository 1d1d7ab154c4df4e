using MorvikQuiz.Quiz;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Quiz;

/// <summary>The content check on small asset folders, each with one kind of damage.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _assets = DesktopProgram.TempDir();

    public ContentCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "content"));
        Directory.CreateDirectory(Path.Combine(_assets, "portraits"));
        foreach (var id in new[] { "fox", "owl" }) File.WriteAllBytes(Path.Combine(_assets, "portraits", id + ".png"), new byte[] { 0x89, 0x50 });
        Write("portraits-en.json", """[{"portrait":"fox","answers":["Fox","Wolf","Lynx","Jackal"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""");
        Write("portraits-ru.json", """[{"portrait":"fox","answers":["Лиса","Волк","Рысь","Шакал"]},{"portrait":"owl","answers":["Сова","Ястреб","Ворона","Орёл"]}]""");
        Write("text-en.json", """[{"id":"t1","question":"Who?","answers":["A","B","C","D"]}]""");
        Write("text-ru.json", """[{"id":"t1","question":"Кто?","answers":["А","Б","В","Г"]}]""");
        Write("quick-test.json", """[{"question":"Кто?","answers":["А","Б","В","Г"]}]""");
        Write("quick-manwoman.json", """[{"question":"Кто?","man":true,"woman":false}]""");
        Write("quick-yesno.json", """[{"question":"Да?","yes":false,"no":true}]""");
    }

    public void Dispose() => Directory.Delete(_assets, true);

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_assets, "content", file), json);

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

    [Fact]
    public void A_missing_table_is_an_error_and_a_both_flags_record_only_a_warning()
    {
        File.Delete(Path.Combine(_assets, "content", "quick-manwoman.json"));
        Write("quick-yesno.json", """[{"question":"Да?","yes":true,"no":true}]""");
        var (_, problems) = ContentLoader.Load(_assets);
        Assert.Contains(problems, p => p.IsError && p.File == "quick-manwoman.json" && p.Message.StartsWith("file not found"));
        Assert.Contains(problems, p => !p.IsError && p.File == "quick-yesno.json" && p.Message == "both buttons count as right");
    }

    /// <summary>A question that names its right answer is reported where it is, as a warning: the table still plays.</summary>
    [Theory]
    [InlineData("text-en.json", """[{"id":"t1","question":"Who was Cinderella?","answers":["Cinderella","B","C","D"]}]""", 0)]
    [InlineData("quick-test.json", """[{"question":"Кто?","answers":["А","Б","В","Г"]},{"question":"Кто лаял в «Слоне и Моське»?","answers":["Моська","Жучка","Полкан","Барбос"]}]""", 1)]
    [InlineData("text-ru.json", """[{"id":"t1","question":"Кого спасла Гретель?","answers":["Гензеля","Гретель","Отца","Мачеху"]}]""", -1)] // a wrong answer named is fine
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
    }
}
