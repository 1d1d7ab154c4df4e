using MorvikQuiz.Ads.Simulated;
using MorvikQuiz.Ads;
using MorvikQuiz.Engine.Ads;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;
using static MorvikQuiz.Tests.Ads.SceneAds;

namespace MorvikQuiz.Tests.Ads;

/// <summary>
/// What the player is told an ad costs: the video badge on every reward control, the note when no ad can be
/// shown, and the ad screen's word that an early close pays nothing.
/// </summary>
public class AdCostTests
{
    private static readonly string[] RewardControls =
    {
        "PortraitHelp", "PortraitSkip", "TextHelp", "TextSkip", "MainContinue", ProgressScreens.CoinVideoKey,
        "QuickHelp", "QuickSkip", "ManSkip", "YesSkip", "QuickContinue",
    };

    public static IEnumerable<object[]> Presses()
    {
        foreach (var binding in new[] { "video", "rewarded" })
            foreach (int language in new[] { 0, 1 })
                foreach (var key in RewardControls)
                    yield return new object[] { binding, language, key };
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_press_with_no_ad_to_show_brings_one_note_in_the_chosen_language_and_changes_nothing_else(string binding, int language, string key)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = Launch(prefs, SimulatedAdSettings.Offline, binding);
        var button = game.Scene.RewardButtons[key];
        ShowOnly(game, button);
        var note = Root(game, AdsWiring.NoteName);
        var noteText = note.Find("Plate/Text")!.GetComponent<TextElement>()!;
        var badge = button.GameObject.FindChild(AdsWiring.VideoMarkName);
        Assert.NotNull(badge);
        Assert.True(badge.ActiveInHierarchy);
        string before = State(game);
        int shows = Sim(game).Network.ShowsStarted;

        game.Tap(button.GameObject);
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(language == 1 ? "Видео сейчас недоступно" : "No video available right now", noteText.Text);
        Assert.Equal(1, note.GetComponent<NoAdNote>()!.Shows);
        // The note takes no tap: a tap where it sits reaches whatever is beneath it.
        Assert.False(IsUnder(game.Runtime.HitTest(WorldTransform.Of(noteText.GameObject).Center), note));

        // The note stays up for 1.8 s.
        game.RunFor(1.7);
        Assert.True(note.ActiveInHierarchy);
        game.RunFor(0.2);
        Assert.False(note.ActiveInHierarchy);
        game.Tap(button.GameObject);
        Assert.Equal(2, note.GetComponent<NoAdNote>()!.Shows);

        Assert.Equal(before, State(game));
        Assert.Equal(shows, Sim(game).Network.ShowsStarted);
    }

    [Theory]
    [MemberData(nameof(HelpSettings))]
    public void A_press_that_shows_an_ad_brings_no_note(string binding)
    {
        var game = Launch(quizHelpAds: binding);
        var note = Root(game, AdsWiring.NoteName).GetComponent<NoAdNote>()!;
        foreach (var key in RewardControls)
        {
            var button = game.Scene.RewardButtons[key];
            ShowOnly(game, button);
            int shows = Sim(game).Network.ShowsStarted;
            game.Tap(button.GameObject);
            Assert.Equal(shows + 1, Sim(game).Network.ShowsStarted);
            game.RunFrames(5);
        }
        Assert.Equal(0, note.Shows);
    }

    [Theory]
    [InlineData("video", "PortraitHelp")]
    [InlineData("video", "MainContinue")]
    [InlineData("rewarded", "TextSkip")]
    [InlineData("video", "QuickSkip")]
    public void A_loaded_ad_that_fails_to_show_brings_the_note_too(string binding, string key)
    {
        var game = Launch(quizHelpAds: binding);
        var button = game.Scene.RewardButtons[key];
        ShowOnly(game, button);
        var network = Sim(game).Network;
        network.Settings = network.Settings with { ShowFailureRate = 1 };
        string before = State(game);
        int shows = network.ShowsStarted;

        game.Tap(button.GameObject);
        game.RunFrames(2);

        Assert.Equal(1, Root(game, AdsWiring.NoteName).GetComponent<NoAdNote>()!.Shows);
        Assert.Equal(shows, network.ShowsStarted);
        Assert.Equal(before, State(game));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_ad_that_pays_a_reward_says_an_early_close_pays_nothing_and_an_interstitial_does_not(int language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = Launch(prefs, AdLog.Quick(interstitial: 2, rewarded: 2));
        var network = Sim(game).Network;
        var warning = Sim(game).View.RewardWarning!;
        string words = language == 1 ? "Закроешь раньше конца — награды не будет" : "Close it before the end and there is no reward";
        Assert.Equal(words, warning.GetComponent<TextElement>()!.Text);
        // The launch's own interstitial comes and goes first.
        game.RunFrames(8 * 60);
        Assert.False(network.IsShowing);

        foreach (var key in new[] { "QuickHelp", "PortraitHelp" })
        {
            var button = game.Scene.RewardButtons[key];
            ShowOnly(game, button);
            // The first video button to start brings the video the game shows on its own: it goes first.
            Assert.True(game.RunUntil(() => !network.IsShowing, 10 * 60));
            game.Tap(button.GameObject);
            game.RunFrames(2);
            Assert.True(network.IsShowing);
            Assert.True(warning.ActiveInHierarchy, key + ": no warning");
            Sim(game).View.CloseButton.Click();
            game.RunFrames(5);
        }

        var interstitial = game.Runtime.FindRoot("AdsReward")!.GetComponent<AdsReward>()!.interstitial!;
        Assert.True(interstitial.IsLoaded());
        interstitial.Show();
        game.RunFrames(2);
        Assert.True(network.IsShowing);
        Assert.False(warning.ActiveInHierarchy);
    }

    public static TheoryData<string> HelpSettings => new() { "video", "rewarded" };


    private static bool IsUnder(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
