using MorvikQuiz.Desktop;
using MorvikQuiz.Engine;
using MorvikQuiz.Os;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;
using Raylib_cs;

namespace MorvikQuiz.Tests.Menu;

/// <summary>The keys screen: a new key for an action, stored in its own key, read again at the next start.</summary>
public class KeyBindingTests
{
    private static string TextAt(TestGame game, string path) => game.Runtime.FindPath(path)!.GetComponent<TextElement>()!.Text;

    private static string RowOf(KeyAction action) => KeysScreen.CanvasName + "/" + KeyBindings.Keys[(int)action];

    private static void OpenKeys(TestGame game)
    {
        game.Tap("CanMenu/Settings");
        game.Tap("CanSettings/" + KeysScreen.EntryName);
        Assert.True(game.Runtime.FindRoot(KeysScreen.CanvasName)!.ActiveSelf);
    }

    /// <summary>A key pressed on the keyboard, through the desktop's mapping, and the frame that handles it.</summary>
    private static void Press(TestGame game, KeyboardKey key, bool shift = false)
    {
        KeyboardMapping.Deliver(game.Runtime, key, shift);
        game.Frame();
    }

    private static List<char> Witness(TestGame game)
    {
        var keys = new List<char>();
        game.Runtime.KeyPressed += keys.Add;
        return keys;
    }

    [Fact]
    public void A_new_answer_key_is_stored_in_its_own_key_and_answers_after_a_restart_until_the_usual_keys_come_back()
    {
        var dir = Program.DesktopProgram.TempDir();
        using (var store = new FilePreferenceStore(dir, new MemoryLog()))
        {
            store.SetInt(PrefKeys.Mon1, 42);
            var game = new TestGame(store: store);
            OpenKeys(game);
            Assert.Equal("1, Num 1", TextAt(game, RowOf(KeyAction.Answer1) + "/Keys"));
            game.Tap(RowOf(KeyAction.Answer1));
            Assert.Equal("Press the new key for “Answer 1”", TextAt(game, KeysScreen.CanvasName + "/Status"));
            // The key pressed while the row waits is taken, not acted on.
            var acted = Witness(game);
            Press(game, KeyboardKey.Q);
            Assert.Empty(acted);
            Assert.Equal("Q", TextAt(game, RowOf(KeyAction.Answer1) + "/Keys"));
            game.Runtime.Shutdown();
        }
        Assert.True(FilePreferenceStore.TryRead(Path.Combine(dir, FilePreferenceStore.FileName), out var stored, out var problem), problem);
        Assert.Equal((int)KeyboardKey.Q, stored[KeyBindings.Keys[(int)KeyAction.Answer1]]);
        Assert.Equal(42, stored[PrefKeys.Mon1]);
        Assert.Equal(new[] { PrefKeys.Mon1, KeyBindings.Keys[(int)KeyAction.Answer1] }.Order(), stored.Keys.Order());

        using var again = new FilePreferenceStore(dir, new MemoryLog());
        var next = new TestGame(store: again);
        next.Tap("CanMenu/PortraitMode");
        next.RunFor(1);
        var first = next.Runtime.FindPath("CanGame/Answer0")!.Animation!;
        var keys = Witness(next);
        Press(next, KeyboardKey.One);
        Assert.Empty(keys);
        int judged = first.PlayCount;
        Press(next, KeyboardKey.Q);
        Assert.Equal(new[] { '1' }, keys);
        Assert.True(first.PlayCount > judged, "Q did not answer the first answer");

        next.RunFor(1);
        next.Key(KeyCodes.Back);
        next.RunFor(1);
        OpenKeys(next);
        next.Tap(KeysScreen.CanvasName + "/" + KeysScreen.ResetName);
        Assert.Equal("1, Num 1", TextAt(next, RowOf(KeyAction.Answer1) + "/Keys"));
        Assert.Equal('1', next.Runtime.KeyBindings.CharFor(BindableKey.One, shift: false));
        Assert.Null(next.Runtime.KeyBindings.CharFor(BindableKey.Q, shift: false));
        Assert.Equal(0, again.GetInt(KeyBindings.Keys[(int)KeyAction.Answer1]));
    }

