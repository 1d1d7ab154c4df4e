using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// The controls that pay with an ad (help, skip, continue, coins), by key; or, in a registry of their own, the controls
/// that pay for the same helps with coins. Each screen registers its own, the ad (or coin) wiring binds each key to
/// what pays, and the finished scene must have bound every one. Scene building is our own code: a control without its
/// binding, or a binding without its control, is an error when the scene is built.
/// </summary>
public sealed class RewardControls(string kind = "reward control", string binding = "ad binding")
{
    private readonly Dictionary<string, Button> _controls = new();
    private readonly HashSet<string> _bound = new();

    /// <summary>A registered control; a screen registers each key once.</summary>
    public Button this[string key]
    {
        get => _controls.TryGetValue(key, out var button) ? button : throw new KeyNotFoundException($"scene: no {kind} \"{key}\"");
        set
        {
            if (!_controls.TryAdd(key, value))
                throw new InvalidOperationException($"scene: the {kind} \"{key}\" is registered twice, at {_controls[key].GameObject.Path} and {value.GameObject.Path}");
        }
    }

    /// <summary>The control registered under <paramref name="key"/>, now bound to <paramref name="binder"/>.</summary>
    public Button Bind(string key, string binder)
    {
        if (!_controls.TryGetValue(key, out var button))
            throw new InvalidOperationException($"scene: {binder} needs the {kind} \"{key}\", and no screen registered it");
        _bound.Add(key);
        return button;
    }

    /// <summary>Fails naming every registered control that nothing bound.</summary>
    public void EnsureEveryOneBound()
    {
        var unbound = new List<string>();
        foreach (var (key, button) in _controls)
            if (!_bound.Contains(key)) unbound.Add($"\"{key}\" ({button.GameObject.Path})");
        if (unbound.Count > 0)
            throw new InvalidOperationException($"scene: no {binding} for the {kind} " + string.Join(", ", unbound));
    }
}
