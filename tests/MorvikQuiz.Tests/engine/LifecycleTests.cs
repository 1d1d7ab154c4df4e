using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        private readonly List<string> _calls;
        private readonly string _name;
        private readonly bool _update;

        public Recorder(List<string> calls, string name, bool update = false)
        {
            _calls = calls;
            _name = name;
            _update = update;
        }

        public override bool WantsUpdate => _update;
        public override void Awake() => _calls.Add(_name + ".Awake");
        public override void Start() => _calls.Add(_name + ".Start");
        public override void Update() => _calls.Add(_name + ".Update");
        public override void OnApplicationQuit() => _calls.Add(_name + ".Quit");
        public override void OnTapped() => _calls.Add(_name + ".Tapped");
    }

    private readonly List<string> _calls = new();
    private readonly ManualClock _clock = new();
    private readonly GameRuntime _runtime;

    public LifecycleTests() => _runtime = new GameRuntime(new GameServices { Clock = _clock });

    private SceneObject Root(string name, bool active = true)
    {
        var obj = new SceneObject(name) { Size = new Vector2(100, 100) };
        obj.SetActive(active);
        _runtime.AddRoot(obj);
        return obj;
    }

    [Fact]
    public void Every_load_runs_before_any_first_activation_then_frames_then_quit_once()
    {
        Root("a").AddComponent(new Recorder(_calls, "a", update: true));
        var b = Root("b");
        b.AddComponent(new Recorder(_calls, "b1"));
        b.AddComponent(new Recorder(_calls, "b2"));
        _runtime.Boot();
        _runtime.Frame();
        _runtime.Shutdown();
        _runtime.Shutdown();
        Assert.Equal(new[] { "a.Awake", "b1.Awake", "b2.Awake", "a.Start", "b1.Start", "b2.Start", "a.Update", "a.Quit", "b1.Quit", "b2.Quit" }, _calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_its_first_activation_and_is_never_started_twice()
    {
        var hidden = Root("hidden", active: false);
        hidden.AddComponent(new Recorder(_calls, "h", update: true));
        _runtime.Boot();
        _runtime.Frame();
        Assert.Empty(_calls);

        hidden.SetActive(true);            // load at once, first activation before the next frame's updates
        Assert.Equal(new[] { "h.Awake" }, _calls);
        _runtime.Frame();
        Assert.Equal(new[] { "h.Awake", "h.Start", "h.Update" }, _calls);

        hidden.SetActive(false);
        _runtime.Frame();                  // no update while hidden
        hidden.SetActive(true);
        _runtime.Frame();
        Assert.Equal(new[] { "h.Awake", "h.Start", "h.Update", "h.Update" }, _calls);

        _runtime.Shutdown();
        Assert.Equal("h.Quit", _calls[^1]);
    }

    [Fact]
    public void A_tap_reaches_the_topmost_object_unless_its_canvas_lets_taps_through()
    {
        var below = Root("below");
        below.BlocksTaps = true;
        below.AddComponent(new Recorder(_calls, "below"));
        var above = Root("above");
        above.BlocksTaps = true;
        above.AddComponent(new Recorder(_calls, "above"));
        var group = above.AddComponent(new CanvasGroup());
        _runtime.Boot();
        _calls.Clear();

        _runtime.QueueTap(new Vector2(50, 50));
        _runtime.Frame();
        group.BlocksRaycasts = false;
        _runtime.QueueTap(new Vector2(50, 50));
        _runtime.Frame();
        _runtime.QueueTap(new Vector2(150, 50)); // outside both
        _runtime.Frame();
        Assert.Equal(new[] { "above.Tapped", "below.Tapped" }, _calls);
    }
}
