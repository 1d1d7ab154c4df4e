using MorvikQuiz.Platform;

namespace MorvikQuiz.Effects;

/// <summary>
/// Gives a clip a sound: each time the watched player starts the named clip, a one-shot plays on this object's
/// sound source. Decoration only; it reads the player's count and writes nothing.
/// </summary>
public sealed class ClipSound : Component
{
    public AnimationComponent? watched;
    public string clipName = "";
    public SoundClip? sound;
    public float volume = 1f;

    private int _seen;
    private SoundSource? _source;

    public override bool WantsUpdate => true;

    public override void Start()
    {
        _source = GameObject.GetComponent<SoundSource>();
        _seen = watched?.PlayCount ?? 0;
    }

    public override void Update()
    {
        if (watched is null || watched.PlayCount == _seen) return;
        _seen = watched.PlayCount;
        if (watched.LastPlayed == clipName) _source?.PlayOneShot(sound, volume);
    }
}
