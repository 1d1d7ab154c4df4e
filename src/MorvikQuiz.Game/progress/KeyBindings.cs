using System.Globalization;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>What a keyboard key can be given to do; the gamepad keeps its own buttons.</summary>
public enum KeyAction { Answer1, Answer2, Answer3, Answer4, Press, Back, Repeat, Next, Previous }

/// <summary>What became of a key offered for an action: bound, or refused because another action has it.</summary>
public readonly record struct BindOutcome(KeyAction Action, BindableKey Key, KeyAction? TakenBy)
{
    public bool Refused => TakenBy is not null;
}

/// <summary>
/// The keyboard's keys for the game's actions. Each action lives in its own key of the preference store, beside the
/// game's nine and the settings' switches and never in one of them: 0 (never written) stands for the action's usual
/// keys, any other number for the one key the player chose. A key does one action at most: a key another action
/// has is refused. Read once when the game starts; a change is stored at once.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The store's keys, indexed by the action.</summary>
    public static readonly string[] Keys =
    {
        "KeyAnswer1", "KeyAnswer2", "KeyAnswer3", "KeyAnswer4", "KeyPress", "KeyBack", "KeyRepeat", "KeyNext", "KeyPrevious",
    };

    private static readonly BindableKey[][] Usual =
    {
        new[] { BindableKey.One, BindableKey.Kp1 },
        new[] { BindableKey.Two, BindableKey.Kp2 },
        new[] { BindableKey.Three, BindableKey.Kp3 },
        new[] { BindableKey.Four, BindableKey.Kp4 },
        new[] { BindableKey.Enter, BindableKey.Space, BindableKey.KpEnter },
        new[] { BindableKey.Backspace },
        new[] { BindableKey.R },
        new[] { BindableKey.Tab, BindableKey.Down, BindableKey.Right },
        new[] { BindableKey.Up, BindableKey.Left },
    };

    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    private readonly IPreferenceStore _prefs;
    private readonly BindableKey[][] _keys = new BindableKey[Keys.Length][];

    public KeyBindings(IPreferenceStore prefs, ILog log)
    {
        _prefs = prefs;
        for (int i = 0; i < Keys.Length; i++) _keys[i] = Stored(i, log) is BindableKey key ? new[] { key } : Usual[i];
        // A file edited by hand may give one key to two actions: the later one keeps its usual keys.
        foreach (var action in Actions)
        {
            int i = (int)action;
            if (_keys[i] == Usual[i] || TakenBy(action, _keys[i][0]) is not KeyAction other) continue;
            log.Line($"keys: {Keys[i]} asks for a key {Keys[(int)other]} has; {action} keeps its usual keys");
            _keys[i] = Usual[i];
        }
    }

    private BindableKey? Stored(int i, ILog log)
    {
        int value = _prefs.GetInt(Keys[i]);
        if (value == 0) return null;
        var key = (BindableKey)value;
        if (Enum.IsDefined(key)) return key;
        log.Line($"keys: {Keys[i]} holds {value.ToString(CultureInfo.InvariantCulture)}, not a key the game knows; its usual keys stay");
        return null;
    }

    /// <summary>The keys that do <paramref name="action"/> now, the chosen one or the usual ones.</summary>
    public IReadOnlyList<BindableKey> KeysOf(KeyAction action) => _keys[(int)action];

    /// <summary>The action a key does, or null.</summary>
    public KeyAction? ActionOf(BindableKey key)
    {
        foreach (var action in Actions)
            if (Array.IndexOf(_keys[(int)action], key) >= 0) return action;
        return null;
    }

    /// <summary>The runtime's key for a press of <paramref name="key"/>, or null; Shift with the Next key moves back.</summary>
    public char? CharFor(BindableKey key, bool shift) => ActionOf(key) switch
    {
        null => null,
        KeyAction.Next when shift => CharOf(KeyAction.Previous),
        KeyAction action => CharOf(action),
    };

    /// <summary>The runtime's key an action stands for: an answer's shortcut, a focus key, back, or the repeat key.</summary>
    public static char CharOf(KeyAction action) => action switch
    {
        KeyAction.Answer1 => '1',
        KeyAction.Answer2 => '2',
        KeyAction.Answer3 => '3',
        KeyAction.Answer4 => '4',
        KeyAction.Press => KeyCodes.Press,
        KeyAction.Back => KeyCodes.Back,
        KeyAction.Repeat => GameKeys.Repeat,
        KeyAction.Next => KeyCodes.Next,
        _ => KeyCodes.Previous,
    };

    /// <summary>
    /// Gives <paramref name="action"/> the one key <paramref name="key"/>, stored at once; refused, changing nothing,
    /// when another action has that key.
    /// </summary>
    public BindOutcome Bind(KeyAction action, BindableKey key)
    {
        if (TakenBy(action, key) is KeyAction other) return new BindOutcome(action, key, other);
        _keys[(int)action] = new[] { key };
        _prefs.SetInt(Keys[(int)action], (int)key);
        Changed?.Invoke();
        return new BindOutcome(action, key, null);
    }

    private KeyAction? TakenBy(KeyAction action, BindableKey key)
    {
        foreach (var other in Actions)
            if (other != action && Array.IndexOf(_keys[(int)other], key) >= 0) return other;
        return null;
    }

    /// <summary>Every action back to its usual keys, stored as such.</summary>
    public void ResetAll()
    {
        Listening = null;
        for (int i = 0; i < Keys.Length; i++)
        {
            _keys[i] = Usual[i];
            _prefs.SetInt(Keys[i], 0);
        }
        Changed?.Invoke();
    }

    /// <summary>The action whose new key the keys screen waits for: the keyboard's next key is offered instead of acting.</summary>
    public KeyAction? Listening { get; private set; }

    public void Listen(KeyAction? action) => Listening = action;

    /// <summary>The key the player pressed while the keys screen waited: bound to the awaited action, or refused.</summary>
    public BindOutcome? Offer(BindableKey key)
    {
        if (Listening is not KeyAction action) return null;
        Listening = null;
        var outcome = Bind(action, key);
        Offered?.Invoke(outcome);
        return outcome;
    }

    /// <summary>Told after every key offered while listening, bound or refused.</summary>
    public event Action<BindOutcome>? Offered;

    /// <summary>Told after every change of a key.</summary>
    public event Action? Changed;
}

/// <summary>The keyboard's bindings of a running game, read from its store the first time they are asked for.</summary>
public static class KeyBindingsOfRuntime
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameRuntime, KeyBindings> Bindings = new();

    extension(GameRuntime runtime)
    {
        /// <summary>Which keyboard key does which action, as the player set them on the keys screen.</summary>
        public KeyBindings KeyBindings => Bindings.GetValue(runtime, r => new KeyBindings(r.Prefs, r.Log));
    }
}
