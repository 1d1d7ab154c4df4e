using System.Runtime.CompilerServices;
using System.Numerics;

namespace MorvikQuiz.Engine;

/// <summary>
/// A node of the one scene: a name, an active flag, a rectangle in its parent's design space
/// (pixels of the 540×960 design, origin top-left), a local scale and its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name) => Name = name;

    public string Name { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The runtime the object belongs to once the scene is attached; null while building.</summary>
    public GameRuntime? Runtime { get; internal set; }

    /// <summary>Position of the top-left corner in the parent's space, in design pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in design pixels (before scale).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Local scale around the rectangle's centre; z is kept for the scene data that sets it.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>What the playing clip does to the object's look; reset when a clip ends or the object hides.</summary>
    public ClipPose Pose = ClipPose.Neutral;

    /// <summary>
    /// Decoration only (fire, embers): with calm motion on, neither it nor anything under it is drawn. Its loops go
    /// on running, so the game's draws and timings stay as they are.
    /// </summary>
    public bool Decorative { get; set; }

    /// <summary>Whether this object or one above it is decoration.</summary>
    public bool InDecoration
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.Decorative) return true;
            return false;
        }
    }

    /// <summary>True when taps on this rectangle stop here (a panel or picture) even if nothing handles them.</summary>
    public bool BlocksTaps { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            // PERF: a loop up the parents rather than a recursive call per level; asked many times a frame.
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // PERF: the parents are walked once; flicker effects switch points on and off every frame.
        bool parentsActive = Parent is null || Parent.ActiveInHierarchy;
        _activeSelf = active;
        if (!parentsActive) return;
        if (active) Runtime?.OnActivated(this);
        else Pose = ClipPose.Neutral;
    }

    public SceneObject Add(SceneObject child)
    {
        if (child.Parent is not null) throw new InvalidOperationException($"{child.Name} already has a parent");
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        _components.Add(component);
        if (Animation is null && component is AnimationComponent clips) Animation = clips;
        return component;
    }

    /// <summary>
    /// The object's clip player (the first one added, as <c>GetComponent&lt;AnimationComponent&gt;()</c> finds it), kept at
    /// hand: answers, marks and read-aloud ask for it many times a frame.
    /// </summary>
    public AnimationComponent? Animation { get; private set; }

    public T? GetComponent<T>() where T : class
    {
        // PERF: a plain loop over the two or three components an object holds, so it allocates nothing: the
        // renderer calls it for every object every frame, and every answer several times. For a sealed type (the
        // game's own components are) the exact type compare is the same test as `is T`, and much cheaper in shared
        // generic code.
        if (SealedType<T>.IsSealed)
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].GetType() == typeof(T)) return Unsafe.As<T>(_components[i]);
            return null;
        }
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Menu/PlayButton").</summary>
    public SceneObject? Find(string path) => Find(path.AsSpan());

    /// <summary>The object at a path below this one; empty parts ("a//b", a leading or trailing slash) are skipped.</summary>
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        SceneObject? node = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty) continue;
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    public SceneObject? FindChild(string name) => FindChild(name.AsSpan());

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (name.SequenceEqual(_children[i].Name)) return _children[i];
        return null;
    }

    /// <summary>The path from the root, as used by scripts ("Main Camera/Menu/PlayButton").</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Top-left corner in design space, following parents and the clip's offset.</summary>
    public Vector2 WorldPosition => (Parent?.WorldPosition ?? Vector2.Zero) + Position + Pose.Offset;

    public override string ToString() => Path;
}

/// <summary>Whether T is sealed; worked out once per type.</summary>
internal static class SealedType<T>
{
    public static readonly bool IsSealed = typeof(T).IsSealed;
}
