using System.Text.RegularExpressions;
using MorvikQuiz.Engine;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using MorvikQuiz.Tests.Ads;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// Every screen and overlay, in each language, with the real question tables: every text the player can
/// read is in the chosen language, save the game's name, the language buttons and the quick modes' questions and
/// answers, which are Russian unless "Quick questions in English" is on.
/// </summary>
public class OneLanguagePerScreenTests
{
    private static readonly Lazy<QuestionTables> RealTables = new(() =>
    {
        var (tables, problems) = ContentLoader.Load(GameBootstrap.FindAssets(null));
        Assert.Empty(problems);
        return tables;
    });

    /// <summary>How to reach a screen from launch, and the object that must be on screen once there.</summary>
    public sealed record Screen(string Name, string ShownPath, bool Ads, Action<TestGame> Reach)
    {
        public override string ToString() => Name;
    }

    /// <summary>Every screen and overlay a player can reach (the contrast walk visits them too).</summary>
    internal static readonly Screen[] Screens =
    {
        new("menu", "CanMenu", false, _ => { }),
        new("portrait quiz", "CanGame", false, g => Open(g, "CanMenu/PortraitMode")),
        new("text quiz", "CanQuestion", false, g => Open(g, "CanMenu/TextMode")),
        new("portrait lose", "CanLose", false, g => { Open(g, "CanMenu/PortraitMode"); Lose(g, "CanGame", "CanLose", "Answer0", "Answer1"); }),
        new("text lose", "CanLose", false, g => { Open(g, "CanMenu/TextMode"); Lose(g, "CanQuestion", "CanLose", "Answer0", "Answer1"); }),
        new("win", "CanvasTrue", false, g => { Open(g, "CanMenu/PortraitMode"); WinPortraits(g); }),
        new("rank screen", ProgressScreens.RankCanvasName, false, g => Open(g, "CanMenu/RankButton")),
        new("rank-up notice", ProgressScreens.RankUpCanvasName + "/RankUpPanel1", false, g =>
        {
            // Ten portraits named right earn the first rank, announced in the run at the tenth.
            Open(g, "CanMenu/PortraitMode");
            NamePortraits(g, 10);
        }),
        new("coin panel", ProgressScreens.CoinCanvasName, false, g => Open(g, "CanMenu/CoinShop")),
        new("settings", "CanSettings", false, g => Open(g, "CanMenu/Settings")),
        new("statistics", StatsScreen.CanvasName + "/Overview", false, g => Open(g, "CanMenu/" + StatsScreen.MenuButtonName)),
        new("statistics, missed most", StatsScreen.CanvasName + "/Missed/Row4", false, g =>
        {
            Open(g, "CanMenu/" + StatsScreen.MenuButtonName);
            g.Tap(StatsScreen.CanvasName + "/MissedTab");
        }),
        new("introduction, modes", IntroScreen.CanvasName + "/Panel/Modes", false, g => OpenIntro(g, 0)),
        new("introduction, helps and coins", IntroScreen.CanvasName + "/Panel/Helps", false, g => OpenIntro(g, 1)),
        new("introduction, settings", IntroScreen.CanvasName + "/Panel/Settings", false, g => OpenIntro(g, 2)),
        new("no video to show", AdsWiring.NoteName, false, g => { Open(g, "CanMenu/PortraitMode"); g.Tap("CanGame/Help"); g.RunFrames(3); }),
        // A new player has no coins: the price beside the skip says how many it takes.
        new("not enough coins", AdsWiring.NoteName, false, g => { Open(g, "CanMenu/TextMode"); g.Tap("CanQuestion/SkipCoins"); g.RunFrames(3); }),
        // The badge is an English player's; a switch to Russian while its note is up rewrites the note.
        new("quick questions note", QuickQuestionsNote.Name, false, g =>
        {
            bool russian = g.Prefs.GetInt(PrefKeys.Language) == 1;
            g.Tap("CanMenu/English");
            g.Tap("CanMenu/TestMode/RuBadge");
            if (russian) g.Tap("CanMenu/Russian");
            g.RunFrames(3);
        }),
        new("store page not opened", ProgressScreens.LinkNoteName + "/Plate", false, g => { g.Links.FailWith = LinkFailureKind.OpenerFailed; g.Tap("CanMenu/RateButton"); }),
        new("quick test", "CanClassic", false, g => Open(g, "CanMenu/TestMode")),
        new("man or woman", "CanMan", false, g => Open(g, "CanMenu/ManWomanMode")),
        new("yes or no", "CanYes", false, g => Open(g, "CanMenu/YesNoMode")),
        new("arcade", "CanArcade", false, g => Open(g, "CanMenu/ArcadeMode")),
        new("quick test lose", "CanLoseQuick", false, g => { Open(g, "CanMenu/TestMode"); Lose(g, "CanClassic", "CanLoseQuick", "Answer0", "Answer1"); }),
        new("man or woman lose", "CanLoseQuick", false, g => { Open(g, "CanMenu/ManWomanMode"); Lose(g, "CanMan", "CanLoseQuick", "Man", "Woman"); }),
        new("yes or no lose", "CanLoseQuick", false, g => { Open(g, "CanMenu/YesNoMode"); Lose(g, "CanYes", "CanLoseQuick", "Yes", "No"); }),
        new("arcade lose", "CanLoseQuick", false, g => { Open(g, "CanMenu/ArcadeMode"); Lose(g, "CanClassic", "CanLoseQuick", "Answer0", "Answer1"); }),
        new("quick test win", "CanWinQuick", false, g => { Open(g, "CanMenu/TestMode"); WinQuick(g, arcade: false); }),
        new("arcade win", "CanWinQuick", false, g => { Open(g, "CanMenu/ArcadeMode"); WinQuick(g, arcade: true); }),
        new("interstitial ad and banner", AdsWiring.OverlayName, true, g => { Assert.True(g.RunUntil(() => SceneAds.Sim(g).Network.IsShowing, 200)); g.RunFrames(2); }),
        new("rewarded video", AdsWiring.OverlayName, true, g => { CloseAd(g); Open(g, "CanMenu/PortraitMode"); g.Tap("CanGame/Help"); g.RunFrames(3); }),
        new("rewarded ad", AdsWiring.OverlayName, true, g => { CloseAd(g); Open(g, "CanMenu/TestMode"); g.Tap("CanClassic/Help"); g.RunFrames(3); }),
        new("banner on the menu", AdsWiring.BannerName + "/Strip", true, CloseAd),
    };

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var s in Screens)
            for (int language = 0; language < 2; language++) data.Add(s.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_visible_text_is_in_the_chosen_language(string screenName, int language)
    {
        var screen = Screens.Single(s => s.Name == screenName);
        var game = Launch(language, screen.Ads);
        screen.Reach(game);

        var shown = game.Runtime.FindPath(screen.ShownPath);
        Assert.True(shown is not null && SceneVisibility.Shows(shown), $"{screen.ShownPath} is not on screen");
        var texts = SceneVisibility.VisibleTexts(game.Runtime);
        Assert.Contains(texts, t => t.Path.StartsWith(screen.ShownPath, StringComparison.Ordinal));
        var wrong = texts.Where(t => !Allowed(t.Path) && !InLanguage(t.Text, language)).Select(t => $"{t.Path}: \"{t.Text}\"").ToList();
        Assert.True(wrong.Count == 0, "in the other language:\n" + string.Join("\n", wrong));
    }

    /// <summary>The screens a player reaches without a quiz, whose texts do not depend on the questions dealt.</summary>
    public static TheoryData<string, int> UnknownLanguageCases()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new[] { "menu", "settings", "rank screen", "coin panel", "statistics" })
            foreach (int stored in new[] { 2, -1 }) data.Add(name, stored);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnknownLanguageCases))]
    public void A_stored_language_number_no_language_has_shows_the_same_texts_as_English(string screenName, int stored)
    {
        var screen = Screens.Single(s => s.Name == screenName);
        var english = Launch(0, screen.Ads);
        screen.Reach(english);
        var unknown = Launch(stored, screen.Ads);
        screen.Reach(unknown);
        var expected = SceneVisibility.VisibleTexts(english.Runtime);
        Assert.Contains(expected, t => t.Path.StartsWith(screen.ShownPath, StringComparison.Ordinal));
        Assert.Equal(expected, SceneVisibility.VisibleTexts(unknown.Runtime));
    }

    /// <summary>The quick screens an English player reaches with "Quick questions in English" on.</summary>
    public static TheoryData<string> QuickScreens => new() { "quick test", "man or woman", "yes or no", "arcade", "man or woman lose" };

    [Theory]
    [MemberData(nameof(QuickScreens))]
    public void With_quick_questions_in_English_an_English_quick_screen_shows_no_Russian_at_all(string screenName)
    {
        var screen = Screens.Single(s => s.Name == screenName);
        var game = Launch(0, screen.Ads, (PlayerSettings.QuickEnglishKey, 1));
        screen.Reach(game);

        var texts = SceneVisibility.VisibleTexts(game.Runtime);
        Assert.Contains(texts, t => t.Path.StartsWith(screen.ShownPath, StringComparison.Ordinal));
        var wrong = texts.Where(t => !Allowed(t.Path, quickEnglish: true) && !InLanguage(t.Text, 0)).Select(t => $"{t.Path}: \"{t.Text}\"").ToList();
        Assert.True(wrong.Count == 0, "in Russian:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Switching_the_language_rewrites_the_texts_already_on_screen()
    {
        var game = Launch(0, ads: true);
        CloseAd(game);
        Assert.Contains(SceneVisibility.VisibleTexts(game.Runtime), t => t.Path.StartsWith(AdsWiring.BannerName, StringComparison.Ordinal));
        game.Tap("CanMenu/Russian");
        var wrong = SceneVisibility.VisibleTexts(game.Runtime).Where(t => !Allowed(t.Path) && !InLanguage(t.Text, 1)).ToList();
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(0, "CanClassic/MaxScoreEn", "Best: 7")]
    [InlineData(1, "CanClassic/MaxScore", "Макс: 7")]
    public void A_quick_modes_stored_best_shows_in_the_chosen_language(int language, string shownPath, string shown)
    {
        var game = Launch(language, ads: false, (PrefKeys.ScoreTest, 7));
        Open(game, "CanMenu/TestMode");
        var texts = SceneVisibility.VisibleTexts(game.Runtime).Where(t => t.Path.StartsWith("CanClassic/MaxScore", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { (shownPath, shown) }, texts);
        // The controller's own label keeps its wording in both languages.
        Assert.Equal("Макс: 7", game.Runtime.FindPath("CanClassic/MaxScore")!.GetComponent<TextElement>()!.Text);
    }

    /// <summary>
    /// The language buttons, and the quick modes' questions and the quick test's answers, which are Russian unless the
    /// switch makes them English, on their screens and on the quick lose screen's card about the question missed
    /// (whose caption and explanation follow the language). The man/woman and yes/no buttons are controls: they
    /// follow the language, and the card names the right one in the same words (which the lose screen's own tests check).
    /// </summary>
    private static bool Allowed(string path, bool quickEnglish = false) =>
        path is "CanMenu/English/Text" or "CanMenu/Russian/Text" or "CanIntro/English/Text" or "CanIntro/Russian/Text"
        || (!quickEnglish && IsQuickQuestion(path));

    private static bool IsQuickQuestion(string path) =>
        path is "CanClassic/Spawnquestion" or "CanMan/SpawnquestionMan" or "CanYes/SpawnquestionYes"
            or "CanLoseQuick/Missed/Question" or "CanLoseQuick/Missed/Answer"
        || (path.StartsWith("CanClassic/Answer", StringComparison.Ordinal) && path.EndsWith("/Text", StringComparison.Ordinal));

    /// <summary>
    /// No letter of the other alphabet, once the game's name, any web address and the names printed on keys
    /// (which a Russian keyboard shows in Latin too) are set aside.
    /// </summary>
    private static bool InLanguage(string text, int language)
    {
        var rest = Regex.Replace(text.Replace("Morvik Quiz", "", StringComparison.Ordinal), @"https?://\S+", "");
        if (language == 1) rest = Regex.Replace(rest, @"\b(Tab|Enter|Esc|Shift|Space|Backspace|R)\b", "");
        return language == 0 ? !rest.Any(IsCyrillic) : !rest.Any(char.IsAsciiLetter);
    }

    private static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    /// <summary>Names every portrait right, as a player who knows them all, until the win screen comes.</summary>
    private static void WinPortraits(TestGame g)
    {
        NamePortraits(g, 200, () => g.Scene.CanvasTrue.ActiveSelf);
        Assert.True(g.Scene.CanvasTrue.ActiveSelf, "the win screen never came");
    }

    /// <summary>Answers every quick question right until the quick win screen comes: the test alone, or the arcade chain.</summary>
    private static void WinQuick(TestGame g, bool arcade)
    {
        var vg = g.Scene.Quick;
        var win = g.Runtime.FindRoot("CanWinQuick")!;
        for (int step = 0; step < 400 && !win.ActiveSelf; step++)
        {
            string right = (arcade ? step % 3 : 0) switch
            {
                0 => "CanClassic/Answer" + Array.FindIndex(vg.QuestionAnswer, l => l!.Text == vg.Test.Round.Current!.answersTest[0]),
                1 => vg.ManWoman.Round.Current!.answersMan[0] ? "CanMan/Man" : "CanMan/Woman",
                _ => vg.YesNo.Round.Current!.answersYes[0] ? "CanYes/Yes" : "CanYes/No",
            };
            g.Tap(right);
            g.RunFor(0.55);
        }
        Assert.True(win.ActiveSelf, "the quick win screen never came");
        // Its fade-in finished, as the player reads it.
        g.RunFor(1);
    }

    /// <summary>Names up to <paramref name="count"/> portraits right, one after the other, or until <paramref name="done"/>.</summary>
    private static void NamePortraits(TestGame g, int count, Func<bool>? done = null)
    {
        var quiz = g.Scene.Portrait;
        int language = g.Prefs.GetInt(PrefKeys.Language);
        bool Shown(string name) => quiz.PersNames.Any(l => l.Text == name);
        for (int i = 0; i < count && done?.Invoke() != true; i++)
        {
            var sprite = quiz.SpawnImage.Sprite;
            string right = language == 0
                ? RealTables.Value.Portraits.First(r => ReferenceEquals(r.persImage, sprite) && Shown(r.answers[0])).answers[0]
                : RealTables.Value.PortraitsRus.First(r => ReferenceEquals(r.persImageRus, sprite) && Shown(r.answersRus[0])).answersRus[0];
            g.Tap("CanGame/Answer" + Array.FindIndex(quiz.PersNames, l => l.Text == right));
            g.RunFor(0.55);
        }
    }

    internal static TestGame Launch(int language, bool ads, params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        foreach (var (key, value) in stored) prefs.SetInt(key, value);
        // A player with some history, so the statistics screen shows its figures.
        var game = new TestGame(RealTables.Value, prefs, boot: false, records: StatsFixture.Records(), localDate: new SettableLocalDate(StatsFixture.Today));
        // Long shows, so an ad is still up when the texts are read.
        if (ads) SceneAds.Sim(game).Network.Settings = AdLog.Quick(interstitial: 30, rewarded: 30);
        game.Runtime.Boot();
        game.RunFrames(3);
        return game;
    }

    /// <summary>The introduction at this card, as the settings screen shows it again.</summary>
    private static void OpenIntro(TestGame game, int card)
    {
        Open(game, "CanMenu/Settings");
        game.Tap("CanSettings/ShowIntro");
        for (int i = 0; i < card; i++) game.Tap(IntroScreen.CanvasName + "/Panel/Next");
        Assert.Equal(card, game.Scene.Intro.Shown);
        game.RunFor(0.5);
    }

    internal static void Open(TestGame game, string path)
    {
        game.Tap(path);
        game.RunFor(1.0);
    }

    /// <summary>Taps the answers in turn until the lose screen is up: a right tap only brings the next question.</summary>
    internal static void Lose(TestGame game, string screen, string lose, params string[] answers)
    {
        var loseScreen = game.Runtime.FindRoot(lose)!;
        for (int round = 0; round < 50 && !loseScreen.ActiveSelf; round++)
        {
            var answer = game.Runtime.FindPath(screen + "/" + answers[round % answers.Length])!;
            if (answer.ActiveInHierarchy) game.Tap(answer);
            game.RunFor(1.2);
        }
        Assert.True(loseScreen.ActiveSelf, lose + " never came up");
    }

    private static void CloseAd(TestGame game)
    {
        var sim = SceneAds.Sim(game);
        Assert.True(game.RunUntil(() => sim.Network.IsShowing, 200), "the launch interstitial never came");
        while (sim.Network.IsShowing) game.Tap(sim.View.CloseButton.GameObject);
        game.RunFrames(3);
    }
}
