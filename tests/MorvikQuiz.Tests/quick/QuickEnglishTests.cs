using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Quick;

/// <summary>"Quick questions in English": which tables the quick modes deal from, their buttons' words and the "RU" badges.</summary>
public class QuickEnglishTests
{
    private static readonly QuestionTables Tables = QuickDriver.Tables();

    private static string[] QuestionsOf(QuickMode mode, bool english) => mode switch
    {
        QuickMode.Test => (english ? Tables.QuickTestEnglish : Tables.QuickTest).Select(q => q.questionnnTest).ToArray(),
        QuickMode.ManWoman => (english ? Tables.QuickManWomanEnglish : Tables.QuickManWoman).Select(q => q.questionnnMan).ToArray(),
        _ => (english ? Tables.QuickYesNoEnglish : Tables.QuickYesNo).Select(q => q.questionnnYes).ToArray(),
    };

    private static QuickDriver Driver(int language, bool quickEnglish) =>
        new(Tables, (PrefKeys.Language, language), (PlayerSettings.QuickEnglishKey, quickEnglish ? 1 : 0));

    public static TheoryData<QuickMode, bool> ModesAndSwitch()
    {
        var data = new TheoryData<QuickMode, bool>();
        foreach (var mode in QuickDriver.Modes)
            foreach (bool on in new[] { true, false }) data.Add(mode, on);
        return data;
    }

    [Theory]
    [MemberData(nameof(ModesAndSwitch))]
    public void A_quick_mode_deals_from_the_table_of_the_switch_and_answers_by_the_same_rules(QuickMode mode, bool english)
    {
        var d = Driver(language: 1, english);
        d.Open(mode);
        Assert.Contains(d.ShownQuestion(mode), QuestionsOf(mode, english));
        if (mode == QuickMode.Test)
            Assert.All(d.Vg.QuestionAnswer, a => Assert.Contains(a!.Text, d.Vg.Test.Round.Current!.answersTest));

        // A right answer scores and brings the next question of the same table.
        string first = d.ShownQuestion(mode);
        d.Answer(mode, right: true);
        Assert.Equal("1", d.Text(QuickDriver.CanvasOf(mode) + "/Score"));
        Assert.NotEqual(first, d.ShownQuestion(mode));
        Assert.Contains(d.ShownQuestion(mode), QuestionsOf(mode, english));
    }

    [Fact]
    public void The_arcade_run_deals_every_screen_from_the_English_tables()
    {
        var d = Driver(language: 0, quickEnglish: true);
        d.Open(QuickMode.None);
        foreach (var mode in QuickDriver.Modes)
        {
            Assert.True(d.Active(QuickDriver.CanvasOf(mode)), mode + " is not up");
            Assert.Contains(d.ShownQuestion(mode), QuestionsOf(mode, english: true));
            d.Answer(mode, right: true);
        }
    }

    [Fact]
    public void Flipping_the_switch_on_the_settings_screen_changes_the_questions_of_the_next_opening()
    {
        var d = Driver(language: 0, quickEnglish: false);
        d.Game.Tap("CanMenu/Settings");
        d.Game.Tap("CanSettings/QuickEnglish");
        Assert.Equal("On", d.Text("CanSettings/QuickEnglish/State"));
        d.Game.Tap("CanSettings/Back");
        d.Open(QuickMode.Test);
        Assert.Contains(d.ShownQuestion(QuickMode.Test), QuestionsOf(QuickMode.Test, english: true));

        d.Game.Tap("CanClassic/Back");
        d.Game.RunFor(0.7);
        d.Game.Tap("CanMenu/Settings");
        d.Game.Tap("CanSettings/QuickEnglish");
        d.Game.Tap("CanSettings/Back");
        d.Open(QuickMode.Test);
        Assert.Contains(d.ShownQuestion(QuickMode.Test), QuestionsOf(QuickMode.Test, english: false));
    }

    /// <summary>The interface language, the switch, and what the man/woman and yes/no buttons read.</summary>
    public static TheoryData<int, bool, string[]> ButtonWords => new()
    {
        { 0, false, new[] { "Man", "Woman", "Yes", "No" } },
        { 0, true, new[] { "Man", "Woman", "Yes", "No" } },
        { 1, false, new[] { "Мужчина", "Женщина", "Да", "Нет" } },
        { 1, true, new[] { "Мужчина", "Женщина", "Да", "Нет" } },
    };

    [Theory]
    [MemberData(nameof(ButtonWords))]
    public void The_answer_buttons_follow_the_interface_language_whatever_the_questions_language(int language, bool english, string[] words)
    {
        var d = Driver(language, english);
        d.Open(QuickMode.ManWoman);
        Assert.Equal(words[..2], new[] { d.Text("CanMan/Man/Text"), d.Text("CanMan/Woman/Text") });
        d.Game.Tap("CanMan/Back");
        d.Game.RunFor(0.7);
        d.Open(QuickMode.YesNo);
        Assert.Equal(words[2..], new[] { d.Text("CanYes/Yes/Text"), d.Text("CanYes/No/Text") });
    }

    private static readonly string[] Tiles = { "TestMode", "ManWomanMode", "YesNoMode", "ArcadeMode" };

    private static bool[] BadgesShown(QuickDriver d) => Tiles.Select(t => d.Active($"CanMenu/{t}/RuBadge")).ToArray();

    [Fact]
    public void The_badges_show_only_to_an_English_player_while_the_questions_are_Russian()
    {
        var d = Driver(language: 0, quickEnglish: false);
        Assert.All(BadgesShown(d), Assert.True);
        d.Game.Runtime.Player.Set(PlayerSetting.QuickEnglish, true);
        Assert.All(BadgesShown(d), Assert.False);
        d.Game.Tap("CanMenu/Russian");
        d.Game.Runtime.Player.Set(PlayerSetting.QuickEnglish, false);
        Assert.All(BadgesShown(d), Assert.False);
        d.Game.Tap("CanMenu/English");
        Assert.All(BadgesShown(d), Assert.True);
        // Read again at launch from the store.
        Assert.All(BadgesShown(Driver(language: 0, quickEnglish: true)), Assert.False);
    }

    public static TheoryData<int, string> NoteWords => new()
    {
        { 0, "Questions in Russian. Settings: turn on “Quick questions in English”" },
        { 1, "Вопросы на русском. В настройках: включи «Вопросы быстрых режимов на английском»" },
    };

    [Theory]
    [MemberData(nameof(NoteWords))]
    public void A_tap_on_a_badge_explains_the_switch_in_the_current_language_and_opens_no_mode(int language, string words)
    {
        var d = Driver(language: 0, quickEnglish: false);
        d.Game.Tap("CanMenu/YesNoMode/RuBadge");
        var note = d.Obj(QuickQuestionsNote.Name);
        Assert.True(note.ActiveSelf, "the note did not come");
        // The badge's note is a player's English note; it follows a language switch made while it is up.
        if (language == 1) d.Game.Tap("CanMenu/Russian");
        Assert.Equal(words, d.Text(QuickQuestionsNote.Name + "/Plate/Text"));
        Assert.False(d.Active("CanYes"), "the tap on the badge opened the mode");

        d.Game.RunFor(QuickQuestionsNote.Seconds + 0.1);
        Assert.False(note.ActiveSelf, "the note stayed");
        // The tile beside the badge still opens its mode.
        d.Open(QuickMode.YesNo);
        Assert.True(d.Active("CanYes"));
    }
}
