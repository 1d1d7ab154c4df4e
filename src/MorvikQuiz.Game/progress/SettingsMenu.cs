using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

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
/// The settings screen: read aloud, large text and calm motion, each a row that flips on a press, worded in the
/// language the menu shows. Read-aloud without a voice on this machine stays off and says why in one line.
/// </summary>
public sealed class SettingsMenu : Component, ILanguageFollower
{
    public SceneObject screen = null!;
    public TextElement title = null!;
    /// <summary>The keys and gamepad buttons, under the switches.</summary>
    public TextElement help = null!;
    public SettingRow[] rows = Array.Empty<SettingRow>();

    private static readonly string[] NamesEnglish = { "Read aloud", "Large text", "Calm motion" };
    private static readonly string[] NamesRussian = { "Чтение вслух", "Крупный текст", "Спокойный экран" };
    private static readonly string[] NotesEnglish = { "Questions and answers are spoken", "Every text 1.25× larger", "No fire, sparks or fades" };
    private static readonly string[] NotesRussian = { "Вопросы и ответы звучат вслух", "Весь текст в 1,25 раза крупнее", "Без огня, искр и затуханий" };

    private const string HelpEnglish =
        "Sound has its own switch on the menu.\n" +
        "Keyboard: 1–4 answer, Tab or the arrows move, Enter presses, Backspace goes back, R reads the question again, Escape quits.\n" +
        "Gamepad: the D-pad or left stick moves, the bottom button presses, the right one goes back; on four-answer " +
        "screens the top, left, right and bottom buttons answer 1–4; the right shoulder reads again.";
    private const string HelpRussian =
        "У звука свой переключатель в меню.\n" +
        "Клавиатура: 1–4 — ответ, Tab и стрелки — выбор, Enter — нажать, Backspace — назад, R — прочитать снова, Esc — выход.\n" +
        "Геймпад: крестовина или левый стик — выбор, нижняя кнопка — нажать, правая — назад; при четырёх ответах " +
        "верхняя, левая, правая и нижняя кнопки — ответы 1–4; правый бампер — прочитать снова.";

    public void ApplyLanguage(int language) => Refresh(language);

    public void Open()
    {
        screen.SetActive(true);
        Refresh();
    }

    public void Close() => screen.SetActive(false);

    public void Toggle(PlayerSetting setting)
    {
        if (setting == PlayerSetting.ReadAloud && Runtime.Services.Speech.Unavailable is not null && !Runtime.Player.ReadAloud)
        {
            Refresh();
            return;
        }
        Runtime.Player.Toggle(setting);
        Refresh();
    }

    /// <summary>Writes every text in the stored language and every switch's state.</summary>
    public void Refresh() => Refresh(Prefs.GetInt(PrefKeys.Language));

    private void Refresh(int language)
    {
        bool russian = language == 1;
        title.Text = russian ? "Настройки" : "Settings";
        help.Text = russian ? HelpRussian : HelpEnglish;
        var player = Runtime.Player;
        foreach (var row in rows)
        {
            int i = (int)row.Setting;
            row.Name.Text = russian ? NamesRussian[i] : NamesEnglish[i];
            var missing = row.Setting == PlayerSetting.ReadAloud ? Runtime.Services.Speech.Unavailable : null;
            bool on = player[row.Setting];
            if (missing is not null && !on)
            {
                row.State.Text = russian ? "Нет" : "N/A";
                row.Note.Text = (russian ? "Недоступно: " : "Unavailable: ") + SpeechProblemText.In(missing, russian ? 1 : 0);
                row.State.Color = Theme.MutedText;
                row.Button.Interactable = false;
                continue;
            }
            row.State.Text = on ? (russian ? "Вкл." : "On") : (russian ? "Выкл." : "Off");
            row.State.Color = on ? Theme.Accent : Theme.MutedText;
            row.Note.Text = russian ? NotesRussian[i] : NotesEnglish[i];
            row.Button.Interactable = true;
        }
    }
}
