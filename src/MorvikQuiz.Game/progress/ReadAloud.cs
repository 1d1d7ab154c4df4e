using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// Reads aloud, while the switch is on, the screen the player sees: on a quiz screen each new question (a portrait
/// in words), then its answers with their numbers, each in the voice of its language; the judgement in a word and,
/// after a wrong answer, the right one; any other screen in a short narration when it comes up; the notes over the
/// screens; and the label of every control the focus moves to (again after a press that changed it). Which screen
/// the player sees is the scene's own visibility rule: the topmost listed screen that shows, is not covered, and is
/// not fading out. A screen that leaves stops its reading. R or the gamepad's repeat button says the screen again.
/// It only watches, so no rule and no timing of the game depends on it.
/// </summary>
public sealed partial class ReadAloud : Component, ILanguageFollower
{
    /// <summary>The quiz screens.</summary>
    public List<SpokenScreen> screens = new();
    /// <summary>Every other screen with something to say: the menu, settings, lose and win screens, panels and the ad.</summary>
    public List<NarratedScreen> narrated = new();
    public List<SpokenNote> notes = new();
    /// <summary>What each control is called when the focus moves to it or a narration names it.</summary>
    public ControlLabels labels = new();

    private readonly List<ReadAloudScreen> _byDepth = new();
    private bool _ordered;
    private ReadAloudScreen? _top;
    // A screen chosen while it was still fading or growing in: it is narrated once it shows.
    private NarratedScreen? _waiting;
    private GameLanguage? _language;
    private bool _languageSwitched;
    private Button? _focused;
    private Button? _pressed;
    // Something was said this frame: what the focus watch would add is then left unsaid.
    private bool _saidThisFrame;
    // A wrong answer and the right one are let finish: the next screen's narration waits its turn behind them.
    private bool _keepJudgement;
    // At launch nothing has been read yet, so a switch already on reads the first screen it sees.
    private bool _watching = true;

    public override bool WantsUpdate => true;

    private GameLanguage Language => _language ?? GameLanguage.InStore(Prefs);

    private bool Speaking => Runtime.Player.ReadAloud && Runtime.Services.Speech.Unavailable is not { SilencesAll: true };

    public override void Awake()
    {
        Runtime.KeyPressed += key =>
        {
            if (!Speaking || !_watching) return;
            if (key == GameKeys.Repeat && _top is not null)
            {
                Interrupt();
                Present(_top);
            }
            else if (key == KeyCodes.Press) _pressed = Runtime.Focused;
        };
        Runtime.Player.Changed += setting =>
        {
            if (setting == PlayerSetting.ReadAloud && !Runtime.Player.ReadAloud) Runtime.Services.Speech.Cancel();
        };
    }

    public void ApplyLanguage(GameLanguage language)
    {
        if (_language is not null && language != _language) _languageSwitched = true;
        _language = language;
    }

    public override void Update()
    {
        if (!Speaking)
        {
            // PERF: silent, it need not watch; when it is switched on it takes the screens as it finds them.
            _watching = false;
            return;
        }
        if (!_ordered) OrderByDepth();
        // PERF: reference comparisons and the visibility rule only; words are put together on the frame a screen changes.
        var top = TopScreen();
        if (!_watching)
        {
            // What was already on screen when the switch went on is not read: only what comes next.
            _watching = true;
            _top = top;
            _waiting = null;
            _languageSwitched = false;
            _focused = Runtime.Focused;
            _pressed = null;
            if (top is SpokenScreen spoken) Remember(spoken);
            WatchNotes(speak: false);
            return;
        }
        if (!ReferenceEquals(top, _top))
        {
            _top = top;
            Arrive(top);
        }
        else if (_languageSwitched && top is not null)
        {
            // The player switched the language: the screen is said again in it.
            Interrupt();
            Present(top);
        }
        else if (top is SpokenScreen spoken) Follow(spoken);
        else if (_waiting is not null && ReferenceEquals(top, _waiting)) Present(_waiting);
        _languageSwitched = false;
        if (top is SpokenScreen shown) Remember(shown);
        WatchNotes(speak: true);
        WatchFocus();
        _saidThisFrame = false;
    }

    // ---- Which screen the player sees ----

    /// <summary>Every listed screen, topmost in drawing order first; the drawing order is fixed once the scene runs.</summary>
    private void OrderByDepth()
    {
        _ordered = true;
        var order = Runtime.DrawOrder;
        var depth = new Dictionary<ReadAloudScreen, int>();
        foreach (var s in screens) depth[s] = IndexOf(order, s.Canvas);
        foreach (var s in narrated) depth[s] = IndexOf(order, s.Canvas);
        _byDepth.AddRange(depth.Keys.OrderByDescending(s => depth[s]));
    }

    private static int IndexOf(IReadOnlyList<SceneObject> order, SceneObject obj)
    {
        for (int i = 0; i < order.Count; i++)
            if (ReferenceEquals(order[i], obj)) return i;
        return -1;
    }

