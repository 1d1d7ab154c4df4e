using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>Enlarges its own object a little on request and restores it.</summary>
public sealed class ScaleIconss : Component
{
    public void scaleee() => GameObject.LocalScale = new Vector3(1.1f, 1.1f, 1);

    public void scaleeeOff() => GameObject.LocalScale = Vector3.One;
}
