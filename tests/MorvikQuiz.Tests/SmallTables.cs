using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Tests;

/// <summary>
/// Small question tables with recognisable names, so tests can tell the right answer at a glance. Every record is
/// explained, as the shipped ones are, by a sentence naming its kind and row ("About portrait 2.").
/// </summary>
public static class SmallTables
{
    public static QuestionTables Create(int portraits = 5, int texts = 5, int quick = 5)
    {
        var explanations = new Explanations();
        // The languages' records of a row share its id, as in the shipped files.
        T[] Explained<T>(ExplanationMode mode, string kind, T[] records) where T : class
        {
            explanations.Add(mode, Enumerable.Range(0, records.Length).ToDictionary(i => kind + i, i => ExplanationOf(kind, i)));
            for (int i = 0; i < records.Length; i++) explanations.Remember(records[i], mode, kind + i);
            return records;
        }
        return new QuestionTables
        {
            Portraits = Explained(ExplanationMode.Portrait, "portrait", Enumerable.Range(0, portraits).Select(i => new QuestionList
            {
                persImage = new Sprite("p" + i, null),
                answers = new[] { $"Right{i}", $"WrongA{i}", $"WrongB{i}", $"WrongC{i}" },
            }).ToArray()),
            PortraitsRus = Explained(ExplanationMode.Portrait, "portrait", Enumerable.Range(0, portraits).Select(i => new QuestionListRus
            {
                persImageRus = new Sprite("p" + i, null),
                answersRus = new[] { $"Верно{i}", $"НеверноА{i}", $"НеверноБ{i}", $"НеверноВ{i}" },
            }).ToArray()),
            TextEnglish = Explained(ExplanationMode.Text, "question", Enumerable.Range(0, texts).Select(i => new QuestionListModeEnglish
            {
                questionsEng = $"Question {i}?",
                answersEng = new[] { $"Right{i}", $"WrongA{i}", $"WrongB{i}", $"WrongC{i}" },
            }).ToArray()),
            TextRussian = Explained(ExplanationMode.Text, "question", Enumerable.Range(0, texts).Select(i => new QuestionListMode
            {
                questionnns = $"Вопрос {i}?",
                answers = new[] { $"Верно{i}", $"НеверноА{i}", $"НеверноБ{i}", $"НеверноВ{i}" },
            }).ToArray()),
            // The quick tables keep one set of ids, so each kind of quick row has ids of its own.
            QuickTest = Explained(ExplanationMode.Quick, "test", Enumerable.Range(0, quick).Select(i => new ModTests
            {
                questionnnTest = $"Тест {i}?",
                answersTest = new[] { $"Да{i}", $"НетА{i}", $"НетБ{i}", $"НетВ{i}" },
            }).ToArray()),
            QuickManWoman = Explained(ExplanationMode.Quick, "who", Enumerable.Range(0, quick).Select(i => new ModManWoman
            {
                questionnnMan = $"Кто {i}?",
                answersMan = new[] { i % 2 == 0, i % 2 == 1 },
            }).ToArray()),
            QuickYesNo = Explained(ExplanationMode.Quick, "true", Enumerable.Range(0, quick).Select(i => new ModYesNo
            {
                questionnnYes = $"Правда {i}?",
                answersYes = new[] { i % 2 == 0, i % 2 == 1 },
            }).ToArray()),
            QuickTestEnglish = Explained(ExplanationMode.Quick, "test", Enumerable.Range(0, quick).Select(i => new ModTests
            {
                questionnnTest = $"Test {i}?",
                answersTest = new[] { $"Yes{i}", $"NoA{i}", $"NoB{i}", $"NoC{i}" },
            }).ToArray()),
            QuickManWomanEnglish = Explained(ExplanationMode.Quick, "who", Enumerable.Range(0, quick).Select(i => new ModManWoman
            {
                questionnnMan = $"Who {i}?",
                answersMan = new[] { i % 2 == 0, i % 2 == 1 },
            }).ToArray()),
            QuickYesNoEnglish = Explained(ExplanationMode.Quick, "true", Enumerable.Range(0, quick).Select(i => new ModYesNo
            {
                questionnnYes = $"True {i}?",
                answersYes = new[] { i % 2 == 0, i % 2 == 1 },
            }).ToArray()),
            PortraitDescriptions = Enumerable.Range(0, portraits).ToDictionary(i => new Sprite("p" + i, null), i => new PortraitDescription($"Picture {i}", $"Картинка {i}")),
            Explanations = explanations,
        };
    }

    /// <summary>The small tables' explanation of row <paramref name="row"/> of a kind of table (portrait, question, test, who, true).</summary>
    public static Explanation ExplanationOf(string kind, int row) => new($"About {kind} {row}.", $"Про {RussianKinds[kind]} {row}.");

    private static readonly Dictionary<string, string> RussianKinds = new()
    {
        ["portrait"] = "портрет", ["question"] = "вопрос", ["test"] = "тест", ["who"] = "кто", ["true"] = "правда",
    };
}
