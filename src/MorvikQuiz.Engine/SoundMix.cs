namespace MorvikQuiz.Engine;

/// <summary>Which of the player's volumes a clip is played at.</summary>
public enum SoundKind
{
    /// <summary>Answers, clicks, coins, rank notices: what the game does.</summary>
    Effect,
    /// <summary>Background sound that plays on by itself (the menu fire's crackle).</summary>
    Ambient,
}

/// <summary>How fast read-aloud speaks.</summary>
public enum SpeechRate { Slow, Normal, Fast }

/// <summary>
/// The player's own volumes between the scene and the platform's player: each clip is scaled by the volume of its
/// kind, and the speech host reads the speech volume and rate. The listener volume (the sound switch) is the
/// platform's and stays the master mute over all of them. Nothing the rules time reads it.
/// </summary>
public sealed class SoundMix : ISoundPlayer
{
    private readonly ISoundPlayer _player;
    private float _effects = 1f;
    private float _ambient = 1f;
    private float _speech = 1f;

    public SoundMix(ISoundPlayer player) => _player = player;

    /// <summary>The volume of effects, 0 silent to 1 as recorded.</summary>
    public float EffectsVolume { get => _effects; set => _effects = Math.Clamp(value, 0f, 1f); }

    /// <summary>The volume of ambient sound, 0 silent to 1 as recorded.</summary>
    public float AmbientVolume { get => _ambient; set => _ambient = Math.Clamp(value, 0f, 1f); }

    /// <summary>The volume read-aloud speaks at, 0 silent to 1 as made.</summary>
    public float SpeechVolume { get => _speech; set => _speech = Math.Clamp(value, 0f, 1f); }

    public SpeechRate SpeechRate { get; set; } = SpeechRate.Normal;

    public float VolumeOf(SoundKind kind) => kind == SoundKind.Ambient ? _ambient : _effects;

    public float ListenerVolume
    {
        get => _player.ListenerVolume;
        set => _player.ListenerVolume = value;
    }

    public void Play(SoundClip clip, float volumeScale) => _player.Play(clip, volumeScale * VolumeOf(clip.Kind));
}
