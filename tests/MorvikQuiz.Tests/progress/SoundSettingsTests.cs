using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Progress;

/// <summary>
/// The sound screen: the effects, speech and fire crackle volumes and the speech rate, each stored in its own key,
/// read again at the next start and applied to what plays; the menu's sound switch stays the master mute.
/// </summary>
public class SoundSettingsTests
{
    private static string TextAt(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    private static TestGame OpenSoundScreen(MemoryPreferenceStore prefs)
    {
        var game = new TestGame(prefs: prefs);
        game.Tap("CanMenu/Settings");
        game.Tap("CanSettings/" + SoundScreen.RowName);
        Assert.True(game.Runtime.FindRoot(SoundScreen.CanvasName)!.ActiveSelf);
        return game;
    }

    private static Dictionary<string, int> OtherKeys(IPreferenceStore prefs) =>
        PrefKeys.All.Concat(PlayerSettings.Keys).ToDictionary(k => k, prefs.GetInt);

    public static TheoryData<string, string, SoundLevel> Volumes => new()
    {
        { "Effects", SoundSettings.EffectsKey, SoundLevel.Effects },
        { "Speech", SoundSettings.SpeechKey, SoundLevel.Speech },
        { "Crackle", SoundSettings.CrackleKey, SoundLevel.Crackle },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_is_stored_in_its_own_key_and_read_at_the_next_start(string row, string key, SoundLevel level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, 42);
        var game = OpenSoundScreen(prefs);
        var others = OtherKeys(prefs);
        Assert.Equal("100%", TextAt(game, $"{SoundScreen.CanvasName}/{row}/Value"));
        // Full already: the step up is switched off.
        Assert.False(game.Runtime.FindPath($"{SoundScreen.CanvasName}/{row}/Up")!.GetComponent<Button>()!.Interactable);

        for (int i = 0; i < 3; i++) game.Tap($"{SoundScreen.CanvasName}/{row}/Down");
        Assert.Equal(3, prefs.GetInt(key));
        Assert.Equal("70%", TextAt(game, $"{SoundScreen.CanvasName}/{row}/Value"));
        Assert.Equal(others, OtherKeys(prefs));
        foreach (var other in SoundSettings.Keys.Where(k => k != key)) Assert.Equal(0, prefs.GetInt(other));

        var again = new TestGame(prefs: prefs);
        Assert.Equal(70, again.Runtime.SoundSettings.Percent(level));
        var mix = again.Runtime.Mix;
        Assert.Equal(0.7f, level switch { SoundLevel.Effects => mix.EffectsVolume, SoundLevel.Speech => mix.SpeechVolume, _ => mix.AmbientVolume }, 3);
    }

    [Fact]
    public void A_volume_steps_down_to_silence_and_no_further()
    {
        var prefs = new MemoryPreferenceStore();
        var game = OpenSoundScreen(prefs);
        for (int i = 0; i < 12; i++) game.Tap(SoundScreen.CanvasName + "/Effects/Down");
        Assert.Equal(SoundSettings.Steps, prefs.GetInt(SoundSettings.EffectsKey));
        Assert.Equal("0%", TextAt(game, SoundScreen.CanvasName + "/Effects/Value"));
        Assert.False(game.Runtime.FindPath(SoundScreen.CanvasName + "/Effects/Down")!.GetComponent<Button>()!.Interactable);
        game.Tap(SoundScreen.CanvasName + "/Effects/Up");
        Assert.Equal("10%", TextAt(game, SoundScreen.CanvasName + "/Effects/Value"));
    }

    /// <summary>Steps down, then the clip heard and the scale it reaches the platform's player at.</summary>
    public static TheoryData<string, int, string, float> Applied => new()
    {
        // A control's click (played at 0.45) at half the effects volume; the crackle untouched.
        { "Effects", 5, "button", 0.45f * 0.5f },
        { "Effects", 5, "flicker", 0.05f },
        // The embers' crackle (played at 0.05) at a fifth; the clicks untouched.
        { "Crackle", 8, "flicker", 0.05f * 0.2f },
        { "Crackle", 8, "button", 0.45f },
        { "Crackle", 10, "flicker", 0f },
    };

    [Theory]
    [MemberData(nameof(Applied))]
    public void The_platform_player_hears_each_clip_at_its_own_volume(string row, int stepsDown, string clip, float expected)
    {
        var prefs = new MemoryPreferenceStore();
        var game = OpenSoundScreen(prefs);
        for (int i = 0; i < stepsDown; i++) game.Tap($"{SoundScreen.CanvasName}/{row}/Down");
        game.Tap(SoundScreen.CanvasName + "/Back");
        game.Tap("CanSettings/Back");
        game.Sound.Clear();
        game.Tap("CanMenu/Settings");
        game.RunFor(0.5);

        var heard = game.Sound.History.Where(p => p.Clip.Name == clip).ToList();
        Assert.NotEmpty(heard);
        Assert.All(heard, p => Assert.Equal(expected, p.VolumeScale, 4));
    }

    [Fact]
    public void The_menu_sound_switch_stays_the_master_mute_over_the_volumes()
    {
        var prefs = new MemoryPreferenceStore();
        var game = OpenSoundScreen(prefs);
        game.Tap(SoundScreen.CanvasName + "/Effects/Down");
        game.Tap(SoundScreen.CanvasName + "/Back");
        game.Tap("CanSettings/Back");
        game.Tap("CanMenu/Sound");
        Assert.Equal(1, prefs.GetInt(PrefKeys.Soundd));
        game.Sound.Clear();
        game.Tap("CanMenu/Settings");
        var click = game.Sound.History.Last(p => p.Clip.Name == "button");
        Assert.Equal((0.45f * 0.9f, 0f), (click.VolumeScale, click.ListenerVolume));
        Assert.Equal(1, prefs.GetInt(SoundSettings.EffectsKey));
    }

    [Fact]
    public void The_speech_rate_steps_between_slow_normal_and_fast_and_the_voice_says_a_line_at_each()
    {
        var prefs = new MemoryPreferenceStore();
        var game = OpenSoundScreen(prefs);
        string row = SoundScreen.CanvasName + "/SpeechRate";
        Assert.Equal(("Normal", SpeechRate.Normal), (TextAt(game, row + "/Value"), game.Runtime.Mix.SpeechRate));

        game.Tap(row + "/Up");
        Assert.Equal(("Fast", SpeechRate.Fast, 1), (TextAt(game, row + "/Value"), game.Runtime.Mix.SpeechRate, prefs.GetInt(SoundSettings.SpeechRateKey)));
        Assert.False(game.Runtime.FindPath(row + "/Up")!.GetComponent<Button>()!.Interactable);
        game.Tap(row + "/Down");
        game.Tap(row + "/Down");
        Assert.Equal(("Slow", SpeechRate.Slow, -1), (TextAt(game, row + "/Value"), game.Runtime.Mix.SpeechRate, prefs.GetInt(SoundSettings.SpeechRateKey)));
        Assert.Equal(3, game.Speech.Said.Count(r => r == new RecordingSpeech.Request("This is how I sound.", "en")));
        Assert.Equal(SpeechRate.Slow, new TestGame(prefs: prefs).Runtime.Mix.SpeechRate);
    }

    public static TheoryData<string, int, int, SpeechRate> HandEdits => new()
    {
        { SoundSettings.EffectsKey, 99, 0, SpeechRate.Normal },
        { SoundSettings.CrackleKey, -4, 100, SpeechRate.Normal },
        { SoundSettings.SpeechRateKey, 7, 100, SpeechRate.Fast },
        { SoundSettings.SpeechRateKey, -3, 100, SpeechRate.Slow },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_stored_value_out_of_range_reads_as_the_nearest_allowed_with_one_log_line(string key, int stored, int percent, SpeechRate rate)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(key, stored);
        var game = new TestGame(prefs: prefs);
        var settings = game.Runtime.SoundSettings;
        var level = key == SoundSettings.CrackleKey ? SoundLevel.Crackle : SoundLevel.Effects;
        Assert.Equal((percent, rate), (settings.Percent(level), settings.Rate));
        Assert.Single(game.Log.Lines, l => l.StartsWith($"settings: {key} {stored} is not", StringComparison.Ordinal));
    }

    [Fact]
    public void Keyboard_play_reaches_every_step_and_the_back_key_returns_to_the_settings()
    {
        var game = OpenSoundScreen(new MemoryPreferenceStore());
        var reachable = game.Runtime.ReachableButtons().Select(b => b.GameObject.Path[(SoundScreen.CanvasName.Length + 1)..]).ToList();
        // Every volume is full at first, so only its step down can be pressed; the rate is normal, so both steps can.
        Assert.Equal(new[] { "Back", "Effects/Down", "Speech/Down", "Crackle/Down", "SpeechRate/Down", "SpeechRate/Up" }, reachable);
        // The first focus key lands on the screen's first step, not on its back control.
        game.Key(KeyCodes.Next);
        game.Key(KeyCodes.Press);
        Assert.Equal(90, game.Runtime.SoundSettings.Percent(SoundLevel.Effects));
        game.Key(KeyCodes.Back);
        Assert.False(game.Runtime.FindRoot(SoundScreen.CanvasName)!.ActiveSelf);
        Assert.True(game.Runtime.FindRoot("CanSettings")!.ActiveSelf);
    }
}
