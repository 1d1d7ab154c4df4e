using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Progress;

public class RankLadderTests
{
    private static readonly string[] Suffixes = { "/10", "/50", "/100", "/200" };
    private static readonly string[] Full = { "10/10", "50/50", "100/100", "200/200" };

    private static MemoryPreferenceStore Store(int combined)
    {
        var store = new MemoryPreferenceStore();
        SetCombined(store, combined);
        return store;
    }

    /// <summary>Splits the combined score over the two bests, so only their sum can explain the ladder.</summary>
    private static void SetCombined(IPreferenceStore store, int combined)
    {
        store.SetInt(PrefKeys.Score1, combined - combined / 3);
        store.SetInt(PrefKeys.Score2, combined / 3);
    }

    private static SceneObject Rung(TestGame game, int index) => game.Runtime.FindPath($"{ProgressScreens.RankCanvasName}/Rung{index + 1}")!;

    private static T Part<T>(SceneObject rung, string name) where T : class => rung.FindChild(name)!.GetComponent<T>()!;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(11, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(100, 3)]
    [InlineData(150, 3)]
    [InlineData(199, 3)]
    [InlineData(200, 4)]
    [InlineData(201, 4)]
    public void Opening_the_rank_screen_unlocks_every_rung_the_combined_best_has_reached(int combined, int unlocked)
    {
        var game = new TestGame(prefs: Store(combined));
        game.Tap("CanMenu/RankButton");

        Assert.True(game.Runtime.FindRoot(ProgressScreens.RankCanvasName)!.ActiveInHierarchy);
        for (int i = 0; i < 4; i++)
        {
            var rung = Rung(game, i);
            bool open = i < unlocked;
            Assert.Equal(open ? Full[i] : combined + Suffixes[i], Part<TextElement>(rung, "Progress").Text);
            Assert.Equal(open, !rung.FindChild("Lock")!.ActiveSelf);
            Assert.Equal(open, rung.FindChild("Check")!.ActiveSelf);
            foreach (var color in new[] { Part<ImageElement>(rung, "RankImage").Color, Part<TextElement>(rung, "Title").Color, Part<TextElement>(rung, "Progress").Color })
                Assert.Equal(open, color == Rgba.White);
        }
    }

    [Fact]
    public void The_ladder_shows_the_bests_as_they_are_when_it_opens_and_back_closes_it()
    {
        var game = new TestGame(prefs: Store(9));
        game.Tap("CanMenu/RankButton");
        Assert.Equal("9/10", Part<TextElement>(Rung(game, 0), "Progress").Text);
        game.Tap($"{ProgressScreens.RankCanvasName}/Back");
        Assert.False(game.Runtime.FindRoot(ProgressScreens.RankCanvasName)!.ActiveSelf);

        SetCombined(game.Prefs, 57);
        game.Tap("CanMenu/RankButton");
        Assert.Equal(new[] { "10/10", "50/50", "57/100", "57/200" }, Enumerable.Range(0, 4).Select(i => Part<TextElement>(Rung(game, i), "Progress").Text));
    }

    /// <summary>Opening the screen shows a fresh ladder, whatever the language switch wrote into the titles.</summary>
    [Fact]
    public void The_rung_titles_are_the_language_switch_texts()
    {
        var game = new TestGame();
        game.Tap("CanMenu/Russian");
        Assert.Equal(new[] { "Таврел", "Овринн", "Квессел", "Зорват" }, Enumerable.Range(0, 4).Select(i => Part<TextElement>(Rung(game, i), "Title").Text));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(50, 1, false)]
    [InlineData(120, 2, false)]
    [InlineData(200, 3, false)]
    [InlineData(5000, 3, false)]
    public void The_menus_rank_icon_shows_the_rank_reached_and_the_first_one_greyed_before_any(int combined, int badge, bool greyed)
    {
        var game = new TestGame(prefs: Store(combined));
        game.Frame();
        var icon = game.Runtime.FindPath("CanMenu/RankButton/Icon")!.GetComponent<ImageElement>()!;
        Assert.Same(Art.Ranks[badge], icon.Sprite);
        Assert.Equal(greyed ? Theme.Locked : Rgba.White, icon.Color);
    }

    [Fact]
    public void A_rank_earned_in_a_run_is_on_the_menus_icon_when_the_menu_comes_back()
    {
        var game = new TestGame(SmallTables.Create(portraits: 40), Store(49));
        var quiz = new MorvikQuiz.Tests.MainQuiz.QuizDriver(game, "portrait");
        var icon = game.Runtime.FindPath("CanMenu/RankButton/Icon")!.GetComponent<ImageElement>()!;
        quiz.Start();
        game.RunFor(0.6);
        Assert.Same(Art.Ranks[0], icon.Sprite);
        // The portrait best was 33 of the 49: a run that passes it by one reaches 50.
        for (int i = 0; i < 34; i++) quiz.AnswerRightAndAdvance();
        game.Tap("CanGame/Back");
        Assert.Equal(50, RankSystem.Combined(game.Prefs));
        Assert.Same(Art.Ranks[1], icon.Sprite);
    }

    /// <summary>
    /// The rank-up notice names the rank just reached in the language on screen, also when the language was switched
    /// after launch and when a new rank follows an earlier one; before the first rung it only says a rank was reached.
    /// </summary>
    [Theory]
    [InlineData(null, 10, "New rank:\nTavrel!")]
    [InlineData(null, 60, "New rank:\nOvrinn!")]
    [InlineData("CanMenu/Russian", 10, "Новый ранг:\nТаврел!")]
    [InlineData("CanMenu/Russian", 250, "Новый ранг:\nЗорват!")]
    [InlineData(null, 3, "Rank up!")]
    public void The_rank_up_notice_names_the_rank_reached_in_the_language_on_screen(string? languageButton, int combined, string caption)
    {
        var prefs = Store(0);
        var game = new TestGame(prefs: prefs);
        if (languageButton is not null) game.Tap(languageButton);
        var panel = game.Runtime.FindRoot(ProgressScreens.RankUpCanvasName)!.FindChild("RankUpPanel1")!;
        var text = panel.FindChild("Text")!.GetComponent<TextElement>()!;
        panel.SetActive(true);
        SetCombined(prefs, 10);
        game.Frame();
        SetCombined(prefs, combined);
        game.Frame();

        Assert.Equal(caption, text.Text);
    }
}
