using MorvikQuiz.Engine;

namespace MorvikQuiz.Effects;

/// <summary>Plays one clip on its own object on request.</summary>
public sealed class AnimPlay : Component
{
    public AnimationClip? clip;

    public void AnimPlayyy() => ClipPlayer.PlayOn(this, clip);
}

/// <summary>Shared by the two clip players: a missing clip or animation component is reported once and skipped.</summary>
internal static class ClipPlayer
{
    public static void PlayOn(Component owner, AnimationClip? clip)
    {
        var runtime = owner.GameObject.Runtime;
        if (runtime is null) return;
        if (clip is null)
        {
            runtime.WarnOnce("clip player: no clip set on " + owner.GameObject.Name);
            return;
        }
        var anim = owner.GameObject.Animation;
        if (anim is null)
        {
            runtime.WarnOnce("clip player: " + owner.GameObject.Name + " has no animation component");
            return;
        }
        anim.Play(clip.Name);
    }
}
