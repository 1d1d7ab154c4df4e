using MorvikQuiz.Engine;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The scene steps every quiz controller takes. Scene data that is missing is reported once and the step skipped,
/// so a broken scene never stops the frame loop.
/// </summary>
internal static class SceneSteps
{
    public static void Play(GameRuntime runtime, SceneObject? target, string clip)
    {
        var anim = target?.Animation;
        if (anim is null)
        {
            runtime.WarnOnce($"scene: no animation player for clip {clip} on {target?.Path ?? "a missing object"}");
            return;
        }
        anim.Play(clip);
    }

    public static void Show(GameRuntime runtime, SceneObject? target, bool active)
    {
        if (target is null)
        {
            runtime.WarnOnce("scene: an object the quiz shows or hides is missing");
            return;
        }
        target.SetActive(active);
    }

    public static void Write(GameRuntime runtime, TextElement? label, string text)
    {
        if (label is null)
        {
            runtime.WarnOnce("scene: a text the quiz writes is missing");
            return;
        }
        label.Text = text;
    }

    /// <summary>Switches a canvas's taps on or off.</summary>
    public static void Taps(GameRuntime runtime, SceneObject? canvas, bool on)
    {
        var group = canvas?.GetComponent<CanvasGroup>();
        if (group is null)
        {
            runtime.WarnOnce("scene: a canvas without an input switch");
            return;
        }
        group.BlocksRaycasts = on;
    }

    /// <summary>The menu gives way to a game: it fades and stops taking taps.</summary>
    public static void LeaveMenu(GameRuntime runtime, SceneObject canMenu)
    {
        Play(runtime, canMenu, "CanMenuAnim");
        Taps(runtime, canMenu, false);
    }

    /// <summary>The menu comes back and takes taps again.</summary>
    public static void ReturnToMenu(GameRuntime runtime, SceneObject canMenu)
    {
        Play(runtime, canMenu, "CanMenuAnimPlus");
        Taps(runtime, canMenu, true);
    }

    /// <summary>A timed step: shows <paramref name="screen"/> after <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator<Wait> ShowAfter(double seconds, SceneObject? screen)
    {
        yield return Wait.ForSeconds(seconds);
        screen?.SetActive(true);
        yield return Wait.NextFrame;
    }
}
