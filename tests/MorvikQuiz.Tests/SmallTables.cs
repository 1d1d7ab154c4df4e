using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Tests;

/// <summary>Small question tables with recognisable names, so tests can tell the right answer at a glance.</summary>
public static class SmallTables
{
    public static QuestionTables Create(int portraits = 5, int texts = 5, int quick = 5) => new()
    {
        Portraits = Enumerable.Range(0, portraits).Select(i => new QuestionList
        {
            persImage = new Sprite("p" + i, null),
            answers = new[] { $"Right{i}", $"WrongA{i}", $"WrongB{i}", $"WrongC{i}" },
        }).ToArray(),
        PortraitsRus = Enumerable.Range(0, portraits).Select(i => new QuestionListRus
        {
            persImageRus = new Sprite("p" + i, null),
            answersRus = new[] { $"Верно{i}", $"НеверноА{i}", $"НеверноБ{i}", $"НеверноВ{i}" },
        }).ToArray(),
        TextEnglish = Enumerable.Range(0, texts).Select(i => new QuestionListModeEnglish
        {
            questionsEng = $"Question {i}?",
            answersEng = new[] { $"Right{i}", $"WrongA{i}", $"WrongB{i}", $"WrongC{i}" },
        }).ToArray(),
        TextRussian = Enumerable.Range(0, texts).Select(i => new QuestionListMode
        {
            questionnns = $"Вопрос {i}?",
            answers = new[] { $"Верно{i}", $"НеверноА{i}", $"НеверноБ{i}", $"НеверноВ{i}" },
        }).ToArray(),
        QuickTest = Enumerable.Range(0, quick).Select(i => new ModTests
        {
            questionnnTest = $"Тест {i}?",
            answersTest = new[] { $"Да{i}", $"НетА{i}", $"НетБ{i}", $"НетВ{i}" },
        }).ToArray(),
        QuickManWoman = Enumerable.Range(0, quick).Select(i => new ModManWoman
        {
            questionnnMan = $"Кто {i}?",
            answersMan = new[] { i % 2 == 0, i % 2 == 1 },
        }).ToArray(),
        QuickYesNo = Enumerable.Range(0, quick).Select(i => new ModYesNo
        {
            questionnnYes = $"Правда {i}?",
            answersYes = new[] { i % 2 == 0, i % 2 == 1 },
        }).ToArray(),
        QuickTestEnglish = Enumerable.Range(0, quick).Select(i => new ModTests
        {
            questionnnTest = $"Test {i}?",
            answersTest = new[] { $"Yes{i}", $"NoA{i}", $"NoB{i}", $"NoC{i}" },
        }).ToArray(),
        QuickManWomanEnglish = Enumerable.Range(0, quick).Select(i => new ModManWoman
        {
            questionnnMan = $"Who {i}?",
            answersMan = new[] { i % 2 == 0, i % 2 == 1 },
        }).ToArray(),
        QuickYesNoEnglish = Enumerable.Range(0, quick).Select(i => new ModYesNo
        {
            questionnnYes = $"True {i}?",
            answersYes = new[] { i % 2 == 0, i % 2 == 1 },
        }).ToArray(),
        PortraitDescriptions = Enumerable.Range(0, portraits).ToDictionary(i => new Sprite("p" + i, null), i => new PortraitDescription($"Picture {i}", $"Картинка {i}")),
    };
}
