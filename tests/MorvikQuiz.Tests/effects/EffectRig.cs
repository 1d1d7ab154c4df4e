using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Effects;

/// <summary>A bare runtime on a manual clock, for one effect at a time.</summary>
internal sealed class EffectRig
{
    public ManualClock Clock { get; } = new();
    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }

    public EffectRig(Func<IClock, IRandom>? random = null, Func<IClock, ISoundPlayer>? sound = null)
    {
        Runtime = new GameRuntime(new GameServices
        {
            Clock = Clock,
            Log = Log,
            Random = random?.Invoke(Clock) ?? new GameRandom(3),
            Sound = sound?.Invoke(Clock) ?? new RecordingSoundPlayer(),
        });
        MorvikQuiz.Scene.Clips.Register(Runtime.Clips);
    }

    private readonly List<SceneObject> _roots = new();

    /// <summary>A root object, attached to the runtime by <see cref="Boot"/> once its children are in place.</summary>
    public SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        _roots.Add(obj);
        return obj;
    }

    public void Boot()
    {
        foreach (var r in _roots) Runtime.AddRoot(r);
        Runtime.Boot();
    }

    public void Run(double frameTime, int frames, Action? afterEachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            Runtime.Frame();
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>The frame a wait of <paramref name="seconds"/> ends on, counted in frames of <paramref name="frameTime"/>.</summary>
    public static int FramesFor(double seconds, double frameTime) => (int)Math.Ceiling(seconds / frameTime - 1e-6);
}

/// <summary>Uniform draws that remember when they were made and over which range.</summary>
internal sealed class ClockedRandom : IRandom
{
    private readonly IClock _clock;
    private readonly Func<int, int>? _pick;

    public ClockedRandom(IClock clock, Func<int, int>? pick = null)
    {
        _clock = clock;
        _pick = pick;
    }

    public List<(double At, int Min, int Max)> Draws { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws.Add((_clock.Now, minInclusive, maxExclusive));
        return _pick?.Invoke(Draws.Count - 1) ?? minInclusive;
    }
}

/// <summary>A sound player that remembers when each clip played.</summary>
internal sealed class ClockedSound : ISoundPlayer
{
    private readonly IClock _clock;
    public ClockedSound(IClock clock) => _clock = clock;
    public float ListenerVolume { get; set; } = 1;
    public List<(double At, string Clip, float Volume)> Played { get; } = new();
    public void Play(SoundClip clip, float volumeScale) => Played.Add((_clock.Now, clip.Name, volumeScale));
}
