namespace MorvikQuiz.Engine;

/// <summary>
/// A scripted part of a scene object. The runtime calls <see cref="Awake"/> for every component
/// before any <see cref="Start"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame for those that opt in,
/// and <see cref="OnApplicationQuit"/> once when the program ends.
/// </summary>
public abstract class Component
{
    public SceneObject GameObject { get; internal set; } = null!;

    /// <summary>Set once the runtime has called Awake.</summary>
    internal bool Awoken;
    internal bool Started;

    // PERF: effects and quizzes ask for it several times a frame; without the hint the JIT leaves it a call.
    protected GameRuntime Runtime
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => GameObject.Runtime ?? NotRunning();
    }

    // PERF: the message is built out of line, so the getter stays small enough to be inlined where effects use it every frame.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameRuntime NotRunning() => throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not in a running scene");

    public virtual void Awake() { }
    public virtual void Start() { }

    /// <summary>Per-frame work; the runtime calls it only when <see cref="WantsUpdate"/> is true.</summary>
    public virtual void Update() { }

    public virtual bool WantsUpdate => false;

    /// <summary>
    /// Per-frame work after every update, timed sequence and clip pose of the frame, just before drawing: for what
    /// must show the frame's final state (a screen a sequence brought up this frame). Called only when
    /// <see cref="WantsLateUpdate"/> is true and the object is active.
    /// </summary>
    public virtual void LateUpdate() { }

    public virtual bool WantsLateUpdate => false;

    public virtual void OnApplicationQuit() { }

    /// <summary>A tap on this component's own scene object, whether or not a button there reacts.</summary>
    public virtual void OnTapped() { }

    /// <summary>Starts a timed sequence on this component; its first steps run now.</summary>
    protected void StartCoroutine(IEnumerator<Wait> routine) => Runtime.Scheduler.Start(routine);

    /// <summary>Calls <paramref name="then"/> with <paramref name="argument"/> after some seconds of game time, allocating nothing.</summary>
    protected void StartAfter(double seconds, Action<int> then, int argument) => Runtime.Scheduler.StartAfter(seconds, then, argument);

    protected IPreferenceStore Prefs => Runtime.Prefs;
    protected ILog Log => Runtime.Log;
    protected IRandom Random => Runtime.Random;
}
