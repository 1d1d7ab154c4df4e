using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>When the store page cannot be opened, the menu says so for a few seconds and shows the address.</summary>
public class RatingNoteTests
{
    public static TheoryData<LinkFailureKind?, int> Outcomes => new()
    {
        { null, 0 },
        { LinkFailureKind.NoOpener, 0 },
        { LinkFailureKind.OpenerFailed, 0 },
        { LinkFailureKind.OpenerFailed, 1 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_failed_open_brings_a_short_note_with_the_address(LinkFailureKind? failure, int language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = new TestGame(prefs: prefs);
        game.Links.FailWith = failure;
        var plate = game.Runtime.FindPath(ProgressScreens.LinkNoteName + "/Plate")!;
        string url = TestSettings.Create().Get("storePageUrl");

        game.Tap("CanMenu/RateButton");

        Assert.Equal(new[] { url }, game.Links.Opened);
        Assert.Equal(failure is not null, SceneVisibility.Shows(plate));
        if (failure is null) return;
        string text = plate.FindChild("Text")!.GetComponent<TextElement>()!.Text;
        Assert.EndsWith("\n" + url, text);
        Assert.StartsWith(language == 0 ? "Could not open" : "Не удалось открыть", text);
        // The menu stays usable beneath it, and it goes by itself.
        Assert.True(game.Runtime.IsReachable(game.Scene.Menu.RateButton));
        game.RunFor(6.1);
        Assert.False(plate.ActiveInHierarchy);
    }
}