    private ReadAloudScreen? TopScreen()
    {
        for (int i = 0; i < _byDepth.Count; i++)
        {
            var s = _byDepth[i];
            if (!InView(s.Canvas) || (s.Body is { } body && !InView(body))) continue;
            if (ScreenOnTop.Is(Runtime, s.Canvas) || CoverIsLeaving()) return s;
        }
        return null;
    }

    /// <summary>Whether the topmost opaque screen is one on its way out: what it still covers is what the player sees next.</summary>
    private bool CoverIsLeaving()
    {
        var order = Runtime.DrawOrder;
        int top = SceneVisibility.TopmostCover(order);
        if (top < 0) return false;
        var cover = order[top];
        while (cover.Parent is not null) cover = cover.Parent;
        for (int i = 0; i < _byDepth.Count; i++)
            if (ReferenceEquals(_byDepth[i].Canvas, cover)) return !InView(cover);
        return false;
    }

    /// <summary>Up and not on its way out: shown, or fading in; a clip that holds its end takes it away.</summary>
    private static bool InView(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        var clip = obj.Animation?.Playing;
        if (clip is not null) return !clip.HoldsEnd;
        return SceneVisibility.Shows(obj);
    }

    // ---- What a screen says ----

    /// <summary>A screen came up, or came back: what was being said for the one before it stops.</summary>
    private void Arrive(ReadAloudScreen? screen)
    {
        Cancel();
        // An answered question whose screen comes back (an ad closed over it) waits for the next one.
        if (screen is SpokenScreen { Judged: true } spoken && !Changed(spoken)) return;
        if (screen is not null) Present(screen);
    }

    private void Present(ReadAloudScreen screen)
    {
        _waiting = null;
        if (screen is SpokenScreen spoken) Read(spoken);
        else if (screen is NarratedScreen narration)
        {
            // Its words and controls are what shows of it, so a screen on its way in is narrated once it is there.
            if (SceneVisibility.Shows(narration.Canvas) && (narration.Body is null || SceneVisibility.Shows(narration.Body))) Narrate(narration);
            else _waiting = narration;
        }
    }

    /// <summary>Cuts off what is being said for a new screen, save a wrong answer's words, which the next reading only follows.</summary>
    private void Cancel()
    {
        if (_keepJudgement) _keepJudgement = false;
        else Runtime.Services.Speech.Cancel();
    }

    /// <summary>The player did something: whatever is being said gives way at once.</summary>
    private void Interrupt()
    {
        _keepJudgement = false;
        Runtime.Services.Speech.Cancel();
    }

    private void Say(string text, GameLanguage language)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        var speech = Runtime.Services.Speech;
        if (speech.Unavailable?.Silences(language.Voice) == true) return;
        // Titles set on two lines are said as one.
        speech.Say(text.Contains('\n') ? text.Replace('\n', ' ') : text, language.Voice);
        _saidThisFrame = true;
    }

    private void Narrate(NarratedScreen screen)
    {
        var language = Language;
        string words = screen.Narration(language);
        if (screen.ListsControls)
        {
            string controls = labels.ControlsOn(screen.Canvas, language, screens);
            if (controls.Length > 0) words = Sentence(words) + controls;
        }
        Say(words, language);
    }

    private static string Sentence(string words)
    {
        words = words.TrimEnd();
        if (words.Length == 0) return "";
        return ".!?:".Contains(words[^1], StringComparison.Ordinal) ? words + " " : words + ". ";
    }

    // ---- Notes and focus ----

    private void WatchNotes(bool speak)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            bool shown = n.Shown.ActiveInHierarchy;
            int plays = n.Shown.Animation?.PlayCount ?? 0;
            string text = n.Text.Text;
            bool fresh = shown && (!n.WasShown || plays != n.Plays || !ReferenceEquals(text, n.ReadText));
            n.WasShown = shown;
            n.Plays = plays;
            if (!ReferenceEquals(n.ReadText, text)) n.ReadText = text;
            if (!fresh || !speak) continue;
            if (n.Interrupts) Interrupt();
            Say(text, Language);
        }
    }

    private void WatchFocus()
    {
        var focused = Runtime.Focused;
        var pressed = _pressed;
        _pressed = null;
        if (!ReferenceEquals(focused, _focused))
        {
            _focused = focused;
            if (focused is null) return;
            // A focus that comes with a new screen follows its narration rather than cutting it off.
            if (!_saidThisFrame) Interrupt();
            SayLabel(focused);
        }
        else if (focused is not null && ReferenceEquals(pressed, focused) && !_saidThisFrame && focused.GameObject.ActiveInHierarchy)
        {
            // A press that changed nothing else (a switch flipped, the sound muted) is heard in the control's new label.
            Interrupt();
            SayLabel(focused);
        }
    }

    private void SayLabel(Button button)
    {
        var (text, voice) = labels.Of(button, Language, screens);
        Say(text, voice);
    }
}
