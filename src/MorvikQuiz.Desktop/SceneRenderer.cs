using System.Numerics;
using MorvikQuiz.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Draws the scene in design space: plates, pictures and texts of every active object in drawing order,
/// with clip poses, fades, hover and pressed looks and the keyboard focus ring. Every call goes through
/// <see cref="DrawList"/> (never straight to raylib), so that the frame can be compared with the last one.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout;
    private readonly FrameComposer _composer;
    private readonly HostLook _look;
    // This frame's drawing calls: recorded, then sent whole or only where they changed (FrameComposer).
    private DrawList _draw = null!;
    // The player's switches as they stand this frame: decoration left out, texts drawn larger.
    private bool _calm;
    private float _textScale = 1;
    private bool _reserved;

    public SceneRenderer(string assets, ILog log, AtlasImage atlas, FontCache fonts, HostLook look)
    {
        _look = look;
        _fonts = fonts;
        _textures = new TextureCache(assets, log, atlas);
        _layout = new TextLayout(_fonts);
        _composer = new FrameComposer(log);
    }

    /// <summary>Whether frames are redrawn only where they change.</summary>
    public bool PatchesFrames => _composer.Partial;

    public void Report() => _composer.Report();

    public void Draw(GameRuntime runtime, Letterbox view, Vector2? hover, Vector2? pressed)
    {
        if (!_reserved)
        {
            // Every text gets its layout entry before play, so a screen shown for the first time makes none.
            _reserved = true;
            _layout.Reserve(runtime.DrawOrder.Select(o => o.GetComponent<TextElement>()).OfType<TextElement>());
        }
        _fonts.BeginFrame();
        _calm = runtime.Presentation.CalmMotion;
        _textScale = runtime.Presentation.TextScale;
        var order = runtime.DrawOrder;
        // PERF: under software GL every full-screen layer costs about half a core at 60 FPS, so drawing starts at
        // the topmost opaque full-screen plate (a screen hides all beneath it), and a plate that matches the
        // cleared colour is not drawn at all.
        int first = SceneVisibility.TopmostCover(order);
        var backdrop = first >= 0 ? order[first].GetComponent<ImageElement>()!.Color : _look.Backdrop;
        bool bars = view.Offset.X >= 0.5f || view.Offset.Y >= 0.5f;
        _draw = _composer.Begin(view, bars ? Color.Black : ToColor(backdrop), ToColor(backdrop), bars);

        var hoverHit = hover is Vector2 h ? runtime.HitTest(h) : null;
        var pressedHit = pressed is Vector2 p ? runtime.HitTest(p) : null;
        // PERF: one canvas at a time: first its plates and pictures (one atlas, so one batch), then its texts
        // grouped by typeface. Texts sit on their own plates, so drawing them after their canvas's pictures keeps
        // the look while the GPU sees a handful of batches instead of one per element.
        int start = Math.Max(0, first);
        while (start < order.Count)
        {
            int end = start + 1;
            while (end < order.Count && order[end].Parent is not null) end++;
            DrawPictures(runtime, order, start, end, first, hoverHit, pressedHit);
            for (int f = 0; f < _look.Fonts.Length; f++) DrawTexts(order, start, end, _look.Fonts[f]);
            start = end;
        }
        _composer.Present();
    }

    private void DrawPictures(GameRuntime runtime, IReadOnlyList<SceneObject> order, int start, int end, int skip, SceneObject? hoverHit, SceneObject? pressedHit)
    {
        // PERF: index loop over the fixed drawing order; nothing here allocates once textures and layouts are cached.
        for (int i = start; i < end; i++)
        {
            var obj = order[i];
            if (!obj.ActiveInHierarchy || (_calm && obj.InDecoration)) continue;
            var image = obj.GetComponent<ImageElement>();
            var button = obj.GetComponent<Button>();
            if (image is null && button is null) continue;
            var wt = WorldTransform.Of(obj);
            if (wt.Alpha <= 0.003f) continue;
            var (topLeft, size) = wt.RectOf(obj);
            // A picture on a button looks hovered, pressed or disabled with it.
            var owner = button ?? obj.Parent?.GetComponent<Button>();
            var ownerObj = owner?.GameObject;
            if (image is not null && i != skip)
                DrawImage(obj, image, owner, topLeft, size, wt.Alpha, ownerObj is not null && ownerObj == hoverHit, ownerObj is not null && ownerObj == pressedHit);
            if (button is not null && runtime.Focused == button)
                _draw.RoundedLines(new Rectangle(topLeft - new Vector2(4), size + new Vector2(8)), Roundness(_look.Rounding + 4, size + new Vector2(8)), 8, 3, ToColor(_look.FocusRing));
        }
    }

    private void DrawTexts(IReadOnlyList<SceneObject> order, int start, int end, FontRef font)
    {
        for (int i = start; i < end; i++)
        {
            var obj = order[i];
            // PERF: the typeface is checked first, so each text's place is worked out in one pass only, not five.
            var text = obj.GetComponent<TextElement>();
            if (text is not null && (text.Font ?? _look.RegularFont) != font) text = null;
            var caption = font == _look.CaptionFont ? obj.GetComponent<ImageElement>()?.Sprite?.Caption : null;
            if (text is null && caption is null) continue;
            if (!obj.ActiveInHierarchy || (_calm && obj.InDecoration)) continue;
            var wt = WorldTransform.Of(obj);
            if (wt.Alpha <= 0.003f) continue;
            if (text is not null) DrawText(obj, text, wt, wt.Alpha);
            if (caption is not null) DrawCaption(caption, wt.RectOf(obj), wt.Alpha);
        }
    }

    private void DrawImage(SceneObject obj, ImageElement image, Button? button, Vector2 topLeft, Vector2 size, float alpha, bool hovered, bool pressed)
    {
        var color = image.Color;
        if (obj.Pose.TintAmount > 0) color = Rgba.Lerp(color, obj.Pose.Tint.WithAlpha(color.A), obj.Pose.TintAmount);
        float brightness = image.Material?.Brightness ?? 1f;
        var rect = new Rectangle(topLeft, size);
        if (button is not null)
        {
            var state = ControlLook.StateOf(button, hovered, pressed);
            var shade = ControlLook.Shade(state);
            alpha *= shade.Alpha;
            brightness *= shade.Brightness;
            // A picture tile's own clear plate shows its hover and press as a light veil.
            float veil = ControlLook.ClearPlateVeil(state);
            if (veil > 0 && button.GameObject == obj && image.Sprite is null && color.A <= 0)
                _draw.RoundedRect(rect, Roundness(image.Rounding, size), 8, ToColor(Rgba.White, alpha * veil));
        }
        var source = image.Sprite is not null ? _textures.Get(image.Sprite) : null;
        if (source is SpriteSource src)
        {
            // Pictures keep their proportions inside their box.
            float fit = MathF.Min(size.X / src.Source.Width, size.Y / src.Source.Height);
            var drawn = new Vector2(src.Source.Width * fit, src.Source.Height * fit);
            var dest = new Rectangle(topLeft + (size - drawn) / 2, drawn);
            _draw.Texture(src.Texture, src.Upload, src.Source, dest, ToColor(color, alpha, brightness));
        }
        else if (image.Sprite?.File is not null)
        {
            // A picture that could not be loaded leaves a quiet placeholder, not a glaring white block.
            _draw.RoundedRect(rect, Roundness(_look.Rounding, size), 8, ToColor(_look.Placeholder, alpha * 0.35f));
        }
        else if (color.A > 0)
        {
            _draw.RoundedRect(rect, Roundness(image.Rounding, size), 8, ToColor(color, alpha, brightness));
        }
    }

    private void DrawCaption(string caption, (Vector2 TopLeft, Vector2 Size) box, float alpha)
    {
        var (topLeft, size) = box;
        float fontSize = MathF.Max(18, size.Y * 0.12f) * _textScale;
        var font = _fonts.Ensure(_look.CaptionFont, caption);
        float w = TextLayout.Measure(font, caption, fontSize);
        var at = new Vector2(topLeft.X + (size.X - w) / 2, topLeft.Y + size.Y - fontSize * 1.5f);
        _draw.Text(font, caption.AsMemory(), at + new Vector2(2, 2), fontSize, TextLayout.Spacing, ToColor(Rgba.Black, alpha * 0.6f));
        _draw.Text(font, caption.AsMemory(), at, fontSize, TextLayout.Spacing, ToColor(_look.CaptionText, alpha));
    }

    private void DrawText(SceneObject obj, TextElement text, WorldTransform wt, float alpha)
    {
        var scale = wt.Scale;
        if (scale.X == 0 || scale.Y == 0) return;
        // Glyphs keep their proportions: a squeezed label is set at the smaller of its two scales, in the box
        // the full scale gives it, so it comes out narrower or lower but never stretched.
        float uniform = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var box = obj.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / uniform;
        var laid = _layout.Get(text, box.X, box.Y, _textScale);
        if (laid.Text.IsEmpty) return;
        var lines = laid.Lines;
        float size = laid.Size;
        var font = _fonts.Get(text.Font);
        float lineStep = size * TextLayout.LineHeight;
        float total = lines.Length * lineStep;
        var color = ToColor(text.Color, alpha);

        // Drawn around the box's centre, so a mirrored scale still mirrors.
        _draw.PushTransform(wt.Center, new Vector2(MathF.Sign(scale.X) * uniform, MathF.Sign(scale.Y) * uniform));
        float y = (text.TopAligned ? -box.Y / 2 : -total / 2) + (lineStep - size) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float x = text.Align switch
            {
                TextAlign.Left => -box.X / 2,
                TextAlign.Right => box.X / 2 - line.Width,
                _ => -line.Width / 2,
            };
            _draw.Text(font, laid.Text.Slice(line.Start, line.Length), new Vector2(x, y), size, TextLayout.Spacing, color);
            y += lineStep;
        }
        _draw.PopTransform();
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

    private bool _disposed;

    /// <summary>Frees the GPU resources; must run before the window closes, and runs once.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _fonts.Dispose();
    }
}
