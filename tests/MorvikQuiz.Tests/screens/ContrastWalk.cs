using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// Every text the player can see now, with what is drawn behind it: the plates under its middle, blended in drawing
/// order as the renderer paints them (clip tints, a switched-off control's dimming, fades and see-through plates
/// included), from the topmost screen that covers everything.
/// </summary>
internal static class ContrastWalk
{
    /// <param name="Plate">The topmost plate behind the text as the theme names it: its own colour, or the colour its clip tints it toward.</param>
    /// <param name="Ink">The text as drawn: its colour at its opacity, over what is behind it.</param>
    /// <param name="SwitchedOff">The text is a switched-off control's label.</param>
    public sealed record Seen(string Path, string Text, Rgba Color, Rgba Plate, string PlatePath, Rgba Behind, Rgba Ink, float Size, bool Bold, bool SwitchedOff)
    {
        public bool Large => Size >= (Bold ? 24 : 32);
    }

    public static List<Seen> VisibleTexts(GameRuntime runtime)
    {
        var order = runtime.DrawOrder;
        int first = Math.Max(0, SceneVisibility.TopmostCover(order));
        var seen = new List<Seen>();
        for (int i = first; i < order.Count; i++)
        {
            var obj = order[i];
            var text = obj.GetComponent<TextElement>();
            if (text is null || string.IsNullOrWhiteSpace(text.Text) || !SceneVisibility.Shows(obj)) continue;
            if (runtime.Presentation.CalmMotion && obj.InDecoration) continue;
            var wt = WorldTransform.Of(obj);
            // The renderer draws a screen's plates before its texts, so every plate of the text's own screen is behind it.
            int end = i + 1;
            while (end < order.Count && order[end].Parent is not null) end++;
            var (behind, plate, platePath) = Behind(order, first, end, wt.Center);
            var ink = ColourScience.Over(text.Color.WithAlpha(text.Color.A * wt.Alpha), behind);
            float size = text.FontSize * MathF.Min(MathF.Abs(wt.Scale.X), MathF.Abs(wt.Scale.Y));
            bool bold = (text.Font ?? Theme.Regular).Name.Contains("Bold", StringComparison.Ordinal);
            var control = obj.GetComponent<Button>() ?? obj.Parent?.GetComponent<Button>();
            seen.Add(new Seen(obj.Path, text.Text, text.Color, plate, platePath, behind, ink, size, bold, control is { Interactable: false }));
        }
        return seen;
    }

    private static (Rgba Behind, Rgba Plate, string PlatePath) Behind(IReadOnlyList<SceneObject> order, int first, int end, Vector2 point)
    {
        var behind = Theme.Background;
        var plate = Theme.Background;
        string platePath = "the backdrop";
        for (int j = first; j < end; j++)
        {
            var obj = order[j];
            var image = obj.GetComponent<ImageElement>();
            // Pictures are no plates: no text sits on one.
            if (image is null || image.Sprite is not null || image.Color.A <= 0 || !SceneVisibility.Shows(obj)) continue;
            var wt = WorldTransform.Of(obj);
            if (!wt.Contains(obj, point)) continue;
            var color = image.Color;
            if (obj.Pose.TintAmount > 0) color = Rgba.Lerp(color, obj.Pose.Tint.WithAlpha(color.A), obj.Pose.TintAmount);
            float alpha = color.A * wt.Alpha, brightness = image.Material?.Brightness ?? 1f;
            var owner = obj.GetComponent<Button>() ?? obj.Parent?.GetComponent<Button>();
            if (owner is not null)
            {
                var shade = ControlLook.Shade(ControlLook.StateOf(owner, hovered: false, pressed: false));
                alpha *= shade.Alpha;
                brightness *= shade.Brightness;
            }
            behind = ColourScience.Over(new Rgba(color.R * brightness, color.G * brightness, color.B * brightness, alpha), behind);
            plate = obj.Pose.TintAmount > 0 ? obj.Pose.Tint : image.Color;
            platePath = obj.Path;
        }
        return (behind, plate, platePath);
    }
}
