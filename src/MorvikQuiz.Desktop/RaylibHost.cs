using System.Numerics;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;
using Raylib_cs;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The window: a resizable 540×960 design area letterboxed into it, mouse and keys fed to the runtime
/// in design coordinates, the scene drawn every frame, and screenshots on request, all on the engine's one frame loop.
/// </summary>
public static class RaylibHost
{
    public static int Run(CommandLine options, HostLook look, string assets, ILog log, ScriptRunner? script, ManualClock? manual, SwitchableSoundPlayer sound,
        Task<GameBootstrap?> prepared, Func<bool> stopRequested)
    {
        // The pictures are packed, and the glyphs of the first screen rasterised once the scene is built, while the
        // window opens.
        var atlas = Task.Run(() => AtlasImage.Compose(assets, look.Pictures));
        var fonts = FontCache.StartPreparing(assets, look, prepared);
        // The sound device and the clips need no window: they open beside it.
        var opening = Task.Run(() => RaylibSoundPlayer.Open(assets, log, look.Sounds));
        StartupTrace.Mark("main");
        RaylibLog.Apply();
        // Without AlwaysRunWindow raylib sleeps in the X event queue while the window is minimised, so a SIGTERM
        // would wait there until the window came back; WindowFrames keeps the pace and skips the drawing instead.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow((int)look.DesignSize.X, (int)look.DesignSize.Y, "Morvik Quiz");
        // From here to the frame loop the host joins its start-up work (sound, scene, picture atlas), each begun on a
        // worker before the window opened; the first frame needs them all.
#pragma warning disable RS0030 // the start-up joins, before the first frame
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window: cannot open a window (is there a display?); try --headless");
            opening.Result.Dispose();
            return 3;
        }
        StartupTrace.Mark("window");
        PlaceWindow(options.WindowSize ?? ((int)look.DesignSize.X, (int)look.DesignSize.Y), asked: options.WindowSize is not null);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's own quit key.
        // The loop keeps its own pace (FramePacer, in WindowFrames), so raylib does not wait inside EndDrawing.
        Raylib.SetTargetFPS(0);

        var audio = opening.Result;
        sound.Attach(audio);
        StartupTrace.Mark("audio");
        GameRuntime? runtime = null;
        SceneRenderer? renderer = null;
        try
        {
            var game = prepared.Result;
            if (game is null) return 1;
            runtime = game.Runtime;
            (runtime.Services.Speech as EspeakSpeech)?.Follow(runtime.Player);
            renderer = new SceneRenderer(assets, log, atlas.Result, fonts(log), look);
#pragma warning restore RS0030
            StartupTrace.Mark("scene ready");
            using (var frames = new WindowFrames(runtime, renderer, look.DesignSize, options.ScreenshotPath, script is not null, log))
                new FrameLoop(runtime, frames) { ManualClock = manual, Script = script, FrameLimit = options.Frames, StopRequested = stopRequested }.Run();
            return 0;
        }
        finally
        {
            // The loop stored bests and coins already (a no-op here then); this covers a failure before it ran.
            // GPU resources go before the window.
            runtime?.Shutdown();
            StartupTrace.Mark("runtime shut down");
            (runtime?.Services.Speech as IDisposable)?.Dispose();
            renderer?.Dispose();
            StartupTrace.Mark("renderer disposed");
            audio.Dispose();
            StartupTrace.Mark("audio closed");
            Raylib.CloseWindow();
            StartupTrace.Mark("closed");
        }
    }

    /// <summary>Opens the window at the size asked, fitted to its monitor and centred there when it is larger.</summary>
    private static void PlaceWindow((int Width, int Height) size, bool asked)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var fitted = WindowFit.Fit(size.Width, size.Height, (int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted is WindowPlace place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        else if (asked) Raylib.SetWindowSize(size.Width, size.Height);
    }
}

/// <summary>Where the design area of size <paramref name="Design"/> sits in the window: a uniform scale and the bars' offset.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, int WindowWidth, int WindowHeight, Vector2 Design)
{
    /// <summary>The game's own design area in a window of this size.</summary>
    public static Letterbox Of(int width, int height) => Of(width, height, GameLook.Host.DesignSize);

    public static Letterbox Of(int width, int height, Vector2 design)
    {
        float scale = MathF.Min(width / design.X, height / design.Y);
        var offset = new Vector2((width - design.X * scale) / 2, (height - design.Y * scale) / 2);
        return new Letterbox(scale, offset, width, height, design);
    }

    public Vector2 ToDesign(Vector2 window) => (window - Offset) / Scale;

    public bool Inside(Vector2 design) => design.X >= 0 && design.Y >= 0 && design.X < Design.X && design.Y < Design.Y;
}
