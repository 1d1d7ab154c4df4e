using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>
/// Gives a clip a sound: each time one of the watched players starts the named clip, a one-shot plays on this
/// object's sound source. Decoration only; it reads the players' counts and writes nothing.
/// </summary>
public sealed class ClipSound : Component
{
    public AnimationComponent?[] watched = Array.Empty<AnimationComponent?>();
    public string clipName = "";
    public SoundClip? sound;
    public float volume = 1f;

    private int[] _seen = Array.Empty<int>();
    private SoundSource? _source;

    public override bool WantsUpdate => true;

    public override void Start()
    {
        _source = GameObject.GetComponent<SoundSource>();
        _seen = new int[watched.Length];
        for (int i = 0; i < watched.Length; i++) _seen[i] = watched[i]?.PlayCount ?? 0;
    }

    public override void Update()
    {
        // PERF: one watcher for all the players that share a clip and a sound, so the frame makes one call for them.
        for (int i = 0; i < watched.Length; i++)
        {
            var player = watched[i];
            if (player is null || player.PlayCount == _seen[i]) continue;
            _seen[i] = player.PlayCount;
            if (player.LastPlayed == clipName) _source?.PlayOneShot(sound, volume);
        }
    }
}
