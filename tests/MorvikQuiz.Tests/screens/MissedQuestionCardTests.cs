using System.Text.RegularExpressions;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// After a miss, the lose screen tells what the question was, its right answer and why, in the interface language;
/// the quick questions and the quick test's answers stay in their table's language (the small tables' Russian ones).
/// </summary>
public class MissedQuestionCardTests
{
    private static readonly string[] Modes = { RunDriver.Portrait, RunDriver.Text, RunDriver.Test, RunDriver.ManWoman, RunDriver.YesNo, RunDriver.Arcade };

    public static TheoryData<string, int> Misses()
    {
        var data = new TheoryData<string, int>();
        foreach (var mode in Modes)
            for (int language = 0; language < 2; language++) data.Add(mode, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void After_a_miss_the_lose_screen_shows_the_question_its_right_answer_and_why(string mode, int language)
    {
        var run = new RunDriver(mode, language: language);
        run.Open();
        // The arcade run is lost on its second step, so the card must follow the chain to the man/woman screen.
        if (mode == RunDriver.Arcade) run.Right();
        var asked = Asked(run, mode);
        run.Wrong();

        AssertCard(run, mode, asked, GameLanguage.FromStored(language));
    }

    [Theory]
    [InlineData(RunDriver.Text)]
    [InlineData(RunDriver.YesNo)]
    public void A_second_miss_after_a_continue_shows_its_own_question(string mode)
    {
        var run = new RunDriver(mode, questions: 5);
        run.Open();
        string first = Asked(run, mode).Question;
        run.Wrong();
        run.Continue();
        var second = Asked(run, mode);
        Assert.NotEqual(first, second.Question);
        run.Wrong();

        AssertCard(run, mode, second, GameLanguage.English);
    }

    /// <summary>The question on screen as the player saw it, and which row of its table it is.</summary>
    private readonly record struct Asking(string Kind, string Question, int Row);

    private static Asking Asked(RunDriver run, string mode)
    {
        string kind = mode switch
        {
            RunDriver.Portrait => "portrait", RunDriver.Text => "question", RunDriver.Test => "test",
            RunDriver.ManWoman or RunDriver.Arcade => "who", _ => "true",
        };
        string shown = mode switch
        {
            RunDriver.Portrait => run.Game.Scene.Portrait.SpawnImage.Sprite!.Name,
            RunDriver.Text => run.TextAt("CanQuestion/SpawnText"),
            RunDriver.Test => run.TextAt("CanClassic/Spawnquestion"),
            RunDriver.ManWoman or RunDriver.Arcade => run.TextAt("CanMan/SpawnquestionMan"),
            _ => run.TextAt("CanYes/SpawnquestionYes"),
        };
        return new Asking(kind, shown, int.Parse(Regex.Match(shown, @"\d+").Value));
    }

    private static void AssertCard(RunDriver run, string mode, Asking asked, GameLanguage words)
    {
        string card = run.LoseScreen + "/Missed/";
        bool russian = words == GameLanguage.Russian;
        bool portrait = mode == RunDriver.Portrait;
        Assert.Equal(portrait ? words[Word.PortraitPrompt] : asked.Question, run.TextAt(card + "Question"));
        Assert.Equal(portrait, run.Shows(card + "Portrait"));
        if (portrait) Assert.Equal(asked.Question, run.Game.Runtime.FindPath(card + "Portrait")!.GetComponent<ImageElement>()!.Sprite!.Name);

        // Man/woman and yes/no name the right button in the interface's words; the small tables make the even rows' first button right.
        bool firstRight = asked.Row % 2 == 0;
        string answer = asked.Kind switch
        {
            "portrait" or "question" => (russian ? "Верно" : "Right") + asked.Row,
            "test" => "Да" + asked.Row,
            "who" => words[firstRight ? Word.AnswerMan : Word.AnswerWoman],
            _ => words[firstRight ? Word.AnswerYes : Word.AnswerNo],
        };
        Assert.True(run.Shows(card + "Caption"));
        Assert.Equal(words[Word.RightAnswerCaption], run.TextAt(card + "Caption"));
        Assert.Equal(answer, run.TextAt(card + "Answer"));
        Assert.Equal(SmallTables.ExplanationOf(asked.Kind, asked.Row).In(words), run.TextAt(card + "Explanation"));
        Assert.Contains(SceneVisibility.VisibleTexts(run.Game.Runtime), t => t.Path == card + "Explanation");
    }
}
