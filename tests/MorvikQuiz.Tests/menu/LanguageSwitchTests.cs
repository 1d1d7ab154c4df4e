using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Menu;

public class LanguageSwitchTests
{
    public sealed record Expected(string Rate, string Rank, string MaxScore, string Lose, string Again, string Continue, string Skip,
        string[] RankTitles, bool EnglishShown, bool RussianShown, string PortraitPicture, string TextPicture, string RankFont, string LoseFont, float SkipScaleY);

    private static readonly string[] EnglishRanks = { "Tavrel", "Ovrinn", "Quessel", "Zorvath" };
    private static readonly string[] RussianRanks = { "Таврел", "Овринн", "Квессел", "Зорват" };

    public static TheoryData<int, Expected> Languages => new()
    {
        // One type family in both languages: rank names and the lose title in its bold face.
        { 0, new("Rate", "Rank", "max score:", "You\n Lose", "Again", "Continue", "Skip", EnglishRanks, true, false, "ImEng", "quesEng", Theme.Bold.Name, Theme.Bold.Name, 0.61f) },
        { 1, new("Оценить", "Ранг", "Макс:", "Игра\nокончена", "Ещё раз", "Продолжить", "Пропустить", RussianRanks, false, true, "ImRus", "quesRus", Theme.Bold.Name, Theme.Bold.Name, 1f) },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stored_language_comes_up_on_the_menu(int stored, Expected e)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, stored);
        var game = new TestGame(prefs: prefs);
        AssertMenu(game, e);
        Assert.Equal(stored, game.Scene.Language.valuee);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_switch_rewrites_the_menu_at_once_and_stores_the_choice(int chosen, Expected e)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, 1 - chosen);
        var game = new TestGame(prefs: prefs);
        game.Tap(chosen == 0 ? "CanMenu/English" : "CanMenu/Russian");
        AssertMenu(game, e);
        Assert.Equal(chosen, prefs.GetInt(PrefKeys.Language));

        // A relaunch on the same store comes up in the chosen language.
        AssertMenu(new TestGame(prefs: prefs), e);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_value_no_language_has_comes_up_as_English_and_stays_in_the_store(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, stored);
        var game = new TestGame(prefs: prefs);
        AssertMenu(game, Languages.First().Data.Item2);
        // Only the player's choice writes the store.
        Assert.Equal(stored, prefs.GetInt(PrefKeys.Language));
        game.Tap("CanMenu/Russian");
        AssertMenu(game, Languages.Skip(1).First().Data.Item2);
    }

    [Fact]
    public void Switching_back_and_forth_leaves_no_trace_of_the_other_language()
    {
        var game = new TestGame();
        game.Tap("CanMenu/Russian");
        game.Tap("CanMenu/English");
        AssertMenu(game, Languages.First().Data.Item2);
    }

    private static void AssertMenu(TestGame game, Expected e)
    {
        var l = game.Scene.Localized;
        var m = game.Scene.Menu;
        Assert.Equal(e.Rate, m.RateLabel.Text);
        Assert.Equal(e.Rank, l.RankTitle.Text);
        Assert.Equal(e.MaxScore, m.PortraitBestCaption.Text);
        Assert.Equal(e.MaxScore, m.TextBestCaption.Text);
        Assert.Equal(e.Lose, l.YouLose.Text);
        Assert.Equal(e.Again, l.Again.Text);
        Assert.Equal(e.Continue, l.Continue.Text);
        Assert.Equal(e.Skip, l.SkipPortrait.Text);
        Assert.Equal(e.Skip, l.SkipText.Text);
        Assert.Equal(e.RankTitles, new[] { l.RankG.Text, l.RankC.Text, l.RankJ.Text, l.RankH.Text });
        Assert.Equal(e.EnglishShown, m.EnglishIndicator.GameObject.ActiveSelf);
        Assert.Equal(e.RussianShown, m.RussianIndicator.GameObject.ActiveSelf);
        Assert.Equal(e.PortraitPicture, game.Scene.Language.ImageMode.Sprite!.Name);
        Assert.Equal(e.TextPicture, game.Scene.Language.QuestionMode.Sprite!.Name);
        foreach (var t in new[] { l.RankTitle, l.RankG, l.RankC, l.RankJ, l.RankH }) Assert.Equal(e.RankFont, t.Font!.Name);
        Assert.Equal(e.LoseFont, l.YouLose.Font!.Name);
        var expectedScale = new Vector3(0.6784723f, e.SkipScaleY, 0);
        Assert.Equal(expectedScale, l.SkipPortrait.GameObject.LocalScale);
        Assert.Equal(expectedScale, l.SkipText.GameObject.LocalScale);
    }
}
