namespace MorvikQuiz.Engine;

/// <summary>Plays one-shot clips; every clip passes through the global listener volume (1 full, 0 silent).</summary>
public interface ISoundPlayer
{
    void Play(SoundClip clip, float volumeScale);
    float ListenerVolume { get; set; }
}

/// <summary>Plays nothing but remembers what it was asked to play: the headless player and the tests' witness.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public readonly record struct Played(SoundClip Clip, float VolumeScale, float ListenerVolume);

    private readonly List<Played> _played = new(256);
    private readonly bool _record;

    public RecordingSoundPlayer(bool record = true) => _record = record;

    public float ListenerVolume { get; set; } = 1f;

    public int PlayCount { get; private set; }

    public IReadOnlyList<Played> History => _played;

    public void Play(SoundClip clip, float volumeScale)
    {
        PlayCount++;
        if (_record) _played.Add(new Played(clip, volumeScale, ListenerVolume));
    }

    public int CountOf(string clipName) => _played.Count(p => p.Clip.Name == clipName);

    public void Clear() => _played.Clear();
}
