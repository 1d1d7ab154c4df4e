using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One switch on the settings screen: its name, its state and, for read-aloud, why it cannot be used.</summary>
public sealed class SettingRow
{
    public PlayerSetting Setting;
    public Button Button = null!;
    public TextElement Name = null!;
    public TextElement State = null!;
    public TextElement Note = null!;
}

/// <summary>
/// The settings screen: read aloud, large text, calm motion and quick questions in English, each a row that flips on
/// a press, worded in the language the menu shows. Read-aloud without a voice on this machine stays off and says why
/// in one line; without only the Russian voice it still switches, and its line says that Russian goes unread.
/// </summary>
public sealed class SettingsMenu : Component, ILanguageFollower
{
    public SceneObject screen = null!;
    public TextElement title = null!;
    /// <summary>The keys and gamepad buttons, under the switches.</summary>
    public TextElement help = null!;
    public SettingRow[] rows = Array.Empty<SettingRow>();

    // Indexed by the setting, as the rows are.
    private static readonly Word[] Names = { Word.ReadAloud, Word.LargeText, Word.CalmMotion, Word.QuickEnglish };
    private static readonly Word[] Notes = { Word.ReadAloudNote, Word.LargeTextNote, Word.CalmMotionNote, Word.QuickEnglishNote };

    // A switch can change without a press here: read-aloud goes off when the voice, checked only once it was
    // wanted, turns out to be missing; an open screen then says why at once.
    public override void Awake() => Runtime.Player.Changed += _ =>
    {
        if (screen.ActiveSelf) Refresh();
    };

    public void ApplyLanguage(GameLanguage language) => Refresh(language);

    public void Open()
    {
        screen.SetActive(true);
        Refresh();
    }

    public void Close() => screen.SetActive(false);

    public void Toggle(PlayerSetting setting)
    {
        if (setting == PlayerSetting.ReadAloud && Runtime.Services.Speech.Unavailable is { SilencesAll: true } && !Runtime.Player.ReadAloud)
        {
            Refresh();
            return;
        }
        Runtime.Player.Toggle(setting);
        Refresh();
    }

    /// <summary>Writes every text in the stored language and every switch's state.</summary>
    public void Refresh() => Refresh(GameLanguage.InStore(Prefs));

    private void Refresh(GameLanguage language)
    {
        title.Text = language[Word.SettingsTitle];
        help.Text = language[Word.SettingsHelp];
        var player = Runtime.Player;
        foreach (var row in rows)
        {
            int i = (int)row.Setting;
            row.Name.Text = language[Names[i]];
            var missing = row.Setting == PlayerSetting.ReadAloud ? Runtime.Services.Speech.Unavailable : null;
            bool on = player[row.Setting];
            if (missing is { SilencesAll: true } && !on)
            {
                row.State.Text = language[Word.SettingNotAvailable];
                row.Note.Text = language.Format(Word.SettingUnavailableBecause, SpeechProblemText.In(missing, language));
                row.State.Color = Theme.MutedText;
                row.Button.Interactable = false;
                continue;
            }
            row.State.Text = language[on ? Word.SettingOn : Word.SettingOff];
            row.State.Color = on ? Theme.Accent : Theme.MutedText;
            row.Note.Text = missing is { SilencesAll: false }
                ? language.Format(Word.ReadAloudWithoutRussian, SpeechProblemText.In(missing, language))
                : language[Notes[i]];
            row.Button.Interactable = true;
        }
    }
}
