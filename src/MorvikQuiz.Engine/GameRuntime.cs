using System.Numerics;

namespace MorvikQuiz.Engine;

/// <summary>What the runtime needs from the platform; hosts fill it, tests use the defaults.</summary>
public sealed class GameServices
{
    public IClock Clock { get; init; } = new ManualClock();
    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();
    /// <summary>Whether <see cref="Prefs"/> reaches the disk; the screen shows a note while it does not.</summary>
    public ISaveStatus SaveStatus { get; init; } = FixedSaveStatus.Saving;
    /// <summary>Where every judged answer goes; a scene that keeps none discards them.</summary>
    public IAnswerHistory History { get; init; } = NoAnswerHistory.Instance;
    /// <summary>Practice boxes, daily runs, flags and the figures read back from the history.</summary>
    public IPlayerRecords Records { get; init; } = NoPlayerRecords.Instance;
    /// <summary>Which day it is where the player is: the daily run is drawn by it, the statistics count days by it.</summary>
    public ICalendar Calendar { get; init; } = new FixedCalendar(new DateOnly(2026, 1, 1));
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();
    public ILog Log { get; init; } = new MemoryLog();
    public IRandom Random { get; init; } = new GameRandom(1);
    public ISoundPlayer Sound { get; init; } = new RecordingSoundPlayer();
    public ISpeech Speech { get; init; } = new RecordingSpeech();
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public KeyState Keys { get; init; } = new();
    public MainThreadQueue MainThread { get; init; } = new();
}

/// <summary>
/// A full-screen layer above the scene (an ad), built as a top canvas that blocks every tap beneath it.
/// While one shows, game time stands still, so the game's own waits do not run out behind it.
/// </summary>
public interface IScreenOverlay
{
    bool IsShowing { get; }
    /// <summary>Advances the overlay on real (unpaused) time, once per frame before input.</summary>
    void Update(double realNow);
}

