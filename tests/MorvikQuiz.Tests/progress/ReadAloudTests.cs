using System.Text.RegularExpressions;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Tests.Ads;
using MorvikQuiz.Words;

namespace MorvikQuiz.Tests.Progress;

public class ReadAloudTests
{
    private const string EnglishMenu = "Main menu. Tab moves between the controls, Enter presses. Your coins: 0";

    private static TestGame Game(int language, bool on = true, RecordingSpeech? speech = null, bool quickEnglish = false, bool ads = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PlayerSettings.ReadAloudKey, on ? 1 : 0);
        prefs.SetInt(PlayerSettings.QuickEnglishKey, quickEnglish ? 1 : 0);
        if (!ads) return new TestGame(prefs: prefs, speech: speech);
        // Long shows, so a test closes each ad itself. The video service starts as a video button starts it, so the
        // one video the game shows on its own comes at launch; the ads at launch are closed before the test begins.
        var game = SceneAds.Launch(prefs, AdLog.Quick(interstitial: 30, rewarded: 30));
        SceneAds.Sim(game).Video.Initialize("1", false);
        for (int quiet = 0; quiet < 30; quiet++)
        {
            if (!SceneAds.Sim(game).Network.IsShowing) { game.Frame(); continue; }
            CloseAd(game);
            quiet = 0;
        }
        return game;
    }

    private static void CloseAd(TestGame game) => game.Tap(SceneAds.Sim(game).View.CloseButton.GameObject);

    private static string Text(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    private static string[] SaidSince(TestGame game, int mark) => game.Speech.Said.Skip(mark).Select(r => r.Text).ToArray();

    /// <summary>The small tables' explanation of the row a shown text belongs to (the number in it).</summary>
    private static string Explaining(string kind, string shown, GameLanguage? language = null) =>
        SmallTables.ExplanationOf(kind, int.Parse(Regex.Match(shown, @"\d+").Value)).In(language ?? GameLanguage.English);

    /// <summary>A question as the screen shows it, then its numbered answers, numbered in Russian or in English.</summary>
    private static string[] Reading(TestGame game, bool russianNumbers, string question, params string[] answers)
    {
        var numbers = russianNumbers ? new[] { "Один. ", "Два. ", "Три. ", "Четыре. " } : new[] { "One. ", "Two. ", "Three. ", "Four. " };
        return new[] { Text(game, question) }.Concat(answers.Select((a, i) => numbers[i] + Text(game, a + "/Text"))).ToArray();
    }

    // The quick test's answers come from its Russian table, and are numbered in Russian.
    private static string[] TestReading(TestGame game) =>
        Reading(game, true, "CanClassic/Spawnquestion", "CanClassic/Answer0", "CanClassic/Answer1", "CanClassic/Answer2", "CanClassic/Answer3");

    private static string[] ManReading(TestGame game) => Reading(game, false, "CanMan/SpawnquestionMan", "CanMan/Man", "CanMan/Woman");

    private static string[] YesReading(TestGame game) => Reading(game, false, "CanYes/SpawnquestionYes", "CanYes/Yes", "CanYes/No");

    /// <summary>The answer button that holds the right answer of a four-answer screen; the small tables' right answers lead with these.</summary>
    private static int RightOf(TestGame game, string screen) =>
        Enumerable.Range(0, 4).First(i => Text(game, $"{screen}/Answer{i}/Text") is var t && (t.StartsWith("Right") || t.StartsWith("Верно") || t.StartsWith("Yes") || t.StartsWith("Да")));

    private static int RightTwoWay(TestGame game, string screen) => screen == "CanMan"
        ? Array.IndexOf(game.Scene.Quick.ManWoman.Round.Current!.answersMan, true)
        : Array.IndexOf(game.Scene.Quick.YesNo.Round.Current!.answersYes, true);

    private static void Answer(TestGame game, int button, double wait = 0.6)
    {
        game.Key((char)('1' + button));
        game.RunFor(wait);
    }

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
        // A portrait is asked about, then said in words: what the small tables hold for it.
        string[] asked = question is not null ? new[] { Text(game, question) }
            : new[] { language == 1 ? "Кто это?" : "Who is this?", (language == 1 ? "Картинка " : "Picture ") + game.Scene.Portrait.SpawnImage.Sprite!.Name[1..] };
        var numbers = answerVoice == "ru" ? new[] { "Один. ", "Два. ", "Три. ", "Четыре. " } : new[] { "One. ", "Two. ", "Three. ", "Four. " };
        var expected = asked.Concat(answers.Select((a, i) => numbers[i] + Text(game, a + "/Text"))).ToArray();
        Assert.Equal(expected, said.Select(r => r.Text));
        Assert.Equal(asked.Select(_ => questionVoice).Concat(answers.Select(_ => answerVoice)), said.Select(r => r.Voice));
    }

    /// <summary>
    /// Mode and chain step: everything said from the step on (cut off or not) is the screen the player sees, in the
    /// order they see it, and nothing of a screen that is hidden or leaving.
    /// </summary>
    public static TheoryData<string> Chains => new()
    {
        "arcade: the test step",
        "arcade: the man/woman step",
        "arcade: the yes/no step",
        "arcade: back to the test",
        "arcade: after a wrong answer",
        "arcade: leaving the lose screen",
        "arcade: an ad closing just after a wrong answer",
        "quick test: after a wrong answer, the answer in its table's voice",
        "portrait: after a wrong answer",
        "text: back to the menu",
        "quick test: back to the menu, while its screen fades",
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void What_is_read_is_the_screen_the_player_sees(string chain)
    {
        var (said, expected) = Play(chain);
        Assert.Equal(expected, said);
    }

    private static (string[] Said, string[] Expected) Play(string chain)
    {
        var game = Game(0, quickEnglish: chain.Contains("ad closing"), ads: chain.Contains("ad closing"));
        int mark = game.Speech.Said.Count;
        switch (chain)
        {
            case "arcade: the test step":
                game.Tap("CanMenu/ArcadeMode");
                game.RunFor(0.2);
                return (SaidSince(game, mark), TestReading(game));
            case "arcade: the man/woman step":
                ArcadeTo(game, 1);
                mark = game.Speech.Said.Count;
                Answer(game, RightOf(game, "CanClassic"));
                // The test question dealt meanwhile under the man/woman screen is not read.
                return (SaidSince(game, mark), new[] { "Right!" }.Concat(ManReading(game)).ToArray());
            case "arcade: the yes/no step":
                ArcadeTo(game, 2);
                mark = game.Speech.Said.Count;
                Answer(game, RightTwoWay(game, "CanMan"));
                return (SaidSince(game, mark), new[] { "Right!" }.Concat(YesReading(game)).ToArray());
            case "arcade: back to the test":
                ArcadeTo(game, 3);
                mark = game.Speech.Said.Count;
                Answer(game, RightTwoWay(game, "CanYes"));
                return (SaidSince(game, mark), new[] { "Right!" }.Concat(TestReading(game)).ToArray());
            case "arcade: after a wrong answer":
            {
                ArcadeTo(game, 2);
                mark = game.Speech.Said.Count;
                int right = RightTwoWay(game, "CanMan");
                string answer = Text(game, (right == 0 ? "CanMan/Man" : "CanMan/Woman") + "/Text");
                string why = Explaining("who", Text(game, "CanMan/SpawnquestionMan"));
                Answer(game, 1 - right, wait: 1);
                // The lose screen's narration waits behind the right answer instead of cutting it off.
                Assert.Equal(3, game.Speech.Pending.Count);
                return (SaidSince(game, mark), new[] { "Wrong.", "The answer was " + answer, $"You Lose. {why} Score 1. Best 1. Again. Continue, with a video ad. Pay 30 coins. Menu." });
            }
            case "arcade: leaving the lose screen":
                ArcadeTo(game, 2);
                Answer(game, 1 - RightTwoWay(game, "CanMan"), wait: 1);
                mark = game.Speech.Said.Count;
                game.Tap("CanLoseQuick/Menu");
                // The menu is narrated as the run's screens fade out over it, not once they are gone.
                game.RunFrames(2);
                return (SaidSince(game, mark), new[] { EnglishMenu });
            case "arcade: an ad closing just after a wrong answer":
            {
                ArcadeTo(game, 1);
                mark = game.Speech.Said.Count;
                int right = RightOf(game, "CanClassic");
                string answer = Text(game, $"CanClassic/Answer{right}/Text");
                string why = Explaining("test", Text(game, "CanClassic/Spawnquestion"));
                game.Key((char)('1' + (right + 1) % 4));
                // The game shows a video on its own, over the answered question, and the player closes it at once.
                var sim = SceneAds.Sim(game);
                Assert.True(game.RunUntil(() => sim.Video.IsReady("video"), 60));
                sim.Video.Show("video");
                game.Frame();
                string line = Text(game, "AdOverlay/Panel/AdLine");
                CloseAd(game);
                game.RunFor(1);
                Assert.True(game.Scene.Quick.CanLose!.ActiveSelf);
                return (SaidSince(game, mark), new[]
                {
                    "Wrong.", "The answer was " + answer, $"Advertisement. Video ad. Closes in 30. {line}. Close.",
                    $"You Lose. {why} Score 0. Best 0. Again. Continue, with a video ad. Pay 30 coins. Menu.",
                });
            }
            case "quick test: after a wrong answer, the answer in its table's voice":
            {
                game.Tap("CanMenu/TestMode");
                game.RunFor(0.2);
                mark = game.Speech.Said.Count;
                int right = RightOf(game, "CanClassic");
                string answer = Text(game, $"CanClassic/Answer{right}/Text");
                string why = Explaining("test", Text(game, "CanClassic/Spawnquestion"));
                Answer(game, (right + 1) % 4, wait: 1);
                // The explanation is the interface language's, whatever the language of the question.
                Assert.Equal(new[] { "en", "en", "ru", "en" }, game.Speech.Said.Skip(mark).Select(r => r.Voice));
                return (SaidSince(game, mark), new[] { "Wrong.", "The answer was", answer, $"You Lose. {why} Score 0. Best 0. Again. Continue, with a video ad. Pay 30 coins. Menu." });
            }
            case "portrait: after a wrong answer":
            {
                game.Tap("CanMenu/PortraitMode");
                game.RunFor(0.2);
                mark = game.Speech.Said.Count;
                int right = RightOf(game, "CanGame");
                string answer = Text(game, $"CanGame/Answer{right}/Text");
                Answer(game, (right + 1) % 4, wait: 1);
                return (SaidSince(game, mark), new[] { "Wrong.", "The answer was " + answer, $"You Lose. {Explaining("portrait", answer)} Score 0. Best 0. Again. Continue, with a video ad. Pay 30 coins. Menu." });
            }
            case "quick test: back to the menu, while its screen fades":
                game.Tap("CanMenu/TestMode");
                game.RunFor(0.3);
                mark = game.Speech.Said.Count;
                int cancels = game.Speech.Cancels;
                game.Tap("CanClassic/Back");
                Assert.True(game.Speech.Cancels > cancels);
                game.RunFor(0.8);
                return (SaidSince(game, mark), new[] { EnglishMenu });
            default:
                game.Tap("CanMenu/TextMode");
                game.RunFor(0.3);
                mark = game.Speech.Said.Count;
                game.Tap("CanQuestion/Back");
                game.RunFor(0.8);
                return (SaidSince(game, mark), new[] { EnglishMenu });
        }
    }

    /// <summary>An arcade run answered right up to step <paramref name="step"/> (1 the test, 2 man/woman, 3 yes/no).</summary>
    private static void ArcadeTo(TestGame game, int step)
    {
        game.Tap("CanMenu/ArcadeMode");
        game.RunFor(0.2);
        if (step > 1) Answer(game, RightOf(game, "CanClassic"));
        if (step > 2) Answer(game, RightTwoWay(game, "CanMan"));
    }

    /// <summary>The two narrations a player meets most, whole, in each language.</summary>
    public static TheoryData<int, string, string> Narrations => new()
    {
        { 0, "lose", "You Lose. {0} Score 1. Best 1. Again. Continue, with a video ad. Pay 30 coins. Menu." },
        { 1, "lose", "Игра окончена. {0} Счёт 1. Рекорд 1. Ещё раз. Продолжить, за просмотр видео. Заплатить 30 монет. Меню." },
        { 0, "ad", "Advertisement. Rewarded ad. Reward in 30. Close it before the end and there is no reward. {0}. Close." },
        { 1, "ad", "Реклама. Реклама с наградой. Награда через 30. Закроешь раньше конца — награды не будет. {0}. Закрыть." },
    };

    [Theory]
    [MemberData(nameof(Narrations))]
    public void A_lose_screen_and_an_ad_are_narrated_in_the_interface_language(int language, string screen, string expected)
    {
        var game = Game(language, ads: screen == "ad");
        if (screen == "lose")
        {
            game.Tap("CanMenu/TextMode");
            game.RunFor(0.2);
            Answer(game, RightOf(game, "CanQuestion"));
            // The explanation of the question missed, in the interface language.
            expected = expected.Replace("{0}", Explaining("question", Text(game, "CanQuestion/SpawnText"), GameLanguage.FromStored(language)), StringComparison.Ordinal);
            Answer(game, (RightOf(game, "CanQuestion") + 1) % 4, wait: 1);
        }
        else
        {
            // A rewarded ad bought with the quick test's hint.
            game.Tap("CanMenu/TestMode");
            game.RunFor(0.5);
            game.Tap("CanClassic/Help");
            game.Frame();
            expected = expected.Replace("{0}", Text(game, "AdOverlay/Panel/AdLine"), StringComparison.Ordinal);
        }
        var said = game.Speech.Pending.Last();
        Assert.Equal(expected, said.Text);
        Assert.Equal(language == 1 ? "ru" : "en", said.Voice);
    }

    [Fact]
    public void The_next_question_cuts_off_the_last_and_a_judgement_is_said_in_a_word()
    {
        var game = Game(0);
        game.Tap("CanMenu/TextMode");
        game.RunFor(0.2);
        var first = Text(game, "CanQuestion/SpawnText");
        int cancels = game.Speech.Cancels;

        game.Key((char)('1' + RightOf(game, "CanQuestion")));
        Assert.Equal(new[] { "Right!" }, game.Speech.Pending.Select(r => r.Text));
        Assert.True(game.Speech.Cancels > cancels);

        game.RunFor(0.6);
        var second = Text(game, "CanQuestion/SpawnText");
        Assert.NotEqual(first, second);
        Assert.Equal(second, game.Speech.Pending[0].Text);
        Assert.Equal(5, game.Speech.Pending.Count);

        int right = RightOf(game, "CanQuestion");
        game.Key((char)('1' + (right + 1) % 4));
        var wrong = new[] { "Wrong.", "The answer was " + Text(game, $"CanQuestion/Answer{right}/Text") };
        Assert.Equal(wrong, game.Speech.Pending.Select(r => r.Text));
        // The lose screen covers the quiz: its question is not read again under it, and the right answer is let finish.
        game.RunFor(1);
        Assert.Equal(wrong.Append($"You Lose. {Explaining("question", second)} Score 1. Best 1. Again. Continue, with a video ad. Pay 30 coins. Menu."),
            game.Speech.Pending.Select(r => r.Text));
    }

    [Fact]
    public void A_focus_move_says_the_control_and_a_press_that_flips_it_says_it_again()
    {
        var game = Game(0);
        game.Tap("CanMenu/Settings");
        game.RunFor(0.2);
        Assert.Equal("Settings. Read aloud: On. Large text: Off. Calm motion: Off. Quick questions in English: Off.", game.Speech.Pending.Single().Text);

        // The first focus key lands on the screen's first switch, not on its back control.
        game.Key(KeyCodes.Next);
        Assert.Equal(new[] { "Read aloud. On. Questions and answers are spoken" }, game.Speech.Pending.Select(r => r.Text));
        game.Key(KeyCodes.Next);
        Assert.Equal(new[] { "Large text. Off. Every text 1.25× larger" }, game.Speech.Pending.Select(r => r.Text));
        game.Key(KeyCodes.Press);
        Assert.Equal(new[] { "Large text. On. Every text 1.25× larger" }, game.Speech.Pending.Select(r => r.Text));

        // The language buttons name their language in its own voice.
        game.Key(KeyCodes.Back);
        game.RunFor(0.2);
        while (game.Runtime.Focused?.GameObject.Path != "CanMenu/Russian") game.Key(KeyCodes.Next);
        Assert.Equal(("Русский", "ru"), (game.Speech.Pending.Single().Text, game.Speech.Pending.Single().Voice));
    }

    [Fact]
    public void R_says_the_screen_again_and_leaving_the_quiz_stops_its_reading()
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
        var menu = new RecordingSpeech.Request("Главное меню. Таб — выбор, Энтер — нажать. Твои монеты: 0", "ru");
        Assert.Equal(new[] { menu }, game.Speech.Pending);
        game.Speech.Cancel();
        game.Key(GameKeys.Repeat);
        Assert.Equal(new[] { menu }, game.Speech.Pending);
    }

    [Fact]
    public void A_note_is_said_when_it_comes_up_and_again_when_it_is_shown_anew()
    {
        var game = Game(0, ads: true);
        SceneAds.Sim(game).Network.Settings = MorvikQuiz.Ads.Simulated.SimulatedAdSettings.Offline;
        game.Tap("CanMenu/PortraitMode");
        game.RunFor(3);
        game.Tap("CanGame/Help");
        game.RunFrames(2);
        Assert.Equal("No video available right now", game.Speech.Pending.Last().Text);
        int said = game.Speech.Said.Count;
        game.Tap("CanGame/Help");
        game.RunFrames(2);
        Assert.Equal(new[] { "No video available right now" }, SaidSince(game, said));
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

    /// <summary>Interface language, mode, and how many texts are read: English ones only, all of them.</summary>
    public static TheoryData<int, string, int> WithoutRussian => new()
    {
        { 0, "CanMenu/TextMode", 5 },
        { 0, "CanMenu/PortraitMode", 6 },
        // The quick test asks in Russian: nothing of it is said, and nothing else is kept from the player.
        { 0, "CanMenu/TestMode", 0 },
        { 1, "CanMenu/TextMode", 0 },
    };

    [Theory]
    [MemberData(nameof(WithoutRussian))]
    public void Without_a_Russian_voice_English_is_still_read(int language, string mode, int readings)
    {
        var speech = new RecordingSpeech(new SpeechProblem(SpeechProblemKind.NoRussianVoice, "espeak-ng"));
        var game = Game(language, speech: speech);
        game.Tap(mode);
        game.RunFor(0.3);
        Assert.Equal(readings, speech.Pending.Count);
        Assert.All(speech.Said, r => Assert.Equal("en", r.Voice));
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

        game.Key((char)('1' + RightOf(game, "CanQuestion")));
        game.RunFor(0.7);
        string next = Text(game, "CanQuestion/SpawnText");
        Assert.Equal(new[] { "Right!", next }, game.Speech.Said.Select(r => r.Text).Take(2));
    }
}
