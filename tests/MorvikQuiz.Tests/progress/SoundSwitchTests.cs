using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Progress;

public class SoundSwitchTests
{
    private const string Button = "CanMenu/Sound";

    private static bool Shows(TestGame game, string icon) => game.Runtime.FindPath($"{Button}/{icon}")!.ActiveSelf;

    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(7, 0.5f, true)]    // neither value: the volume stays the platform's, the icons as the scene placed them
    [InlineData(-1, 0.5f, true)]
    public void At_launch_the_stored_flag_sets_the_volume_and_the_icon(int stored, float volume, bool onIconShown)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Soundd, stored);
        var game = new TestGame(prefs: store, boot: false);
        game.Sound.ListenerVolume = 0.5f;
        game.Runtime.Boot();

        Assert.Equal(volume, game.Sound.ListenerVolume);
        Assert.Equal(onIconShown, Shows(game, "soundOn"));
        Assert.Equal(!onIconShown, Shows(game, "soundOff"));
        Assert.Equal(stored, store.GetInt(PrefKeys.Soundd));
    }

    [Fact]
    public void The_choice_survives_a_relaunch_and_each_tap_flips_what_is_heard_and_shown()
    {
        var store = new MemoryPreferenceStore();
        var first = new TestGame(prefs: store);
        Assert.Equal(1f, first.Sound.ListenerVolume);

        first.Tap(Button);
        Assert.Equal((0f, 1), (first.Sound.ListenerVolume, store.GetInt(PrefKeys.Soundd)));
        Assert.True(Shows(first, "soundOff"));
        Assert.False(Shows(first, "soundOn"));
        // Every one-shot after the tap goes out silent.
        first.Sound.Clear();
        first.RunFor(0.5);
        Assert.NotEmpty(first.Sound.History);
        Assert.All(first.Sound.History, p => Assert.Equal(0f, p.ListenerVolume));

        var second = new TestGame(prefs: store);
        Assert.Equal(0f, second.Sound.ListenerVolume);
        Assert.True(Shows(second, "soundOff"));
        Assert.False(Shows(second, "soundOn"));

        // The first tap after a muted launch unmutes.
        second.Tap(Button);
        Assert.Equal((1f, 0), (second.Sound.ListenerVolume, store.GetInt(PrefKeys.Soundd)));
        Assert.True(Shows(second, "soundOn"));
        Assert.False(Shows(second, "soundOff"));

        second.Tap(Button);
        Assert.Equal((0f, 1), (second.Sound.ListenerVolume, store.GetInt(PrefKeys.Soundd)));

        var third = new TestGame(prefs: store);
        Assert.Equal(0f, third.Sound.ListenerVolume);
    }
}
