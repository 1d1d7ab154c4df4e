using System.Numerics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>The coin panel's opening and closing: the panel's own clip, then its icons in three steps.</summary>
public sealed class BuyShop : Component
{
    public SceneObject buyPanel = null!;
    public SceneObject?[] surikens = new SceneObject?[5];

    public void BuyOn() => StartCoroutine(Gooo());

    public void BuyOff() => StartCoroutine(Offf());

    private IEnumerator<Wait> Gooo()
    {
        Play(buyPanel, "BuyPan");
        yield return Wait.ForSeconds(0.3);
        Play(Icon(0), "surikenOn");
        Play(Icon(1), "surikenOn");
        yield return Wait.ForSeconds(0.2);
        Play(Icon(2), "surikenOn");
        Play(Icon(3), "surikenOn");
        yield return Wait.ForSeconds(0.2);
        Play(Icon(4), "surikenOn");
    }

    private IEnumerator<Wait> Offf()
    {
        Play(buyPanel, "BuyOff");
        yield return Wait.ForSeconds(0.5);
        var icons = surikens ?? Array.Empty<SceneObject?>();
        for (int i = 0; i < icons.Length; i++)
        {
            // Zero height: only the opening clip brings an icon back.
            if (icons[i] is SceneObject icon) icon.LocalScale = new Vector3(1, 0, 1);
            else Runtime.WarnOnce("coin panel: an empty icon slot; skipped");
        }
    }

    private SceneObject? Icon(int index)
    {
        var icons = surikens;
        if (icons is not null && index < icons.Length && icons[index] is SceneObject icon) return icon;
        Runtime.WarnOnce("coin panel: an empty icon slot; skipped");
        return null;
    }

    private void Play(SceneObject? target, string clip)
    {
        if (target is null) return;
        var anim = target.Animation;
        if (anim is null) Runtime.WarnOnce("coin panel: " + target.Name + " has no animation component; " + clip + " skipped");
        else anim.Play(clip);
    }
}
