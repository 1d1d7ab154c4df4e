using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>A second clip player, the same as <see cref="AnimPlay"/>.</summary>
public sealed class AnimPlay1 : Component
{
    public AnimationClip? clip;

    public void AnimPlayyy() => ClipPlayer.PlayOn(this, clip);
}
