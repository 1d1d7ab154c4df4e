using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// The controls that pay with an ad (help, skip, continue, coins), by key. Each screen registers its own, the ad
/// wiring binds each key to its ad components, and the finished scene must have bound every one. Scene building is
/// our own code: a control without its binding, or a binding without its control, is an error when the scene is built.
/// </summary>
public sealed class RewardControls
{
    private readonly Dictionary<string, Button> _controls = new();
    private readonly HashSet<string> _bound = new();

    /// <summary>A registered control; a screen registers each key once.</summary>
    public Button this[string key]
    {
        get => _controls.TryGetValue(key, out var button) ? button : throw new KeyNotFoundException($"scene: no reward control \"{key}\"");
        set
        {
            if (!_controls.TryAdd(key, value))
                throw new InvalidOperationException($"scene: the reward control \"{key}\" is registered twice, at {_controls[key].GameObject.Path} and {value.GameObject.Path}");
        }
    }

    /// <summary>The control registered under <paramref name="key"/>, now bound to <paramref name="binding"/>.</summary>
    public Button Bind(string key, string binding)
    {
        if (!_controls.TryGetValue(key, out var button))
            throw new InvalidOperationException($"scene: {binding} needs the reward control \"{key}\", and no screen registered it");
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
            throw new InvalidOperationException("scene: no ad binding for the reward control " + string.Join(", ", unbound));
    }
}
