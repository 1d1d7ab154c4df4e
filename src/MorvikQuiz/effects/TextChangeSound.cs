using MorvikQuiz.Platform;

namespace MorvikQuiz.Effects;

/// <summary>
/// Plays a one-shot whenever a watched text changes after launch — the coin chime when the balance goes up.
/// Compares the text by reference, so an unchanged frame costs one comparison and allocates nothing.
/// </summary>
public sealed class TextChangeSound : Component
{
    public TextElement? watched;
    public SoundClip? sound;
    public float volume = 1f;

    private string? _last;
    private SoundSource? _source;

    public override bool WantsUpdate => true;

    public override void Start()
    {
        _source = GameObject.GetComponent<SoundSource>();
        _last = watched?.Text;
    }

    public override void Update()
    {
        if (watched is null || ReferenceEquals(watched.Text, _last)) return;
        bool changed = watched.Text != _last;
        _last = watched.Text;
        if (changed) _source?.PlayOneShot(sound, volume);
    }
}
