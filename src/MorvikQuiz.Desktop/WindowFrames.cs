using System.Numerics;
using MorvikQuiz.Engine;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The window's part of the frame loop: the mouse, keys and gamepad read before each frame, the scene drawn after
/// it (with the pictures asked for), the read-aloud audio pumped, and the 60 Hz pace kept after the drawing.
/// </summary>
public sealed class WindowFrames : IFrameHost, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _renderer;
    private readonly Vector2 _design;
    private readonly string? _screenshotPath;
    private readonly bool _scripted;
    private readonly ILog _log;
    private readonly EspeakSpeech? _speech;
    private readonly DesktopInput _input;
    private readonly FrameStats _stats = new();
    private readonly FramePacer _pacer = new();
    private Letterbox _view;
    private string? _pendingShot;
    private bool _screenshotTaken;

    /// <param name="screenshotPath">--screenshot: the second frame is saved there, and a run without a script then quits.</param>
    /// <param name="scripted">A script plays: the pointer's hover look and the real keys stay out of the replay.</param>
    public WindowFrames(GameRuntime runtime, SceneRenderer renderer, Vector2 design, string? screenshotPath, bool scripted, ILog log)
    {
        _runtime = runtime;
        _renderer = renderer;
        _design = design;
        _screenshotPath = screenshotPath;
        _scripted = scripted;
        _log = log;
        _speech = runtime.Services.Speech as EspeakSpeech;
        if (_speech is not null) _speech.Mix = runtime.Mix;
        _input = new DesktopInput(runtime);
    }

    public bool WantsToStop => Raylib.WindowShouldClose();

    public void BeforeFrame()
    {
        _stats.BeginFrame();
        _view = Letterbox.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _design);
        _input.Poll(_view, _scripted);
    }

    public void AfterFrame(long frame)
    {
        _speech?.Pump();
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            // Nothing can be seen, and a swap on a window off the screen may block in the driver: the events are
            // still read (a restore, a close), the pictures asked for wait for a frame that is drawn, and the
            // pacer alone keeps the loop's time, so a stop request is seen within a frame.
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        _renderer.Draw(_runtime, _view, _input.HoverPoint, _input.PressedPoint);
        // The first frame drawn from the second on: a window minimised then still gets its picture, and the run its end.
        bool screenshotDue = _screenshotPath is not null && !_screenshotTaken && frame >= 1;
        if (_pendingShot is not null || screenshotDue)
        {
            Rlgl.DrawRenderBatchActive();
            Save(_pendingShot ?? _screenshotPath!, _log);
            _pendingShot = null;
            if (screenshotDue)
            {
                _screenshotTaken = true;
                if (!_scripted) _runtime.Quit();
            }
        }
        Raylib.EndDrawing();
        _stats.EndFrame();
        if (frame == 0) StartupTrace.Mark("first frame drawn");
        else if (frame == 2) StartupSettle.Start();
    }

    // The picture is taken once the frame the script's step runs before is drawn.
    public void TakeShot(string file) => _pendingShot = file;

    public void WaitForNextFrame() => _pacer.WaitForNextFrame();

    public void LoopEnded()
    {
        StartupTrace.Mark("loop ended");
        _stats.Report();
        _renderer.Report();
    }

    public void Dispose() => _input.Dispose();

    /// <summary>Saves the frame as a PNG. A picture that cannot be written is one log line; the game plays on.</summary>
    private static void Save(string path, ILog log)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) log.Line($"screenshot: could not write {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line($"screenshot: could not write {path} ({PictureFile.FolderProblem(path) ?? e.Message})");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
