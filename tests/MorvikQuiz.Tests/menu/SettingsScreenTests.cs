using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Tests.Menu;

public class SettingsScreenTests
{
    public static TheoryData<PlayerSetting, string, string> Switches => new()
    {
        { PlayerSetting.ReadAloud, "CanSettings/ReadAloud", PlayerSettings.ReadAloudKey },
        { PlayerSetting.LargeText, "CanSettings/LargeText", PlayerSettings.LargeTextKey },
        { PlayerSetting.CalmMotion, "CanSettings/CalmMotion", PlayerSettings.CalmMotionKey },
        { PlayerSetting.QuickEnglish, "CanSettings/QuickEnglish", PlayerSettings.QuickEnglishKey },
    };

    private static Dictionary<string, int> NineKeys(IPreferenceStore prefs) => PrefKeys.All.ToDictionary(k => k, prefs.GetInt);

    private static string TextAt(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_stored_in_its_own_key_and_read_at_the_next_start(PlayerSetting setting, string row, string key)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, 42);
        prefs.SetInt(PrefKeys.Soundd, 1);
        var game = new TestGame(prefs: prefs);
        var nine = NineKeys(prefs);

        game.Tap("CanMenu/Settings");
        Assert.True(game.Runtime.FindPath("CanSettings")!.ActiveSelf);
        Assert.Equal("Off", TextAt(game, row + "/State"));
        game.Tap(row);
        Assert.Equal(1, prefs.GetInt(key));
        Assert.Equal("On", TextAt(game, row + "/State"));
        Assert.Equal(nine, NineKeys(prefs));
        foreach (var other in PlayerSettings.Keys.Where(k => k != key)) Assert.Equal(0, prefs.GetInt(other));

