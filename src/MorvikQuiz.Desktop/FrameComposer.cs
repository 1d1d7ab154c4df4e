using System.Numerics;
using System.Runtime.InteropServices;
using MorvikQuiz.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Sends a frame's recorded drawing to the GPU, redrawing only where it differs from the last frame when that is
/// safe. Under software GL every drawn pixel costs CPU, while the menu's sparks and flames change only a few small
/// patches a frame; software GL's swap copies the back buffer to the window and keeps it, so the rest of the last
/// frame is still there. The patches are found by comparing the two frames' calls: a call whose fingerprint is new
/// marks where it draws, a call that went marks where it drew, and in each patch the background is cleared and
/// every call that reaches it is drawn again in order, clipped to it, so the patch comes out as a whole redraw
/// would. Any doubt (first frame, a new window size or backdrop, calls that changed order, most of the screen
/// changing) redraws everything.
/// </summary>
public sealed class FrameComposer
{
    private const int MaxPatches = 8;
    private const int FullRedrawEvery = 600;
    private const int SettleFrames = 3;

    private DrawList _current = new();
    private DrawList _previous = new();
    private Dictionary<long, int> _currentCounts = new();
    private Dictionary<long, int> _previousCounts = new();
    private readonly List<Rectangle> _patches = new();
    private readonly bool _partial;
    private readonly bool _check;
    private readonly ILog _log;

    private Letterbox _view;
    private Color _clear;
    private Color _backdrop;
    private bool _bars;
    private Letterbox _lastView;
    private Color _lastClear;
    private Color _lastBackdrop;
    private bool _lastBars;
    private bool _hasLastFrame;
    private int _settling;
    private long _frame;
    private long _checkedFrames;
    private long _wholeFrames;
    private long _untouchedFrames;
    private long _patchedPixels;
    private long _reordered;
    private long _large;
    private long _differingPixels;

    public FrameComposer(ILog log)
    {
        _log = log;
        var mode = Environment.GetEnvironmentVariable("MORVIK_REDRAW");
        _partial = mode switch
        {
            "full" => false,
            "partial" => true,
            _ => SoftwareRenderer(),
        };
        _check = Environment.GetEnvironmentVariable("MORVIK_REDRAW_CHECK") == "1";
    }

    /// <summary>Whether frames are redrawn only where they change (software GL, or MORVIK_REDRAW=partial).</summary>
    public bool Partial => _partial;

    /// <summary>Starts a frame: the list to record into, cleared.</summary>
    public DrawList Begin(Letterbox view, Color clear, Color backdrop, bool bars)
    {
        _view = view;
        _clear = clear;
        _backdrop = backdrop;
        _bars = bars;
        _current.Clear();
        return _current;
    }

    /// <summary>Draws the recorded frame, wholly or in patches, and keeps it to compare the next one with.</summary>
    public void Present()
    {
        _frame++;
        Count(_current, _currentCounts);
        bool sameSetting = _hasLastFrame && _view == _lastView && Same(_clear, _lastClear) && Same(_backdrop, _lastBackdrop) && _bars == _lastBars;
        // A new window size reaches the back buffer a frame or two after the window reports it: redraw whole
        // until it has settled.
        if (!sameSetting || Raylib.IsWindowResized()) _settling = SettleFrames;
        bool whole = !_partial || _settling-- > 0 || _frame % FullRedrawEvery == 0 || !FindPatches();
        if (whole)
        {
            DrawWhole();
            _wholeFrames++;
        }
        else
        {
            foreach (var patch in _patches) _patchedPixels += (long)(patch.Width * patch.Height);
            if (_patches.Count == 0) _untouchedFrames++;
            DrawPatches();
            if (_check) Check();
        }
        (_lastView, _lastClear, _lastBackdrop, _lastBars, _hasLastFrame) = (_view, _clear, _backdrop, _bars, true);
        // The counts go with their list.
        (_current, _previous) = (_previous, _current);
        (_currentCounts, _previousCounts) = (_previousCounts, _currentCounts);
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>With MORVIK_REDRAW_CHECK=1, how many patched frames were compared with a whole redraw, and how many pixels differed.</summary>
    public void Report()
    {
        if (Environment.GetEnvironmentVariable("MORVIK_FRAME_STATS") == "1")
            _log.Line($"redraw: {_frame} frames, {_wholeFrames} drawn whole ({_reordered} for calls in a new order, {_large} for changes over half the window), {_untouchedFrames} left as they were, " +
                      $"{(_frame - _wholeFrames == 0 ? 0 : _patchedPixels / (double)(_frame - _wholeFrames) / (_view.WindowWidth * _view.WindowHeight) * 100):0.0}% of the window redrawn per patched frame");
        if (_check) _log.Line($"redraw check: {_checkedFrames} patched frames compared with a whole redraw, {_differingPixels} pixels differed");
    }

    private static void Count(DrawList list, Dictionary<long, int> counts)
    {
        counts.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            long f = list[i].Fingerprint;
            counts[f] = counts.TryGetValue(f, out int n) ? n + 1 : 1;
        }
    }

    /// <summary>The patches that differ from the last frame; false when a whole redraw is the safer or cheaper way.</summary>
    private bool FindPatches()
    {
        _patches.Clear();
        // The calls both frames share must come in the same order, or what lies over what may have changed.
        int p = 0;
        for (int i = 0; i < _current.Count; i++)
        {
            long f = _current[i].Fingerprint;
            if (!Same(f)) continue;
            while (p < _previous.Count && !Same(_previous[p].Fingerprint)) p++;
            if (p == _previous.Count || _previous[p].Fingerprint != f)
            {
                _reordered++;
                return false;
            }
            p++;
        }
        for (int i = 0; i < _current.Count; i++)
            if (!Same(_current[i].Fingerprint)) AddPatch(_current[i].Bounds);
        for (int i = 0; i < _previous.Count; i++)
            if (!Same(_previous[i].Fingerprint)) AddPatch(_previous[i].Bounds);
        Merge();
        float area = 0;
        foreach (var r in _patches) area += r.Width * r.Height;
        if (area < 0.5f * _view.WindowWidth * _view.WindowHeight) return true;
        _large++;
        return false;
    }

