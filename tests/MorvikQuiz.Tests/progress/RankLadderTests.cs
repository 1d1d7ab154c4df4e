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
}
