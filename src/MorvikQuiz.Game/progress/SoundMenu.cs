using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One row of the sound screen: a volume, or the speech rate (no level), with its two steps.</summary>
public sealed class SoundRow
{
    /// <summary>The volume the row sets; null for the speech rate.</summary>
    public SoundLevel? Level;
    public TextElement Name = null!;
    public TextElement Value = null!;
    public Button StepDown = null!;
    public Button StepUp = null!;
}

/// <summary>
/// The sound screen: the effects, speech and fire crackle volumes and the speech rate, each a row with a step down
/// and a step up, worded in the language the menu shows. A step at its end is switched off. A change of effects
/// plays a chime and a change of speech says a line, each at the new setting, so the player hears what was chosen.
/// </summary>
public sealed class SoundMenu : Component, ILanguageFollower
{
    public SceneObject screen = null!;
    public SoundRow[] rows = Array.Empty<SoundRow>();
    /// <summary>Played at the new effects volume after a step.</summary>
    public SoundClip? sample;

    private static readonly Word[] Names = { Word.EffectsVolume, Word.SpeechVolume, Word.CrackleVolume };
    private static readonly Word[] Rates = { Word.SpeechSlow, Word.SpeechNormal, Word.SpeechFast };

    public void ApplyLanguage(GameLanguage language) => Refresh(language);

    public void Open()
    {
        screen.SetActive(true);
        Refresh();
    }

    public void Close() => screen.SetActive(false);

    /// <summary>One step on a row: +1 louder or faster, -1 quieter or slower.</summary>
    public void Step(SoundRow row, int by)
    {
        var settings = Runtime.SoundSettings;
        if (row.Level is SoundLevel level)
        {
            if (!settings.CanStep(level, by)) return;
            settings.Step(level, by);
            if (level == SoundLevel.Effects && sample is not null) Runtime.Sound.Play(sample, 1f);
            else if (level == SoundLevel.Speech) SaySample();
        }
        else
        {
            if (!settings.CanStepRate(by)) return;
            settings.StepRate(by);
            SaySample();
        }
        Refresh();
    }

    private void SaySample()
    {
        var speech = Runtime.Services.Speech;
        if (speech.Unavailable is not null) return;
        var language = GameLanguage.InStore(Prefs);
        speech.Cancel();
        speech.Say(language[Word.SpeechSample], language.Voice);
    }

    /// <summary>Writes every row's words and value in the stored language, and which steps can still be taken.</summary>
    public void Refresh() => Refresh(GameLanguage.InStore(Prefs));

    private void Refresh(GameLanguage language)
    {
        var settings = Runtime.SoundSettings;
        foreach (var row in rows)
        {
            if (row.Level is SoundLevel level)
            {
                row.Name.Text = language[Names[(int)level]];
                row.Value.Text = language.Format(Word.VolumePercent, settings.Percent(level));
                row.StepDown.Interactable = settings.CanStep(level, -1);
                row.StepUp.Interactable = settings.CanStep(level, 1);
            }
            else
            {
                row.Name.Text = language[Word.SpeechRate];
                row.Value.Text = language[Rates[(int)settings.Rate]];
                row.StepDown.Interactable = settings.CanStepRate(-1);
                row.StepUp.Interactable = settings.CanStepRate(1);
            }
        }
    }
}
