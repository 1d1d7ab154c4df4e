using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>Which screen the player is looking at.</summary>
public static class ScreenOnTop
{
    /// <summary>
    /// True when <paramref name="screen"/> is up and no other screen covers it: the topmost opaque cover, if there is
    /// one, is the screen itself or lies beneath it.
    /// </summary>
    public static bool Is(GameRuntime runtime, SceneObject screen)
    {
        if (!screen.ActiveInHierarchy) return false;
        var order = runtime.DrawOrder;
        int top = SceneVisibility.TopmostCover(order);
        if (top < 0) return true;
        for (int i = top; i < order.Count; i++)
            if (ReferenceEquals(order[i], screen)) return true;
        var root = order[top];
        while (root.Parent is not null) root = root.Parent;
        return ReferenceEquals(root, screen);
    }
}
