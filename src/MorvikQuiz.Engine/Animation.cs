using System.Numerics;

namespace MorvikQuiz.Engine;

/// <summary>What a clip shows with calm motion on.</summary>
public enum CalmLook
{
    /// <summary>It moves as it always does.</summary>
    Moves,
    /// <summary>It starts at its end: its end pose at once (a screen fade becomes a cut).</summary>
    EndAtOnce,
    /// <summary>It holds one still pose for as long as it plays (<see cref="AnimationClip.StillPose"/>), then ends as usual.</summary>
    Still,
}

/// <summary>
/// A named short tween. <see cref="Sample"/> maps the time since the clip started (0..Duration)
/// to a pose; when the clip ends, its last pose stays if <see cref="HoldsEnd"/> is set, else the object returns to neutral.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, Func<float, ClipPose> sample, bool holdsEnd = false, Func<float, Vector3>? localScale = null,
        bool screenFade = false, CalmLook calm = CalmLook.Moves, ClipPose? stillPose = null)
    {
        if (calm == CalmLook.Still && stillPose is null) throw new ArgumentException($"clip {name}: a still look needs its pose", nameof(stillPose));
        ScreenFade = screenFade;
        Name = name;
        Duration = duration;
        Sample = sample;
        HoldsEnd = holdsEnd;
        LocalScale = localScale;
        Calm = screenFade ? CalmLook.EndAtOnce : calm;
        StillPose = stillPose ?? ClipPose.Neutral;
    }

    public string Name { get; }
    public float Duration { get; }
    public Func<float, ClipPose> Sample { get; }
    public bool HoldsEnd { get; }

    /// <summary>A whole screen fading in or out: with calm motion on it jumps to its end at once.</summary>
    public bool ScreenFade { get; }

    /// <summary>What the clip shows with calm motion on. Its duration stays, so whatever watches it keeps its timing.</summary>
    public CalmLook Calm { get; }

    /// <summary>The pose a <see cref="CalmLook.Still"/> clip holds while it plays under calm motion.</summary>
    public ClipPose StillPose { get; }

    /// <summary>A clip that drives the object's own local scale (and leaves it at the last value).</summary>
    public Func<float, Vector3>? LocalScale { get; }
}

/// <summary>The table of clips the scene knows, by name.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public void Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        Version++;
    }

    public AnimationClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Moves on with every clip added, so a clip looked up before is known to be still the one of its name.</summary>
    internal int Version { get; private set; }

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Clip plays started in the scene so far, known names or not.</summary>
    internal long Starts;
}

/// <summary>Plays clips by name on its scene object. Tests read which clip played last and how often.</summary>
public sealed class AnimationComponent : Component
{
    internal AnimationClip? Current;
    internal double StartedAt;
    // The clip on show holds its still pose: it was started under calm motion.
    private bool _still;
    internal bool Registered;

    // PERF: the scene plays the same few names on the same objects; the last name looked up (the same string
    // object) is not hashed again while the library is unchanged.
    private string? _lookedUpName;
    private AnimationClip? _lookedUpClip;
    private int _lookedUpVersion = -1;

    public string? LastPlayed { get; private set; }
    public int PlayCount { get; private set; }

    /// <summary>The clip playing now, null at rest.</summary>
    public AnimationClip? Playing => Current;

    /// <summary>The game time the playing clip counts from, in seconds.</summary>
    public double PlayingSince => StartedAt;

    /// <summary>Which play of the whole scene the last one was, counted from 1: tells the order of clips started in one frame.</summary>
    public long LastPlayOrder { get; private set; }

    /// <summary>Plays the named clip from its start; an unknown name is logged once and does nothing.</summary>
    public void Play(string clipName)
    {
        LastPlayed = clipName;
        PlayCount++;
        var runtime = Runtime;
        LastPlayOrder = ++runtime.Clips.Starts;
        var clip = Lookup(runtime.Clips, clipName);
        if (clip is null)
        {
            runtime.WarnOnce("unknown animation clip: " + clipName);
            return;
        }
        Current = clip;
        // Calm motion makes a screen fade a cut (the clip starts already at its end) and a pulse or a pop still.
        // Only the look changes: whatever waits on a clip waits on its own timer, so every rule keeps its timing.
        bool calm = runtime.Presentation.CalmMotion;
        _still = calm && clip.Calm == CalmLook.Still;
        StartedAt = calm && clip.Calm == CalmLook.EndAtOnce ? runtime.Clock.Now - clip.Duration : runtime.Clock.Now;
        runtime.Animate(this);
    }

    private AnimationClip? Lookup(ClipLibrary clips, string clipName)
    {
        if (ReferenceEquals(clipName, _lookedUpName) && _lookedUpVersion == clips.Version) return _lookedUpClip;
        _lookedUpClip = clips.Get(clipName);
        _lookedUpName = clipName;
        _lookedUpVersion = clips.Version;
        return _lookedUpClip;
    }

    public bool IsPlaying => Current is not null;

    /// <summary>Ends the clip on show at once and puts the object back in <paramref name="rest"/>.</summary>
    public void Stop(ClipPose rest)
    {
        Current = null;
        GameObject.Pose = rest;
    }

    /// <summary>Moves the pose to the clip's state at <paramref name="now"/>; false once the clip is over.</summary>
    internal bool Sample(double now)
    {
        var clip = Current;
        if (clip is null) return false;
        float t = (float)(now - StartedAt);
        bool over = t >= clip.Duration;
        if (over) t = clip.Duration;
        if (clip.LocalScale is not null) GameObject.LocalScale = clip.LocalScale(t);
        GameObject.Pose = over ? (clip.HoldsEnd ? clip.Sample(t) : ClipPose.Neutral) : _still ? clip.StillPose : clip.Sample(t);
        if (over) Current = null;
        return !over;
    }
}
