using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One action's row on the keys screen: its name and the keys that do it.</summary>
public sealed class KeyRow
{
    public KeyAction Action;
    public Button Button = null!;
    public TextElement Name = null!;
    public TextElement Keys = null!;
}

/// <summary>
/// The keys screen: a row per action with its keys, pressed to choose a new key (the keyboard's next key is taken,
/// pressing the row again gives up), a row back to the usual keys, a line for what is happening, and the help for
/// Escape and every gamepad button. A key another action has is refused with a line saying which.
/// </summary>
public sealed class KeysMenu : Component, ILanguageFollower
{
    public SceneObject screen = null!;
    public TextElement title = null!;
    public TextElement status = null!;
    public TextElement help = null!;
    public KeyRow[] rows = Array.Empty<KeyRow>();

    // Indexed by the action, as the rows are; the four answers share one word with their number in it.
    private static readonly Word[] Names = { Word.KeyAnswer, Word.KeyAnswer, Word.KeyAnswer, Word.KeyAnswer, Word.KeyPress, Word.KeyBack, Word.KeyRepeat, Word.KeyNext, Word.KeyPrevious };

    private BindOutcome? _refused;
    private bool _following;

    public void ApplyLanguage(GameLanguage language) => Refresh(language);

    public void Open()
    {
        Follow();
        _refused = null;
        Runtime.KeyBindings.Listen(null);
        screen.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Runtime.KeyBindings.Listen(null);
        screen.SetActive(false);
    }

    /// <summary>A row pressed: wait for its new key, or, when it was already waiting, give up.</summary>
    public void Choose(KeyAction action)
    {
        var bindings = Runtime.KeyBindings;
        bindings.Listen(bindings.Listening == action ? null : action);
        _refused = null;
        Refresh();
    }

    public void ResetAll()
    {
        _refused = null;
        Runtime.KeyBindings.ResetAll();
    }

    private void Follow()
    {
        if (_following) return;
        _following = true;
        var bindings = Runtime.KeyBindings;
        bindings.Changed += Refresh;
        bindings.Offered += outcome =>
        {
            _refused = outcome.Refused ? outcome : null;
            Refresh();
        };
    }

    /// <summary>Writes every text in the stored language and every row's keys.</summary>
    public void Refresh() => Refresh(GameLanguage.InStore(Prefs));

    private void Refresh(GameLanguage language)
    {
        var bindings = Runtime.KeyBindings;
        title.Text = language[Word.KeysAndButtons];
        help.Text = language[Word.KeysHelp];
        foreach (var row in rows)
        {
            row.Name.Text = NameOf(row.Action, language);
            row.Keys.Text = bindings.Listening == row.Action ? "\u2026" : KeysText(bindings.KeysOf(row.Action), language);
        }
        status.Text = bindings.Listening is KeyAction waiting ? language.Format(Word.KeysListening, NameOf(waiting, language))
            : _refused is { TakenBy: KeyAction owner } ? language.Format(Word.KeyTaken, NameOf(owner, language))
            : language[Word.KeysHowTo];
    }

    public static string NameOf(KeyAction action, GameLanguage language) => action <= KeyAction.Answer4
        ? language.Format(Word.KeyAnswer, ((int)action + 1).ToString(CultureInfo.InvariantCulture))
        : language[Names[(int)action]];

    private static string KeysText(IReadOnlyList<BindableKey> keys, GameLanguage language)
    {
        var labels = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++) labels[i] = KeyLabel.Of(keys[i], language);
        return string.Join(", ", labels);
    }
}
