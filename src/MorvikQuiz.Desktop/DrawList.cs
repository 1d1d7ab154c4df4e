using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The drawing calls of one frame, recorded instead of sent: the renderer draws through this list, and the list
/// decides what reaches the GPU. Each call keeps a fingerprint of everything that decides its pixels and a
/// rectangle that holds them, so two frames can be compared call by call whatever screen, text or effect made them.
/// </summary>
public sealed class DrawList
{
    public enum Kind : byte { Texture, RoundedRect, RoundedLines, Text }

    public struct Command
    {
        public Kind Kind;
        public Texture2D Texture;
        /// <summary>Which upload filled the texture: a name the GPU hands out again is another picture.</summary>
        public long Upload;
        public Rectangle Source;
        public Rectangle Dest;
        public Color Color;
        public float Roundness;
        public int Segments;
        public float Thickness;
        public Font Font;
        /// <summary>The characters drawn: a stretch of a text element's own, never a copy.</summary>
        public ReadOnlyMemory<char> Text;
        public float Size;
        public float Spacing;
        /// <summary>A translation and scale around which a text is drawn (the Rlgl matrix), or none.</summary>
        public bool Transformed;
        public Vector2 Translate;
        public Vector2 Scale;
        /// <summary>Design-space rectangle that holds every pixel this call can touch.</summary>
        public Rectangle Bounds;
        public long Fingerprint;
    }

    private Command[] _commands = new Command[256];
    private bool _transformed;
    private Vector2 _translate;
    private Vector2 _scale = Vector2.One;

    public int Count { get; private set; }

    public ref Command this[int index] => ref _commands[index];

    public void Clear()
    {
        Count = 0;
        _transformed = false;
    }

    /// <summary>Texts inside this pair are drawn around <paramref name="translate"/> at <paramref name="scale"/>.</summary>
    public void PushTransform(Vector2 translate, Vector2 scale)
    {
        _transformed = true;
        _translate = translate;
        _scale = scale;
    }

    public void PopTransform() => _transformed = false;

    public void Texture(Texture2D texture, long upload, Rectangle source, Rectangle dest, Color tint)
    {
        ref var c = ref Next(Kind.Texture);
        c.Texture = texture;
        c.Upload = upload;
        c.Source = source;
        c.Dest = dest;
        c.Color = tint;
        Finish(ref c, dest, 1);
    }

    public void RoundedRect(Rectangle rect, float roundness, int segments, Color color)
    {
        ref var c = ref Next(Kind.RoundedRect);
        c.Dest = rect;
        c.Roundness = roundness;
        c.Segments = segments;
        c.Color = color;
        Finish(ref c, rect, 1);
    }

    public void RoundedLines(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        ref var c = ref Next(Kind.RoundedLines);
        c.Dest = rect;
        c.Roundness = roundness;
        c.Segments = segments;
        c.Thickness = thickness;
        c.Color = color;
        Finish(ref c, rect, thickness + 2);
    }

    public void Text(Font font, ReadOnlyMemory<char> text, Vector2 position, float size, float spacing, Color color)
    {
        ref var c = ref Next(Kind.Text);
        c.Font = font;
        c.Text = text;
        c.Dest = new Rectangle(position, 0, 0);
        c.Size = size;
        c.Spacing = spacing;
        c.Color = color;
        c.Transformed = _transformed;
        c.Translate = _translate;
        c.Scale = _scale;
        // No glyph is wider than its size plus the spacing; a line break adds a line. Generous, never short.
        int lines = 1;
        foreach (char ch in text.Span) if (ch == '\n') lines++;
        var local = new Rectangle(position.X - size * 0.25f, position.Y - size * 0.25f, text.Length * (size * 1.1f + spacing) + size * 0.5f, lines * size * 1.4f + size * 0.5f);
        Finish(ref c, c.Transformed ? Transform(local, _translate, _scale) : local, 2);
    }