    private bool Same(long fingerprint) =>
        _currentCounts.TryGetValue(fingerprint, out int now) && _previousCounts.TryGetValue(fingerprint, out int before) && now == before;

    /// <summary>Adds a design-space rectangle as whole window pixels inside the design area.</summary>
    private void AddPatch(Rectangle design)
    {
        var area = DesignArea();
        float x0 = MathF.Floor(_view.Offset.X + design.X * _view.Scale) - 1;
        float y0 = MathF.Floor(_view.Offset.Y + design.Y * _view.Scale) - 1;
        float x1 = MathF.Ceiling(_view.Offset.X + (design.X + design.Width) * _view.Scale) + 1;
        float y1 = MathF.Ceiling(_view.Offset.Y + (design.Y + design.Height) * _view.Scale) + 1;
        x0 = MathF.Max(x0, area.X);
        y0 = MathF.Max(y0, area.Y);
        x1 = MathF.Min(x1, area.X + area.Width);
        y1 = MathF.Min(y1, area.Y + area.Height);
        if (x1 > x0 && y1 > y0) _patches.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Joins overlapping patches, then the pair that wastes least, until few enough are left.</summary>
    private void Merge()
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _patches.Count && !merged; i++)
                for (int j = i + 1; j < _patches.Count; j++)
                {
                    if (!Raylib.CheckCollisionRecs(_patches[i], _patches[j])) continue;
                    _patches[i] = Union(_patches[i], _patches[j]);
                    _patches.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        while (_patches.Count > MaxPatches)
        {
            int bi = 0, bj = 1;
            float best = float.MaxValue;
            for (int i = 0; i < _patches.Count; i++)
                for (int j = i + 1; j < _patches.Count; j++)
                {
                    var u = Union(_patches[i], _patches[j]);
                    float waste = u.Width * u.Height - _patches[i].Width * _patches[i].Height - _patches[j].Width * _patches[j].Height;
                    if (waste < best) (best, bi, bj) = (waste, i, j);
                }
            _patches[bi] = Union(_patches[bi], _patches[bj]);
            _patches.RemoveAt(bj);
            // A union can now overlap a third patch; overlapping patches would draw their shared part twice.
            Merge();
        }
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private Rectangle DesignArea() => new(_view.Offset.X, _view.Offset.Y, MathF.Ceiling(_view.Design.X * _view.Scale), MathF.Ceiling(_view.Design.Y * _view.Scale));

    private void DrawWhole()
    {
        Raylib.ClearBackground(_clear);
        var area = DesignArea();
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.BeginMode2D(Camera());
        if (_bars) Raylib.DrawRectangle(0, 0, (int)_view.Design.X, (int)_view.Design.Y, _backdrop);
        for (int i = 0; i < _current.Count; i++) _current.Replay(i);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void DrawPatches()
    {
        var camera = Camera();
        foreach (var patch in _patches)
        {
            // The patch in design space, to pick the calls that reach it.
            var design = new Rectangle((patch.X - _view.Offset.X) / _view.Scale, (patch.Y - _view.Offset.Y) / _view.Scale, patch.Width / _view.Scale, patch.Height / _view.Scale);
            Raylib.BeginScissorMode((int)patch.X, (int)patch.Y, (int)patch.Width, (int)patch.Height);
            Raylib.ClearBackground(_clear);
            Raylib.BeginMode2D(camera);
            if (_bars) Raylib.DrawRectangle(0, 0, (int)_view.Design.X, (int)_view.Design.Y, _backdrop);
            for (int i = 0; i < _current.Count; i++)
                if (Raylib.CheckCollisionRecs(_current[i].Bounds, design)) _current.Replay(i);
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
    }

    private Camera2D Camera() => new() { Offset = _view.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = _view.Scale };

    /// <summary>Reads the patched frame back, redraws it whole, reads again and counts the pixels that differ.</summary>
    private void Check()
    {
        Rlgl.DrawRenderBatchActive();
        var patched = Raylib.LoadImageFromScreen();
        DrawWhole();
        Rlgl.DrawRenderBatchActive();
        var whole = Raylib.LoadImageFromScreen();
        long differing = 0;
        unsafe
        {
            var a = (byte*)patched.Data;
            var b = (byte*)whole.Data;
            int pixels = patched.Width * patched.Height;
            for (int i = 0; i < pixels; i++)
                if (a[4 * i] != b[4 * i] || a[4 * i + 1] != b[4 * i + 1] || a[4 * i + 2] != b[4 * i + 2]) differing++;
        }
        Raylib.UnloadImage(patched);
        Raylib.UnloadImage(whole);
        _checkedFrames++;
        _differingPixels += differing;
        if (differing > 0) _log.Line($"redraw check: frame {_frame}: {differing} pixels differ from a whole redraw");
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    /// <summary>Mesa's software rasterisers copy the back buffer on swap and keep it, which patching relies on.</summary>
    private static bool SoftwareRenderer()
    {
        try
        {
            const uint GlRenderer = 0x1F01;
            var name = Marshal.PtrToStringAnsi(GlGetString(GlRenderer)) ?? "";
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
