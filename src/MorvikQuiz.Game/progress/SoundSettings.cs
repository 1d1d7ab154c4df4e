using System.Globalization;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>The volumes the player sets apart on the sound screen.</summary>
public enum SoundLevel { Effects, Speech, Crackle }

/// <summary>
/// The player's volumes (effects, speech, the menu fire's crackle) and speech rate, each in its own key beside the
/// game's nine and the settings' switches, and applied to the runtime's <see cref="SoundMix"/>. A key never written
/// reads 0, so a volume is kept as the steps it is turned down from full (0 full, 10 silent) and the rate as -1 slow,
/// 0 normal, 1 fast: a store from before these settings reads as everything full and normal. The menu's sound switch
/// ("Soundd") stays the master mute over all of them.
/// </summary>
public sealed class SoundSettings
{
    public const string EffectsKey = "EffectsVolumeDown";
    public const string SpeechKey = "SpeechVolumeDown";
    public const string CrackleKey = "CrackleVolumeDown";
    public const string SpeechRateKey = "SpeechRate";

    /// <summary>Steps from silent to full: each is a tenth of the volume.</summary>
    public const int Steps = 10;

    public static readonly string[] Keys = { EffectsKey, SpeechKey, CrackleKey, SpeechRateKey };

    // Indexed by the level.
    private static readonly string[] LevelKeys = { EffectsKey, SpeechKey, CrackleKey };

    private readonly IPreferenceStore _prefs;
    private readonly SoundMix _mix;
    private readonly int[] _down = new int[LevelKeys.Length];
    private int _rate;

    public SoundSettings(IPreferenceStore prefs, SoundMix mix, ILog log)
    {
        _prefs = prefs;
        _mix = mix;
        for (int i = 0; i < LevelKeys.Length; i++) _down[i] = Read(log, LevelKeys[i], 0, Steps);
        _rate = Read(log, SpeechRateKey, -1, 1);
        Apply();
    }

    /// <summary>A stored value, or the nearest one allowed when a hand edit put something else there.</summary>
    private int Read(ILog log, string key, int least, int most)
    {
        int value = _prefs.GetInt(key);
        if (value >= least && value <= most) return value;
        int kept = Math.Clamp(value, least, most);
        log.Line(string.Create(CultureInfo.InvariantCulture, $"settings: {key} {value} is not {least} to {most}; read as {kept}"));
        return kept;
    }

    /// <summary>A volume as the screen shows it, 0 to 100.</summary>
    public int Percent(SoundLevel level) => (Steps - _down[(int)level]) * 100 / Steps;

    public float Volume(SoundLevel level) => (Steps - _down[(int)level]) / (float)Steps;

    public SpeechRate Rate => (SpeechRate)(_rate + 1);

    /// <summary>Whether a step of <paramref name="by"/> (+1 louder, -1 quieter) stays within silent and full.</summary>
    public bool CanStep(SoundLevel level, int by) => _down[(int)level] - by is >= 0 and <= Steps;

    public bool CanStepRate(int by) => _rate + by is >= -1 and <= 1;

    /// <summary>One step louder (+1) or quieter (-1), stored at once; a step past full or silent does nothing.</summary>
    public void Step(SoundLevel level, int by)
    {
        if (!CanStep(level, by)) return;
        _down[(int)level] -= by;
        _prefs.SetInt(LevelKeys[(int)level], _down[(int)level]);
        Apply();
    }

    /// <summary>One step faster (+1) or slower (-1), stored at once.</summary>
    public void StepRate(int by)
    {
        if (!CanStepRate(by)) return;
        _rate += by;
        _prefs.SetInt(SpeechRateKey, _rate);
        Apply();
    }

    private void Apply()
    {
        _mix.EffectsVolume = Volume(SoundLevel.Effects);
        _mix.SpeechVolume = Volume(SoundLevel.Speech);
        _mix.AmbientVolume = Volume(SoundLevel.Crackle);
        _mix.SpeechRate = Rate;
    }
}

/// <summary>The sound settings of a running game, made from its store the first time they are asked for.</summary>
public static class SoundSettingsOfRuntime
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameRuntime, SoundSettings> Settings = new();

    extension(GameRuntime runtime)
    {
        /// <summary>The player's volumes and speech rate from the sound screen.</summary>
        public SoundSettings SoundSettings => Settings.GetValue(runtime, r => new SoundSettings(r.Prefs, r.Mix, r.Log));
    }
}