    /// <summary>Sends one recorded call to raylib, exactly as it was made.</summary>
    public void Replay(int index)
    {
        ref var c = ref _commands[index];
        switch (c.Kind)
        {
            case Kind.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0, c.Color);
                break;
            case Kind.RoundedRect:
                Raylib.DrawRectangleRounded(c.Dest, c.Roundness, c.Segments, c.Color);
                break;
            case Kind.RoundedLines:
                Raylib.DrawRectangleRoundedLinesEx(c.Dest, c.Roundness, c.Segments, c.Thickness, c.Color);
                break;
            case Kind.Text:
                if (c.Transformed)
                {
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(c.Translate.X, c.Translate.Y, 0);
                    Rlgl.Scalef(c.Scale.X, c.Scale.Y, 1);
                }
                DrawText(ref c);
                if (c.Transformed) Rlgl.PopMatrix();
                break;
        }
    }

    /// <summary>The characters go to raylib as UTF-8 from the stack: a recorded text is drawn without a copy on the heap.</summary>
    private static unsafe void DrawText(ref Command c)
    {
        int most = Encoding.UTF8.GetMaxByteCount(c.Text.Length) + 1;
        if (most <= 2048)
        {
            byte* onStack = stackalloc byte[most];
            DrawText(ref c, onStack, most);
            return;
        }
        byte* buffer = (byte*)NativeMemory.Alloc((nuint)most);
        DrawText(ref c, buffer, most);
        NativeMemory.Free(buffer);
    }

    private static unsafe void DrawText(ref Command c, byte* utf8, int size)
    {
        int n = Encoding.UTF8.GetBytes(c.Text.Span, new Span<byte>(utf8, size));
        utf8[n] = 0;
        Raylib.DrawTextEx(c.Font, (sbyte*)utf8, new Vector2(c.Dest.X, c.Dest.Y), c.Size, c.Spacing, c.Color);
    }

    private ref Command Next(Kind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    private static void Finish(ref Command c, Rectangle bounds, float margin)
    {
        c.Bounds = new Rectangle(bounds.X - margin, bounds.Y - margin, bounds.Width + 2 * margin, bounds.Height + 2 * margin);
        c.Fingerprint = Fingerprint(ref c);
    }

    private static Rectangle Transform(Rectangle r, Vector2 translate, Vector2 scale)
    {
        float x0 = translate.X + r.X * scale.X, x1 = translate.X + (r.X + r.Width) * scale.X;
        float y0 = translate.Y + r.Y * scale.Y, y1 = translate.Y + (r.Y + r.Height) * scale.Y;
        return new Rectangle(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    private static long Fingerprint(ref Command c)
    {
        var h = new Mix();
        h.Add((int)c.Kind);
        h.Add(c.Texture.Id);
        h.Add(c.Upload);
        h.Add(c.Source);
        h.Add(c.Dest);
        h.Add((uint)(c.Color.R | c.Color.G << 8 | c.Color.B << 16 | c.Color.A << 24));
        h.Add(c.Roundness);
        h.Add(c.Segments);
        h.Add(c.Thickness);
        h.Add(c.Font.Texture.Id);
        h.Add(c.Font.BaseSize);
        if (c.Kind == Kind.Text)
        {
            var text = c.Text.Span;
            h.Add(text.Length);
            foreach (char ch in text) h.Add(ch);
        }
        h.Add(c.Size);
        h.Add(c.Spacing);
        h.Add(c.Transformed ? 1 : 0);
        h.Add(c.Translate.X);
        h.Add(c.Translate.Y);
        h.Add(c.Scale.X);
        h.Add(c.Scale.Y);
        return h.Value;
    }

    /// <summary>A 64-bit FNV-style mix of the raw bits: cheap, and a collision between two frames' calls is out of reach.</summary>
    private struct Mix
    {
        private ulong _h;

        public Mix() => _h = 14695981039346656037UL;

        public readonly long Value
        {
            get
            {
                ulong x = _h;
                x ^= x >> 33;
                x *= 0xff51afd7ed558ccdUL;
                x ^= x >> 33;
                return (long)x;
            }
        }

        public void Add(long v) => _h = (_h ^ (ulong)v) * 1099511628211UL;

        public void Add(uint v) => Add((long)v);

        public void Add(int v) => Add((long)v);

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Rectangle r)
        {
            Add(r.X);
            Add(r.Y);
            Add(r.Width);
            Add(r.Height);
        }
    }
}