        var again = new TestGame(prefs: prefs);
        Assert.True(again.Runtime.Player[setting]);
        again.Tap("CanMenu/Settings");
        Assert.Equal("On", TextAt(again, row + "/State"));
        again.Tap(row);
        Assert.Equal(0, prefs.GetInt(key));
        Assert.False(new TestGame(prefs: prefs).Runtime.Player[setting]);
        Assert.Equal(nine, NineKeys(prefs));
    }

    [Fact]
    public void A_value_that_is_not_one_reads_as_off()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.LargeTextKey, 7);
        prefs.SetInt(PlayerSettings.CalmMotionKey, -1);
        prefs.SetInt(PlayerSettings.QuickEnglishKey, 2);
        var player = new TestGame(prefs: prefs).Runtime.Player;
        Assert.False(player.LargeText);
        Assert.False(player.CalmMotion);
        Assert.False(player.QuickEnglish);
        Assert.Equal(1f, player.TextScale);
    }

    /// <summary>
    /// Language, the speech problem, the words shown (the read-aloud row's state, where the switch cannot be used), and
    /// whether read-aloud can still be switched on.
    /// </summary>
    public static TheoryData<int, SpeechProblemKind, string, string, string, string?, string, bool> Languages => new()
    {
        // Not "Нет" for the state, which reads as the switch's "no".
        { 0, SpeechProblemKind.NotInstalled, "Settings", "Large text", "Quick questions in English", "N/A", "Unavailable: espeak-ng is not installed", false },
        { 1, SpeechProblemKind.NotInstalled, "Настройки", "Крупный текст", "Вопросы быстрых режимов на английском", "Недоступно", "Причина: не установлен espeak-ng", false },
        // Without the Russian voice alone, English is still read: the switch works and its line says what is missing.
        { 0, SpeechProblemKind.NoRussianVoice, "Settings", "Large text", "Quick questions in English", null, "Russian is not read aloud: espeak-ng has no Russian voice", true },
        { 1, SpeechProblemKind.NoRussianVoice, "Настройки", "Крупный текст", "Вопросы быстрых режимов на английском", null, "Русский не читается вслух: в espeak-ng нет русского голоса", true },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_screen_speaks_the_menu_language_and_says_why_read_aloud_is_unavailable(int language, SpeechProblemKind problem, string title,
        string largeText, string quickEnglish, string? state, string note, bool switches)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        var game = new TestGame(prefs: prefs, speech: new RecordingSpeech(new SpeechProblem(problem, "espeak-ng")));
        game.Tap("CanMenu/Settings");
        Assert.Equal(title, TextAt(game, "CanSettings/Title"));
        Assert.Equal(largeText, TextAt(game, "CanSettings/LargeText/Name"));
        Assert.Equal(quickEnglish, TextAt(game, "CanSettings/QuickEnglish/Name"));
        if (state is not null) Assert.Equal(state, TextAt(game, "CanSettings/ReadAloud/State"));
        Assert.Equal(note, TextAt(game, "CanSettings/ReadAloud/Note"));

        game.Tap("CanSettings/ReadAloud");
        Assert.Equal(switches, game.Runtime.Player.ReadAloud);
        Assert.Equal(switches ? 1 : 0, prefs.GetInt(PlayerSettings.ReadAloudKey));
        Assert.Equal(note, TextAt(game, "CanSettings/ReadAloud/Note"));
    }

    [Fact]
    public void The_language_chosen_on_the_menu_is_the_one_the_screen_opens_in()
    {
        var game = new TestGame();
        game.Tap("CanMenu/Russian");
        game.Tap("CanMenu/Settings");
        Assert.Equal("Настройки", TextAt(game, "CanSettings/Title"));
        game.Key(KeyCodes.Back);
        game.Tap("CanMenu/English");
        game.Tap("CanMenu/Settings");
        Assert.Equal("Settings", TextAt(game, "CanSettings/Title"));
    }

    [Fact]
    public void Keyboard_play_reaches_every_switch_and_the_back_key_leaves()
    {
        var game = new TestGame();
        game.Tap("CanMenu/Settings");
        // Focus cycles over the settings screen only: the menu beneath is covered.
        var reachable = game.Runtime.ReachableButtons().Select(b => b.GameObject.Path).ToList();
        Assert.Equal(new[] { "CanSettings/Back", "CanSettings/ReadAloud", "CanSettings/LargeText", "CanSettings/CalmMotion", "CanSettings/QuickEnglish", "CanSettings/Keys", "CanSettings/Sound", "CanSettings/ShowIntro" }, reachable);
        // The first key only shows where the focus starts: on the first switch, not on the back control.
        game.Key(KeyCodes.Next);
        Assert.Equal("CanSettings/ReadAloud", game.Runtime.Focused?.GameObject.Path);
        game.Key(KeyCodes.Next);
        game.Key(KeyCodes.Press);
        Assert.True(game.Runtime.Player.LargeText);

        Assert.True(game.Runtime.CanPress(KeyCodes.Back));
        game.Key(KeyCodes.Back);
        Assert.False(game.Runtime.FindPath("CanSettings")!.ActiveSelf);
        // On the menu nothing goes back: the gamepad's back button asks to quit there instead.
        Assert.False(game.Runtime.CanPress(KeyCodes.Back));
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Turning_large_text_on_and_off_gives_and_takes_back_the_extra_room()
    {
        var game = new TestGame();
        var caption = game.Runtime.FindPath("BuyPanel/Panel/HowTo")!;
        var (position, size) = (caption.Position, caption.Size);
        game.Tap("CanMenu/Settings");
        game.Tap("CanSettings/LargeText");
        Assert.True(caption.Size.Y > size.Y, $"caption height {caption.Size.Y} with large text");
        game.Tap("CanSettings/LargeText");
        Assert.Equal((position, size), (caption.Position, caption.Size));
    }

    [Fact]
    public void The_switches_survive_a_restart_through_the_preferences_file()
    {
        var dir = Program.DesktopProgram.TempDir();
        using (var store = new FilePreferenceStore(dir, new MemoryLog()))
        {
            var game = new TestGame(store: store);
            game.Tap("CanMenu/Settings");
            game.Tap("CanSettings/LargeText");
            game.Tap("CanSettings/CalmMotion");
            game.Runtime.Shutdown();
        }
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out var stored, out var problem), problem);
        Assert.Equal(1, stored[PlayerSettings.LargeTextKey]);
        Assert.Equal(1, stored[PlayerSettings.CalmMotionKey]);
        Assert.False(stored.ContainsKey(PlayerSettings.ReadAloudKey));

        using var again = new FilePreferenceStore(dir, new MemoryLog());
        var player = new TestGame(store: again).Runtime.Player;
        Assert.True(player.LargeText);
        Assert.True(player.CalmMotion);
        Assert.False(player.ReadAloud);
    }
}