/// <summary>
/// The one scene and its loop. Order at launch: every component's Awake, then every Start.
/// Each frame: input, Update, due timed sequences, posted callbacks, clip poses, LateUpdate; the host then draws.
/// At the end: every OnApplicationQuit, then the store is flushed.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _drawOrder = new();
    // Room made up front: a screen shown for the first time mid-game adds its components without growing a list.
    private readonly List<Component> _updaters = new(64);
    private readonly List<Component> _lateUpdaters = new(64);
    // Two lists that trade places, so a component woken mid-game starts without a new array.
    private List<Component> _startQueue = new(256);
    private List<Component> _starting = new(256);
    private readonly List<AnimationComponent> _animating = new(64);
    private readonly List<Button> _buttons = new();
    // Focus moves through this, kept between presses so a press allocates nothing.
    private readonly List<Button> _reachable = new();
    private readonly List<IScreenOverlay> _overlays = new();
    private readonly HashSet<string> _warned = new();
    // Room for a frame's worth of input, so the first tap or key of a run queues without growing a queue.
    private readonly Queue<Vector2> _taps = new(16);
    private readonly Queue<char> _keys = new(16);
    private readonly FramedClock _realClock;
    private bool _booted;
    private bool _quitDone;

    public GameRuntime(GameServices services)
    {
        Services = services;
        Mix = new SoundMix(services.Sound);
        _realClock = new FramedClock(services.Clock);
        Clock = new PausableClock(_realClock);
        Scheduler = new Scheduler(Clock);
    }

    public GameServices Services { get; }
    /// <summary>Game time: read once a frame, and standing still while an overlay shows.</summary>
    public PausableClock Clock { get; }
    public Scheduler Scheduler { get; }
    public ClipLibrary Clips { get; } = new();

    /// <summary>How the scene is presented (text scale, calm motion), as the game's settings decide it.</summary>
    public Presentation Presentation { get; } = new();
    public IPreferenceStore Prefs => Services.Prefs;
    public ILog Log => Services.Log;
    public IRandom Random => Services.Random;
    /// <summary>The platform's player behind the player's own volumes: every clip the scene plays goes through it.</summary>
    public ISoundPlayer Sound => Mix;

    /// <summary>The player's volumes (effects, ambient sound, speech) and speech rate, as the game's settings decide them.</summary>
    public SoundMix Mix { get; }
    public ILinkOpener Links => Services.Links;
    public IKeyInput Keys => Services.Keys;
    public MainThreadQueue MainThread => Services.MainThread;

    public long FrameCount { get; private set; }
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Objects in drawing order: canvases by sort order, then depth-first.</summary>
    public IReadOnlyList<SceneObject> DrawOrder => _drawOrder;

    /// <summary>
    /// The button keyboard play would press with Enter. Dropped once it cannot be reached (its screen closed or
    /// covered); the next focus or press key then puts it on the first control of the screen on top.
    /// </summary>
    public Button? Focused { get; private set; }

    public void AddRoot(SceneObject root)
    {
        if (_booted) throw new InvalidOperationException("the scene is fixed once running");
        _roots.Add(root);
        Attach(root);
    }

    public void AddOverlay(IScreenOverlay overlay) => _overlays.Add(overlay);

    /// <summary>The scene object with this name at the root, as scene lookups by name expect.</summary>
    public SceneObject? FindRoot(string name) => FindRoot(name.AsSpan());

    private SceneObject? FindRoot(ReadOnlySpan<char> name)
    {
        foreach (var r in _roots) if (name.SequenceEqual(r.Name)) return r;
        return null;
    }

    /// <summary>Finds an object by its full path ("Menu/PlayButton"), cutting no strings: a script's tap looks one up every time.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path.AsSpan() : path.AsSpan(0, slash));
        if (root is null || slash < 0) return root;
        return root.Find(path.AsSpan(slash + 1));
    }

    /// <summary>Launch: Awake for every component of active objects, then Start for each.</summary>
    public void Boot()
    {
        if (_booted) return;
        _booted = true;
        _realClock.ProcessFrame();
        BuildDrawOrder();
        var awakened = new List<Component>();
        foreach (var obj in _drawOrder)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components) if (WakeComponent(c)) awakened.Add(c);
        }
        foreach (var c in awakened) StartComponent(c);
    }

    /// <summary>One frame of the game loop.</summary>
    public void Frame()
    {
        _realClock.ProcessFrame();
        double realNow = _realClock.Now;
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Update(realNow);
        Clock.SetPaused(ShowingOverlay() is not null);

        if (_startQueue.Count > 0)
        {
            (_starting, _startQueue) = (_startQueue, _starting);
            for (int i = 0; i < _starting.Count; i++) StartComponent(_starting[i]);
            _starting.Clear();
        }

        while (_taps.Count > 0) DispatchTap(_taps.Dequeue());
        while (_keys.Count > 0) DispatchKey(_keys.Dequeue());

        RunActive(_updaters, late: false);
        Scheduler.Tick();
        MainThread.Drain();
        SampleAnimations();
        RunActive(_lateUpdaters, late: true);
        // The focus ring never rests on a control the player cannot reach: hidden, disabled, or under a screen above it.
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        FrameCount++;
    }

    /// <summary>Queues a tap at a design-space point for the next frame.</summary>
    public void QueueTap(Vector2 designPoint) => _taps.Enqueue(designPoint);

    /// <summary>Queues a key press (a shortcut character or one of <see cref="KeyCodes"/>).</summary>
    public void QueueKey(char key) => _keys.Enqueue(key);

    /// <summary>Told of every key press before it reaches a control, for keys no button owns (R repeats the reading).</summary>
    public event Action<char>? KeyPressed;

    /// <summary>Whether a control with this shortcut could be pressed now (a back control, an answer).</summary>
    public bool CanPress(char shortcut) => FirstReachable(shortcut, shortcut) is not null;

    /// <summary>
    /// The first button in focus order (top to bottom, left to right) that a tap could reach now and whose shortcut
    /// lies from <paramref name="lowest"/> to <paramref name="highest"/>; null when there is none. Only buttons with
    /// such a shortcut are hit-tested and nothing is allocated, so a key press costs no garbage.
    /// </summary>
    public Button? FirstReachable(char lowest, char highest)
    {
        Button? first = null;
        foreach (var b in _buttons)
        {
            if (b.Shortcut < lowest || b.Shortcut > highest) continue;
            if ((first is null || FocusOrder(b, first) < 0) && IsReachable(b)) first = b;
        }
        return first;
    }

    /// <summary>Asks the program to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs every quit handler once and makes the store durable.</summary>
    public void Shutdown()
    {
        if (_quitDone) return;
        _quitDone = true;
        foreach (var obj in _drawOrder)
            foreach (var c in obj.Components)
                if (c.Awoken) c.OnApplicationQuit();
        Prefs.Flush();
    }

    /// <summary>Logs a line only the first time it is seen: for broken scene data, so a bad asset cannot flood the log.</summary>
    public void WarnOnce(string message)
    {
        if (_warned.Add(message)) Log.Line(message);
    }

    public bool IsShowingOverlay => ShowingOverlay() is not null;

    private IScreenOverlay? ShowingOverlay()
    {
        for (int i = _overlays.Count - 1; i >= 0; i--)
            if (_overlays[i].IsShowing) return _overlays[i];
        return null;
    }

    internal void OnActivated(SceneObject obj)
    {
        if (!_booted) return;
        WakeSubtree(obj);
    }

    internal void Animate(AnimationComponent anim)
    {
        if (anim.Registered) return;
        anim.Registered = true;
        _animating.Add(anim);
        anim.Sample(Clock.Now);
    }

    private void WakeSubtree(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        // PERF: index loops; effects show and hide objects every frame, and a foreach over the interface would box.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (WakeComponent(components[i])) _startQueue.Add(components[i]);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) WakeSubtree(children[i]);
    }

    private static void RunActive(List<Component> components, bool late)
    {
        // PERF: an index loop; the lists do not change during a frame's steady state.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.GameObject.ActiveInHierarchy) continue;
            if (late) c.LateUpdate();
            else c.Update();
        }
    }

    private bool WakeComponent(Component c)
    {
        if (c.Awoken) return false;
        c.Awoken = true;
        if (c.WantsUpdate) _updaters.Add(c);
        if (c.WantsLateUpdate) _lateUpdaters.Add(c);
        c.Awake();
        return true;
    }

    private static void StartComponent(Component c)
    {
        if (c.Started) return;
        c.Started = true;
        c.Start();
    }

    private void SampleAnimations()
    {
        double now = Clock.Now;
        for (int i = _animating.Count - 1; i >= 0; i--)
        {
            var a = _animating[i];
            if (!a.Sample(now))
            {
                a.Registered = false;
                int last = _animating.Count - 1;
                _animating[i] = _animating[last];
                _animating.RemoveAt(last);
            }
        }
    }

    private void Attach(SceneObject obj)
    {
        obj.Runtime = this;
        var b = obj.GetComponent<Button>();
        if (b is not null)
        {
            _buttons.Add(b);
            obj.BlocksTaps = true;
        }
        foreach (var child in obj.Children) Attach(child);
    }

    private void BuildDrawOrder()
    {
        _drawOrder.Clear();
        var ordered = _roots
            .Select((r, i) => (r, i, order: r.GetComponent<Canvas>()?.SortOrder ?? 0))
            .OrderBy(t => t.order).ThenBy(t => t.i).Select(t => t.r);
        foreach (var r in ordered) Collect(r);
    }

    private void Collect(SceneObject obj)
    {
        _drawOrder.Add(obj);
        foreach (var c in obj.Children) Collect(c);
    }

    /// <summary>The object a tap at this point lands on: the topmost visible tap target not under a group whose input is off.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var obj = _drawOrder[i];
            if (!obj.BlocksTaps || !obj.ActiveInHierarchy || InputSwitchedOff(obj)) continue;
            var wt = WorldTransform.Of(obj);
            if (wt.Alpha <= 0.01f && obj.GetComponent<Button>() is null) continue;
            if (wt.Contains(obj, point)) return obj;
        }
        return null;
    }

    private static bool InputSwitchedOff(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is not null && !g.BlocksRaycasts) return true;
        }
        return false;
    }

    private void DispatchTap(Vector2 point)
    {
        var hit = HitTest(point);
        if (hit is null) return;
        Press(hit);
    }

    private static void Press(SceneObject hit)
    {
        // PERF: by index: a foreach over the read-only list would box its enumerator on every press.
        var components = hit.Components;
        for (int i = 0; i < components.Count; i++) components[i].OnTapped();
        hit.GetComponent<Button>()?.Click();
    }

    /// <summary>Buttons a tap could reach now, top to bottom, left to right: what keyboard focus cycles through.</summary>
    public List<Button> ReachableButtons()
    {
        var list = new List<Button>();
        ReachableButtons(list);
        return list;
    }

    /// <summary>The same, into a list the caller keeps (cleared first), for a press that must not allocate.</summary>
    public void ReachableButtons(List<Button> into)
    {
        into.Clear();
        foreach (var b in _buttons)
            if (IsReachable(b)) into.Add(b);
        into.Sort(FocusOrder);
    }

    private static int FocusOrder(Button a, Button c)
    {
        var pa = WorldTransform.Of(a.GameObject).Center;
        var pc = WorldTransform.Of(c.GameObject).Center;
        int byRow = MathF.Round(pa.Y / 8).CompareTo(MathF.Round(pc.Y / 8));
        return byRow != 0 ? byRow : pa.X.CompareTo(pc.X);
    }

    /// <summary>Whether any control can take the focus now; allocates nothing.</summary>
    public bool AnyReachable()
    {
        for (int i = 0; i < _buttons.Count; i++)
            if (IsReachable(_buttons[i])) return true;
        return false;
    }

    /// <summary>
    /// Whether a tap at the control's centre would land on it and do something: shown, enabled (or dim and able to
    /// say why), and not under anything above it.
    /// </summary>
    public bool IsReachable(Button b)
    {
        var obj = b.GameObject;
        if (!obj.ActiveInHierarchy || !(b.Interactable || b.ExplainsWhenDim)) return false;
        var wt = WorldTransform.Of(obj);
        if (wt.Scale.X == 0 || wt.Scale.Y == 0) return false;
        return HitTest(wt.Center) == obj;
    }

    private void DispatchKey(char key)
    {
        KeyPressed?.Invoke(key);
        if (key == KeyCodes.Next || key == KeyCodes.Previous || key == KeyCodes.Press)
        {
            var reachable = _reachable;
            ReachableButtons(reachable);
            int at = Focused is null ? -1 : reachable.IndexOf(Focused);
            if (at < 0)
            {
                // The first of these keys after a screen change only shows where the focus starts: a press never
                // lands on a control the player has not seen picked.
                Focused = FirstControl(reachable);
                return;
            }
            if (key == KeyCodes.Press)
            {
                Press(reachable[at].GameObject);
                return;
            }
            int step = key == KeyCodes.Next ? 1 : -1;
            Focused = reachable[((at + step) % reachable.Count + reachable.Count) % reachable.Count];
            return;
        }
        if (FirstReachable(key, key) is Button target) Press(target.GameObject);
    }

    /// <summary>Where the focus starts on a screen: its first control, passing over its back control and minor ones unless it has no other.</summary>
    private static Button? FirstControl(List<Button> reachable)
    {
        foreach (var b in reachable)
            if (b.Shortcut != KeyCodes.Back && !b.Minor) return b;
        foreach (var b in reachable)
            if (b.Shortcut != KeyCodes.Back) return b;
        return reachable.Count > 0 ? reachable[0] : null;
    }
}

/// <summary>Keys that are not shortcut characters.</summary>
public static class KeyCodes
{
    public const char Next = '\t';
    public const char Previous = '\b';
    public const char Press = '\n';
    /// <summary>Presses the screen's back control (its shortcut).</summary>
    public const char Back = '\u001b';
}
