using System.Numerics;

namespace MorvikQuiz.Engine;

/// <summary>Where an object lands in design space once its parents' scales, clip poses and fades are applied.</summary>
public readonly struct WorldTransform
{
    public readonly Vector2 Center;
    public readonly Vector2 Scale;
    public readonly float Alpha;

    public WorldTransform(Vector2 center, Vector2 scale, float alpha)
    {
        Center = center;
        Scale = scale;
        Alpha = alpha;
    }

    public static WorldTransform Of(SceneObject obj)
    {
        var parent = obj.Parent;
        Vector2 localCenter = obj.Position + obj.Size * 0.5f + obj.Pose.Offset;
        Vector2 own = new Vector2(obj.LocalScale.X, obj.LocalScale.Y) * obj.Pose.Scale;
        if (parent is null)
            return new WorldTransform(localCenter, own, obj.Pose.Alpha);
        var p = Of(parent);
        Vector2 center = p.Center + (localCenter - parent.Size * 0.5f) * p.Scale;
        return new WorldTransform(center, p.Scale * own, p.Alpha * obj.Pose.Alpha);
    }

    /// <summary>The drawn rectangle: top-left and size.</summary>
    public (Vector2 TopLeft, Vector2 Size) RectOf(SceneObject obj)
    {
        var size = obj.Size * new Vector2(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
        return (Center - size * 0.5f, size);
    }

    public bool Contains(SceneObject obj, Vector2 point)
    {
        var (tl, size) = RectOf(obj);
        return point.X >= tl.X && point.Y >= tl.Y && point.X < tl.X + size.X && point.Y < tl.Y + size.Y;
    }
}
