using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The note a tap on a quick mode's "RU" badge brings: the questions are Russian, and the settings switch that makes
/// them English. It sits over the menu under the rank and rating buttons, and takes no taps.
/// </summary>
public static class QuickQuestionsNote
{
    public const string Name = "QuickQuestionsNote";
    public const string ClipName = "QuickQuestionsNote";
    /// <summary>Longer than the no-video note: this one is a sentence to read.</summary>
    public const double Seconds = 3.2;

    /// <summary>The note, given to every badge; the badges show or hide again whenever the switch flips.</summary>
    public static void Build(SceneContext ctx, IReadOnlyList<RussianQuestionsBadge> badges)
    {
        const float top = 740, height = 88;
        var root = ctx.AddRoot(Ui.Canvas(Name, 95, background: null, active: false));
        var plate = Ui.Panel(root, "Plate", 38, top, 464, height, Theme.NotePlate, 20, blocksTaps: false).GameObject;
        Ui.Words(plate, "Text", 12, 0, 440, height, Word.QuickQuestionsInRussian, 20, TextAlign.Center, Theme.Text);
        var note = root.AddComponent(new NoAdNote { Clip = ClipName, ShownFor = Seconds });

        var runtime = ctx.Runtime;
        foreach (var badge in badges) badge.Note = note;
        runtime.Player.Changed += setting =>
        {
            if (setting != PlayerSetting.QuickEnglish) return;
            var language = GameLanguage.InStore(runtime.Prefs);
            foreach (var badge in badges) badge.ApplyLanguage(language);
        };
    }
}

/// <summary>
/// The "RU" badge on a quick mode's tile: shown to an English player while the quick modes ask in Russian. A tap on
/// it brings the note that names the switch, and does not open the mode.
/// </summary>
public sealed class RussianQuestionsBadge : Component, ILanguageFollower
{
    public NoAdNote? Note;

    public void ApplyLanguage(GameLanguage language) =>
        GameObject.SetActive(language == GameLanguage.English && !Runtime.Player.QuickEnglish);

    public override void OnTapped() => Note?.Show();
}
