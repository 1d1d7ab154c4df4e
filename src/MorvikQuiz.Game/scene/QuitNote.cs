using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>The short note the gamepad's first back press on the menu brings, over every screen; it takes no taps.</summary>
public static class QuitNote
{
    public const string Name = "QuitNote";
    public const string ClipName = "QuitNote";

    public static void Build(SceneContext ctx)
    {
        const float top = 806, height = 54;
        var root = ctx.AddRoot(Ui.Canvas(Name, 95, background: null, active: false));
        var plate = Ui.Panel(root, "Plate", 40, top, 460, height, new Rgba(0.05f, 0.06f, 0.12f, 0.92f), height / 2, blocksTaps: false).GameObject;
        Ui.Words(plate, "Text", 12, 0, 436, height, Word.PressAgainToQuit, 22, TextAlign.Center, Theme.Text);
        var note = root.AddComponent(new NoAdNote { Clip = ClipName, ShownFor = MenuQuit.Window });
        ctx.Menu.Canvas.AddComponent(new MenuQuit { Note = note });
    }
}

/// <summary>
/// The gamepad's way out, so it never quits by surprise: its back button on the menu, where there is nothing to go
/// back to, first shows and (with read-aloud on) says "Press again to quit", and only a second press within
/// <see cref="Window"/> seconds quits. Any other key between the two, or a later press, starts over. The keyboard's
/// Escape still quits at once.
/// </summary>
public sealed class MenuQuit : Component
{
    /// <summary>How long after the first press the second one quits, in seconds of game time.</summary>
    public const double Window = 2.0;

    public NoAdNote? Note;

    private readonly List<Button> _menuControls = new();
    private double _askedAt = double.NegativeInfinity;

    public override void Awake()
    {
        Collect(GameObject);
        Runtime.KeyPressed += key =>
        {
            if (key == GameKeys.QuitAsked) Ask();
            else _askedAt = double.NegativeInfinity;
        };
    }

    private void Collect(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is Button b) _menuControls.Add(b);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>Whether the menu is the screen on top and takes presses: the one place the gamepad's back button quits from.</summary>
    public bool MenuOnTop
    {
        get
        {
            foreach (var b in _menuControls)
                if (Runtime.IsReachable(b)) return true;
            return false;
        }
    }

    /// <summary>Whether a back press of the gamepad would ask to quit now (the menu is up with nothing over it).</summary>
    public static bool CanAsk(GameRuntime runtime)
    {
        foreach (var root in runtime.Roots)
            if (root.GetComponent<MenuQuit>() is MenuQuit quit) return quit.MenuOnTop;
        return false;
    }

    private void Ask()
    {
        if (!MenuOnTop) return;
        double now = Runtime.Clock.Now;
        if (now - _askedAt <= Window)
        {
            Runtime.Quit();
            return;
        }
        _askedAt = now;
        Note?.Show(Word.PressAgainToQuit);
        if (!Runtime.Player.ReadAloud || Runtime.Services.Speech.Unavailable is not null) return;
        var language = GameLanguage.InStore(Prefs);
        Runtime.Services.Speech.Cancel();
        Runtime.Services.Speech.Say(language[Word.PressAgainToQuit], language.Voice);
    }
}
