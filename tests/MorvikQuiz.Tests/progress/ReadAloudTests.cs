using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Progress;

public class ReadAloudTests
{
    private static TestGame Game(int language, bool on = true, RecordingSpeech? speech = null, bool quickEnglish = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PlayerSettings.ReadAloudKey, on ? 1 : 0);
        prefs.SetInt(PlayerSettings.QuickEnglishKey, quickEnglish ? 1 : 0);
        return new TestGame(prefs: prefs, speech: speech);
    }

    private static string Text(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    /// <summary>
    /// Mode, interface language, quick questions in English, where the question is, the answer labels, and the
    /// voices the question and the numbered answers are read in.
    /// </summary>
    public static TheoryData<string, int, bool, string?, string[], string, string> Modes => new()
    {
        { "PortraitMode", 0, false, null, new[] { "CanGame/Answer0", "CanGame/Answer1", "CanGame/Answer2", "CanGame/Answer3" }, "en", "en" },
        { "PortraitMode", 1, false, null, new[] { "CanGame/Answer0", "CanGame/Answer1", "CanGame/Answer2", "CanGame/Answer3" }, "ru", "ru" },
        { "TextMode", 0, false, "CanQuestion/SpawnText", new[] { "CanQuestion/Answer0", "CanQuestion/Answer1", "CanQuestion/Answer2", "CanQuestion/Answer3" }, "en", "en" },
        { "TextMode", 1, false, "CanQuestion/SpawnText", new[] { "CanQuestion/Answer0", "CanQuestion/Answer1", "CanQuestion/Answer2", "CanQuestion/Answer3" }, "ru", "ru" },
        // The quick test's question and answers come from one table, read in its language's voice.
        { "TestMode", 0, false, "CanClassic/Spawnquestion", new[] { "CanClassic/Answer0", "CanClassic/Answer1", "CanClassic/Answer2", "CanClassic/Answer3" }, "ru", "ru" },
        { "TestMode", 1, true, "CanClassic/Spawnquestion", new[] { "CanClassic/Answer0", "CanClassic/Answer1", "CanClassic/Answer2", "CanClassic/Answer3" }, "en", "en" },
        // Man/woman and yes/no: the question in its table's voice, the two buttons in the interface language's.
        { "ManWomanMode", 0, false, "CanMan/SpawnquestionMan", new[] { "CanMan/Man", "CanMan/Woman" }, "ru", "en" },
        { "ManWomanMode", 0, true, "CanMan/SpawnquestionMan", new[] { "CanMan/Man", "CanMan/Woman" }, "en", "en" },
        { "YesNoMode", 1, false, "CanYes/SpawnquestionYes", new[] { "CanYes/Yes", "CanYes/No" }, "ru", "ru" },
        { "YesNoMode", 1, true, "CanYes/SpawnquestionYes", new[] { "CanYes/Yes", "CanYes/No" }, "en", "ru" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_new_question_is_read_then_its_numbered_answers_in_the_right_voice(string mode, int language, bool quickEnglish, string? question,
        string[] answers, string questionVoice, string answerVoice)
    {
        var game = Game(language, quickEnglish: quickEnglish);
        game.Tap("CanMenu/" + mode);
        game.RunFor(0.2);

        var said = game.Speech.Pending;
        string expectedQuestion = question is null ? (language == 1 ? "Кто это?" : "Who is this?") : Text(game, question);
        var numbers = answerVoice == "ru" ? new[] { "Один. ", "Два. ", "Три. ", "Четыре. " } : new[] { "One. ", "Two. ", "Three. ", "Four. " };
        var expected = new[] { expectedQuestion }
            .Concat(answers.Select((a, i) => numbers[i] + Text(game, a + "/Text"))).ToArray();
        Assert.Equal(expected, said.Select(r => r.Text));
        Assert.Equal(new[] { questionVoice }.Concat(answers.Select(_ => answerVoice)), said.Select(r => r.Voice));
    }

    [Fact]
    public void The_next_question_cuts_off_the_last_and_a_judgement_is_said_in_a_word()
    {
        var game = Game(0);
        game.Tap("CanMenu/TextMode");
        game.RunFor(0.2);
        var first = game.Runtime.FindPath("CanQuestion/SpawnText")!.GetComponent<TextElement>()!.Text;
        int cancels = game.Speech.Cancels;

        // Answer right: the right answer in the small tables starts with "Right".
        int right = Enumerable.Range(0, 4).First(i => Text(game, $"CanQuestion/Answer{i}/Text").StartsWith("Right"));
        game.Key((char)('1' + right));
        Assert.Equal(new[] { "Right!" }, game.Speech.Pending.Select(r => r.Text));
        Assert.True(game.Speech.Cancels > cancels);

        game.RunFor(0.6);
        var second = Text(game, "CanQuestion/SpawnText");
        Assert.NotEqual(first, second);
        Assert.Equal(second, game.Speech.Pending[0].Text);
        Assert.Equal(5, game.Speech.Pending.Count);

        int wrong = Enumerable.Range(0, 4).First(i => !Text(game, $"CanQuestion/Answer{i}/Text").StartsWith("Right"));
        game.Key((char)('1' + wrong));
        Assert.Equal(new[] { "Wrong." }, game.Speech.Pending.Select(r => r.Text));
        // The lose screen covers the quiz: nothing more is read under it.
        game.RunFor(1);
        Assert.Equal(new[] { "Wrong." }, game.Speech.Pending.Select(r => r.Text));
    }

    [Fact]
    public void R_says_the_question_again_and_leaving_the_quiz_stops_the_reading()
    {
        var game = Game(1);
        game.Tap("CanMenu/PortraitMode");
        game.RunFor(0.2);
        var reading = game.Speech.Pending.ToList();
        game.Speech.Cancel();
        game.Key(GameKeys.Repeat);
        Assert.Equal(reading, game.Speech.Pending);

        int cancels = game.Speech.Cancels;
        game.Tap("CanGame/Back");
        game.RunFor(0.8);
        Assert.True(game.Speech.Cancels > cancels);
        Assert.Empty(game.Speech.Pending);
        game.Key(GameKeys.Repeat);
        Assert.Empty(game.Speech.Pending);
    }

    public static TheoryData<bool, string?> Silent => new() { { false, null }, { true, "no voice" } };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Nothing_is_said_with_the_switch_off_or_without_a_voice(bool on, string? problem)
    {
        var speech = new RecordingSpeech(problem is null ? null : new SpeechProblem(SpeechProblemKind.DoesNotWork, problem));
        var game = Game(0, on, speech);
        game.Tap("CanMenu/PortraitMode");
        game.RunFor(0.3);
        game.Key(GameKeys.Repeat);
        game.Key('1');
        game.RunFor(1);
        Assert.Empty(speech.Said);
    }

    [Fact]
    public void Turning_the_switch_off_stops_the_voice_at_once()
    {
        var game = Game(0);
        game.Tap("CanMenu/TextMode");
        game.RunFor(0.2);
        Assert.NotEmpty(game.Speech.Pending);
        game.Runtime.Player.Set(PlayerSetting.ReadAloud, false);
        Assert.Empty(game.Speech.Pending);
    }

    [Fact]
    public void Switched_on_in_the_middle_of_a_question_it_starts_with_the_next_one()
    {
        var game = Game(0, on: false);
        game.Tap("CanMenu/TextMode");
        game.RunFor(0.3);
        game.Runtime.Player.Set(PlayerSetting.ReadAloud, true);
        game.RunFor(0.3);
        Assert.Empty(game.Speech.Said);

        int right = Enumerable.Range(0, 4).First(i => Text(game, $"CanQuestion/Answer{i}/Text").StartsWith("Right"));
        game.Key((char)('1' + right));
        game.RunFor(0.7);
        string next = Text(game, "CanQuestion/SpawnText");
        Assert.Equal(new[] { "Right!", next }, game.Speech.Said.Select(r => r.Text).Take(2));
    }
}
