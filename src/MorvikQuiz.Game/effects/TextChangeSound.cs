using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>
/// Plays a one-shot whenever a watched text changes after launch — the coin chime when the balance is earned or spent.
/// Watches the text's version, so a frame costs one comparison and the text itself is never made just to compare it.
/// </summary>
public sealed class TextChangeSound : Component
{
    public TextElement? watched;
    public SoundClip? sound;
    public float volume = 1f;

    private int _lastVersion;
    private SoundSource? _source;

    public override bool WantsUpdate => true;

    public override void Start()
    {
        _source = GameObject.GetComponent<SoundSource>();
        _lastVersion = watched?.Version ?? 0;
    }

    public override void Update()
    {
        if (watched is null || watched.Version == _lastVersion) return;
        _lastVersion = watched.Version;
        _source?.PlayOneShot(sound, volume);
    }
}