    /// <summary>The row, the key pressed for it, and the action that already has that key (none: it is taken).</summary>
    public static TheoryData<KeyAction, KeyboardKey, KeyAction?> Offers => new()
    {
        { KeyAction.Answer1, KeyboardKey.Two, KeyAction.Answer2 },
        { KeyAction.Press, KeyboardKey.Tab, KeyAction.Next },
        { KeyAction.Next, KeyboardKey.R, KeyAction.Repeat },
        { KeyAction.Answer1, KeyboardKey.Kp1, null },
        { KeyAction.Back, KeyboardKey.B, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_key_another_action_has_is_refused_with_a_note_and_changes_nothing(KeyAction action, KeyboardKey key, KeyAction? owner)
    {
        var prefs = new MemoryPreferenceStore();
        var game = new TestGame(prefs: prefs);
        OpenKeys(game);
        var bindings = game.Runtime.KeyBindings;
        var before = bindings.KeysOf(action).ToArray();
        game.Tap(RowOf(action));
        Press(game, key);

        Assert.Null(bindings.Listening);
        string status = TextAt(game, KeysScreen.CanvasName + "/Status");
        if (owner is KeyAction taken)
        {
            Assert.Equal($"That key already does “{KeysMenu.NameOf(taken, GameLanguage.English)}”: nothing changed", status);
            Assert.Equal(before, bindings.KeysOf(action));
            Assert.Equal(taken, bindings.ActionOf((BindableKey)(int)key));
            Assert.Equal(0, prefs.GetInt(KeyBindings.Keys[(int)action]));
        }
        else
        {
            Assert.Equal("Press a row, then the new key for it.", status);
            Assert.Equal(new[] { (BindableKey)(int)key }, bindings.KeysOf(action));
            Assert.Equal((int)key, prefs.GetInt(KeyBindings.Keys[(int)action]));
        }
        // Whatever became of the offer, every key still does one action at most.
        var all = KeyBindings.Actions.SelectMany(bindings.KeysOf).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(PrefKeys.All, k => Assert.Equal(0, prefs.GetInt(k)));
    }

    [Fact]
    public void Shift_with_the_next_key_moves_back_and_pressing_a_waiting_row_again_gives_up()
    {
        var game = new TestGame();
        var keys = Witness(game);
        Press(game, KeyboardKey.Tab, shift: true);
        Press(game, KeyboardKey.Tab);
        Press(game, KeyboardKey.Escape);
        Assert.Equal(new[] { KeyCodes.Previous, KeyCodes.Next }, keys);

        OpenKeys(game);
        game.Tap(RowOf(KeyAction.Repeat));
        Assert.Equal(KeyAction.Repeat, game.Runtime.KeyBindings.Listening);
        game.Tap(RowOf(KeyAction.Repeat));
        Assert.Null(game.Runtime.KeyBindings.Listening);
        Assert.Equal("R", TextAt(game, RowOf(KeyAction.Repeat) + "/Keys"));
    }

    /// <summary>A stored binding a player's hand-edited file may hold, and what the log says of it.</summary>
    public static TheoryData<int, string> BadStored => new()
    {
        { 9999, "KeyAnswer2 holds 9999, not a key the game knows; its usual keys stay" },
        { (int)KeyboardKey.Escape, "KeyAnswer2 holds 256, not a key the game knows; its usual keys stay" },
        { (int)KeyboardKey.Tab, "keys: KeyAnswer2 asks for a key KeyNext has; Answer2 keeps its usual keys" },
    };

    [Theory]
    [MemberData(nameof(BadStored))]
    public void A_stored_binding_the_game_cannot_use_keeps_the_usual_keys_and_says_so(int value, string line)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(KeyBindings.Keys[(int)KeyAction.Answer2], value);
        var game = new TestGame(prefs: prefs);
        var bindings = game.Runtime.KeyBindings;
        Assert.Equal(new[] { BindableKey.Two, BindableKey.Kp2 }, bindings.KeysOf(KeyAction.Answer2));
        Assert.Equal(KeyAction.Next, bindings.ActionOf(BindableKey.Tab));
        Assert.Contains(game.Log.Lines, l => l.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_bindable_key_is_numbered_as_the_window_library_numbers_it()
    {
        foreach (var key in Enum.GetValues<BindableKey>())
            Assert.Equal(key.ToString(), ((KeyboardKey)(int)key).ToString());
        Assert.False(KeyboardMapping.TryBindable(KeyboardKey.Escape, out _));
        Assert.False(KeyboardMapping.TryBindable(KeyboardKey.LeftShift, out _));
    }
}
