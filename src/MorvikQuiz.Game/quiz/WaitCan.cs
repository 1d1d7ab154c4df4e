using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

/// <summary>
/// Fades quick-mode canvases in and out. It shows nothing itself: the control that opens a screen
/// shows it first. After a fade-out the canvas is hidden once the clip has had its time.
/// </summary>
public sealed class WaitCan : Component
{
    public SceneObject? canvassss;
    public SceneObject? canvasArc;
    public SceneObject? CanDelete;
    public SceneObject? canMenu;
    public SceneObject?[] canssss = new SceneObject?[4];

    /// <summary>The fade-out clips are no longer than this.</summary>
    public const double HideDelay = 0.6;

    public void CanACtive() => Play(canvassss, "canFadee");

    public void CanACtiveArcade()
    {
        Play(canvassss, "canFadee");
        Play(canvasArc, "canFadee");
    }

    public void Menuu()
    {
        Play(canvassss, "MenuFade");
        StartCoroutine(offCanss());
    }

    public void ArcadeMenu()
    {
        for (int i = 0; i < canssss.Length; i++) Play(canssss[i], "MenuFade");
        StartCoroutine(offCanssArcade());
    }

    private IEnumerator<Wait> offCanss()
    {
        yield return Wait.ForSeconds(HideDelay);
        if (CanDelete is null) Runtime.WarnOnce("screen fade: no canvas to hide");
        else CanDelete.SetActive(false);
    }

    private IEnumerator<Wait> offCanssArcade()
    {
        yield return Wait.ForSeconds(HideDelay);
        for (int i = 0; i < canssss.Length; i++) canssss[i]?.SetActive(false);
        var group = canMenu?.GetComponent<CanvasGroup>();
        if (group is null) Runtime.WarnOnce("screen fade: the menu has no input switch");
        else group.BlocksRaycasts = true;
    }

    private void Play(SceneObject? canvas, string clip)
    {
        var anim = canvas?.Animation;
        if (anim is null)
        {
            Runtime.WarnOnce("screen fade: no canvas to play " + clip + " on");
            return;
        }
        anim.Play(clip);
    }
}
