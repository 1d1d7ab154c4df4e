using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>The player's own switches on the settings screen, beside sound and language.</summary>
public enum PlayerSetting { ReadAloud, LargeText, CalmMotion, QuickEnglish }

/// <summary>
/// The settings screen's switches. Each lives in its own key of the preference store, next to the game's nine and
/// never in one of them: 1 on, anything else off, so a store from before these switches reads as all off.
/// Read once when the game starts; a switch flipped later is stored at once.
/// </summary>
public sealed class PlayerSettings
{
    public const string ReadAloudKey = "ReadAloud";
    public const string LargeTextKey = "LargeText";
    public const string CalmMotionKey = "CalmMotion";
    public const string QuickEnglishKey = "QuickEnglish";

    /// <summary>How much larger every text is drawn with large text on.</summary>
    public const float LargeTextScale = 1.25f;

    public static readonly string[] Keys = { ReadAloudKey, LargeTextKey, CalmMotionKey, QuickEnglishKey };

    private readonly IPreferenceStore _prefs;
    private readonly bool[] _on = new bool[Keys.Length];

    private readonly Presentation _presentation;

    public PlayerSettings(IPreferenceStore prefs, Presentation presentation)
    {
        _prefs = prefs;
        _presentation = presentation;
        for (int i = 0; i < Keys.Length; i++) _on[i] = prefs.GetInt(Keys[i]) == 1;
        Present();
    }

    // The switches as the engine presents the scene by them; read by the host once, when its window opens.
    private void Present()
    {
        _presentation.TextScale = TextScale;
        _presentation.CalmMotion = CalmMotion;
    }

    public bool ReadAloud => _on[(int)PlayerSetting.ReadAloud];
    public bool LargeText => _on[(int)PlayerSetting.LargeText];
    public bool CalmMotion => _on[(int)PlayerSetting.CalmMotion];

    /// <summary>The quick modes deal from their English tables instead of the Russian ones.</summary>
    public bool QuickEnglish => _on[(int)PlayerSetting.QuickEnglish];

    /// <summary>The factor every text's size is drawn at: 1, or <see cref="LargeTextScale"/>.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    public bool this[PlayerSetting setting] => _on[(int)setting];

    /// <summary>Turns a switch on or off and stores it under its own key.</summary>
    public void Set(PlayerSetting setting, bool on)
    {
        _on[(int)setting] = on;
        _prefs.SetInt(Keys[(int)setting], on ? 1 : 0);
        Present();
        Changed?.Invoke(setting);
    }

    public void Toggle(PlayerSetting setting) => Set(setting, !this[setting]);

    /// <summary>Told after every change, with the switch that changed.</summary>
    public event Action<PlayerSetting>? Changed;
}

/// <summary>The player's switches of a running game, made from its store the first time they are asked for.</summary>
public static class PlayerSettingsOfRuntime
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameRuntime, PlayerSettings> Settings = new();

    extension(GameRuntime runtime)
    {
        /// <summary>The player's switches from the settings screen (read aloud, large text, calm motion, quick questions in English).</summary>
        public PlayerSettings Player => Settings.GetValue(runtime, r => new PlayerSettings(r.Prefs, r.Presentation));
    }
}
