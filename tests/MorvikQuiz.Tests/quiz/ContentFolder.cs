using MorvikQuiz.Quiz;
using MorvikQuiz.Tests.Program;

namespace MorvikQuiz.Tests.Quiz;

/// <summary>
/// A small asset folder whose tables all pass the content check: two portraits, one text question and one row per
/// quick table, with their explanations (the quick ones only when a test writes them). Each test damages one file.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public const string QuickExplanations = """
        {"q1":{"en":"Who is A.","ru":"Кто — А."},"m1":{"en":"A man.","ru":"Мужчина."},"y1":{"en":"It is not so.","ru":"Это не так."}}
        """;

    public ContentFolder()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "content"));
        Directory.CreateDirectory(Path.Combine(Assets, "portraits"));
        foreach (var id in new[] { "fox", "owl" }) File.WriteAllBytes(Path.Combine(Assets, "portraits", id + ".png"), new byte[] { 0x89, 0x50 });
        Write("portraits-en.json", """[{"portrait":"fox","answers":["Fox","Wolf","Lynx","Jackal"]},{"portrait":"owl","answers":["Owl","Hawk","Crow","Eagle"]}]""");
        Write("portraits-ru.json", """[{"portrait":"fox","answers":["Лиса","Волк","Рысь","Шакал"]},{"portrait":"owl","answers":["Сова","Ястреб","Ворона","Орёл"]}]""");
        Write("text-en.json", """[{"id":"t1","question":"Who?","answers":["A","B","C","D"]}]""");
        Write("text-ru.json", """[{"id":"t1","question":"Кто?","answers":["А","Б","В","Г"]}]""");
        Write("quick-test.json", """[{"id":"q1","question":"Кто?","answers":["А","Б","В","Г"]}]""");
        Write("quick-manwoman.json", """[{"id":"m1","question":"Кто?","man":true,"woman":false}]""");
        Write("quick-yesno.json", """[{"id":"y1","question":"Да?","yes":false,"no":true}]""");
        Write("quick-test-en.json", """[{"id":"q1","question":"Who?","answers":["A","B","C","D"]}]""");
        Write("quick-manwoman-en.json", """[{"id":"m1","question":"Who?","man":true,"woman":false}]""");
        Write("quick-yesno-en.json", """[{"id":"y1","question":"Yes?","yes":false,"no":true}]""");
        Write("explanations-portraits.json", """
            {"fox":{"en":"Fox: a red hunter of the fields.","ru":"Лиса — рыжая охотница полей."},
             "owl":{"en":"Owl: a bird that hunts at night.","ru":"Сова — ночная охотница."}}
            """);
        Write("explanations-text.json", """{"t1":{"en":"A was the one.","ru":"Верно А."}}""");
        Write(ContentLoader.DescriptionsFile, """{"fox":{"en":"A red animal with a bushy tail","ru":"Рыжий зверь с пушистым хвостом"},"owl":{"en":"A round bird with big eyes","ru":"Круглая птица с большими глазами"}}""");
    }

    public string Assets { get; } = DesktopProgram.TempDir();

    public void Write(string file, string json) => File.WriteAllText(Path.Combine(Assets, "content", file), json);

    public (QuestionTables Tables, IReadOnlyList<ContentProblem> Problems) Load() => ContentLoader.Load(Assets);

    public void Dispose() => Directory.Delete(Assets, true);
}
