namespace MorvikQuiz.Engine;

/// <summary>
/// What the player can see: the one answer the renderer, the focus ring and the script's text listing share.
/// An object shows when it is active, not faded out, not squashed flat, and not drawn beneath a screen that
/// paints its whole area opaquely.
/// </summary>
public static class SceneVisibility
{
    /// <summary>Below this opacity nothing is drawn.</summary>
    public const float MinAlpha = 0.003f;

    /// <summary>The last object in drawing order that paints its whole screen opaquely, or -1: nothing before it shows.</summary>
    public static int TopmostCover(IReadOnlyList<SceneObject> order)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var obj = order[i];
            var image = obj.GetComponent<ImageElement>();
            if (image is null || image.Sprite is not null || image.Color.A < 1f || obj.Pose.TintAmount > 0 || image.Rounding > 0) continue;
            if (image.Material is not null && image.Material.Brightness != 1f) continue;
            if (!obj.ActiveInHierarchy) continue;
            var wt = WorldTransform.Of(obj);
            if (wt.Alpha < 1f) continue;
            var screen = obj;
            while (screen.Parent is not null) screen = screen.Parent;
            if (screen.Size.X <= 0 || screen.Size.Y <= 0) continue;
            var (tl, size) = wt.RectOf(obj);
            var area = screen.Position;
            if (tl.X <= area.X && tl.Y <= area.Y && tl.X + size.X >= area.X + screen.Size.X && tl.Y + size.Y >= area.Y + screen.Size.Y) return i;
        }
        return -1;
    }

    /// <summary>Whether an object that is not covered shows at all: active, not faded out, not squashed flat.</summary>
    public static bool Shows(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        var wt = WorldTransform.Of(obj);
        return wt.Alpha > MinAlpha && wt.Scale.X != 0 && wt.Scale.Y != 0;
    }

    /// <summary>Every text the player can read now, in drawing order: text elements and the captions drawn on pictures.</summary>
    public static List<(string Path, string Text)> VisibleTexts(GameRuntime runtime)
    {
        var order = runtime.DrawOrder;
        var found = new List<(string, string)>();
        for (int i = Math.Max(0, TopmostCover(order)); i < order.Count; i++)
        {
            var obj = order[i];
            var text = obj.GetComponent<TextElement>()?.Text;
            var caption = obj.GetComponent<ImageElement>()?.Sprite?.Caption;
            if (string.IsNullOrWhiteSpace(text) && string.IsNullOrWhiteSpace(caption)) continue;
            if (!Shows(obj)) continue;
            if (!string.IsNullOrWhiteSpace(text)) found.Add((obj.Path, text));
            if (!string.IsNullOrWhiteSpace(caption)) found.Add((obj.Path, caption));
        }
        return found;
    }
}
