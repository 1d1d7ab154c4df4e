using System.Numerics;
using MorvikQuiz.Platform;
using MorvikQuiz.Scene;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Draws the scene in design space: plates, pictures and texts of every active object in drawing order,
/// with clip poses, fades, hover and pressed looks and the keyboard focus ring.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout;

    public SceneRenderer(string assets, ILog log)
    {
        _fonts = new FontCache(assets, log);
        _textures = new TextureCache(assets, log);
        _layout = new TextLayout(_fonts);
    }

    public void Draw(GameRuntime runtime, Letterbox view, Vector2? hover, Vector2? pressed)
    {
        Raylib.ClearBackground(Color.Black);
        var camera = new Camera2D { Offset = view.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = view.Scale };
        Raylib.BeginScissorMode((int)view.Offset.X, (int)view.Offset.Y, (int)MathF.Ceiling(Theme.Width * view.Scale), (int)MathF.Ceiling(Theme.Height * view.Scale));
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangle(0, 0, (int)Theme.Width, (int)Theme.Height, ToColor(Theme.Background));

        var hoverHit = hover is Vector2 h ? runtime.HitTest(h) : null;
        var pressedHit = pressed is Vector2 p ? runtime.HitTest(p) : null;
        var order = runtime.DrawOrder;
        // PERF: index loop over the fixed drawing order; nothing here allocates once textures and layouts are cached.
        for (int i = 0; i < order.Count; i++)
        {
            var obj = order[i];
            if (!obj.ActiveInHierarchy) continue;
            var wt = WorldTransform.Of(obj);
            if (wt.Alpha <= 0.003f) continue;
            var (topLeft, size) = wt.RectOf(obj);
            var image = obj.GetComponent<ImageElement>();
            var button = obj.GetComponent<Button>();
            if (image is not null) DrawImage(obj, image, button, topLeft, size, wt.Alpha, obj == hoverHit, obj == pressedHit);
            var text = obj.GetComponent<TextElement>();
            if (text is not null) DrawText(obj, text, wt, wt.Alpha);
            if (button is not null && runtime.Focused == button)
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(topLeft - new Vector2(4), size + new Vector2(8)), Roundness(Theme.Rounding + 4, size + new Vector2(8)), 8, 3, ToColor(Theme.Accent));
        }
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void DrawImage(SceneObject obj, ImageElement image, Button? button, Vector2 topLeft, Vector2 size, float alpha, bool hovered, bool pressed)
    {
        var color = image.Color;
        if (obj.Pose.TintAmount > 0) color = Rgba.Lerp(color, obj.Pose.Tint.WithAlpha(color.A), obj.Pose.TintAmount);
        float brightness = image.Material?.Brightness ?? 1f;
        if (button is not null)
        {
            if (!button.Interactable) alpha *= 0.45f;
            else if (pressed) brightness *= 0.8f;
            else if (hovered) brightness *= 1.18f;
        }
        var rect = new Rectangle(topLeft, size);
        var tex = image.Sprite is not null ? _textures.Get(image.Sprite) : null;
        if (tex is Texture2D t)
        {
            // Pictures keep their proportions inside their box.
            float fit = MathF.Min(size.X / t.Width, size.Y / t.Height);
            var drawn = new Vector2(t.Width * fit, t.Height * fit);
            var dest = new Rectangle(topLeft + (size - drawn) / 2, drawn);
            var tint = image.Sprite!.File is null ? color : Rgba.Lerp(Rgba.White, color, 1);
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0, ToColor(tint, alpha, brightness));
        }
        else if (color.A > 0)
        {
            Raylib.DrawRectangleRounded(rect, Roundness(image.Rounding, size), 8, ToColor(color, alpha, brightness));
        }
        if (image.Sprite?.Caption is string caption)
        {
            float fontSize = MathF.Max(18, size.Y * 0.12f);
            var font = _fonts.Get(Theme.Bold);
            float w = TextLayout.Measure(font, caption, fontSize);
            var at = new Vector2(topLeft.X + (size.X - w) / 2, topLeft.Y + size.Y - fontSize * 1.5f);
            Raylib.DrawTextEx(font, caption, at + new Vector2(2, 2), fontSize, TextLayout.Spacing, ToColor(Rgba.Black, alpha * 0.6f));
            Raylib.DrawTextEx(font, caption, at, fontSize, TextLayout.Spacing, ToColor(Theme.Text, alpha));
        }
    }

    private void DrawText(SceneObject obj, TextElement text, WorldTransform wt, float alpha)
    {
        if (text.Text.Length == 0) return;
        var scale = wt.Scale;
        if (scale.X == 0 || scale.Y == 0) return;
        var box = obj.Size;
        var (lines, widths, size) = _layout.Get(text, box.X, box.Y);
        var font = _fonts.Get(text.Font);
        float lineStep = size * TextLayout.LineHeight;
        float total = lines.Length * lineStep;
        var color = ToColor(text.Color, alpha);

        // Draw around the box's centre so that a non-uniform scale squeezes the text, as the scene asks.
        Rlgl.PushMatrix();
        Rlgl.Translatef(wt.Center.X, wt.Center.Y, 0);
        Rlgl.Scalef(scale.X, scale.Y, 1);
        float y = -total / 2 + (lineStep - size) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            float x = text.Align switch
            {
                TextAlign.Left => -box.X / 2,
                TextAlign.Right => box.X / 2 - widths[i],
                _ => -widths[i] / 2,
            };
            Raylib.DrawTextEx(font, lines[i], new Vector2(x, y), size, TextLayout.Spacing, color);
            y += lineStep;
        }
        Rlgl.PopMatrix();
    }

    private static float Roundness(float radius, Vector2 size)
    {
        float shorter = MathF.Min(size.X, size.Y);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    private static Color ToColor(Rgba c, float alpha = 1, float brightness = 1) => new(
        (byte)Math.Clamp(c.R * brightness * 255, 0, 255),
        (byte)Math.Clamp(c.G * brightness * 255, 0, 255),
        (byte)Math.Clamp(c.B * brightness * 255, 0, 255),
        (byte)Math.Clamp(c.A * alpha * 255, 0, 255));

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
