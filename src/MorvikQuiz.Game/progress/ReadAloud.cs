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
public sealed class ReadAloud : Component, ILanguageFollower
{
    /// <summary>The quiz screens.</summary>
    public List<SpokenScreen> screens = new();
    /// <summary>Every other screen with something to say: the menu, settings, lose and win screens, panels and the ad.</summary>
    public List<NarratedScreen> narrated = new();
    public List<SpokenNote> notes = new();
    /// <summary>
    /// Words for the controls that show a sign or a picture instead (the back arrow, the speaker, the mode pictures),
    /// and the language whose voice says them.
    /// </summary>
    public Dictionary<Button, Func<GameLanguage, (string Text, GameLanguage Voice)>> controlNames = new();
    /// <summary>The badge a control that plays an ad carries; its label then says so.</summary>
    public string adMarkName = "";

    private static readonly Word[] Numbers = { Word.SpokenAnswerOne, Word.SpokenAnswerTwo, Word.SpokenAnswerThree, Word.SpokenAnswerFour };

    private readonly List<ReadAloudScreen> _byDepth = new();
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
        if (_byDepth.Count == 0) OrderByDepth();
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
            Cancel();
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
            // Every control drawn on it, in reading order, a dim one too: what its press does it says itself.
            var buttons = new List<Button>();
            CollectButtons(screen.Canvas, buttons);
            buttons.Sort(ByReadingOrder);
            var controls = buttons.Select(b => LabelOf(b, language).Text).Where(t => t.Length > 0).ToList();
            if (controls.Count > 0) words = Sentence(words) + string.Join(". ", controls) + ".";
        }
        Say(words, language);
    }

    private static void CollectButtons(SceneObject obj, List<Button> into)
    {
        if (!SceneVisibility.Shows(obj)) return;
        if (obj.GetComponent<Button>() is { } button) into.Add(button);
        foreach (var child in obj.Children) CollectButtons(child, into);
    }

    /// <summary>Top to bottom, left to right, as the focus goes.</summary>
    private static int ByReadingOrder(Button a, Button b)
    {
        var pa = WorldTransform.Of(a.GameObject).Center;
        var pb = WorldTransform.Of(b.GameObject).Center;
        int byRow = MathF.Round(pa.Y / 8).CompareTo(MathF.Round(pb.Y / 8));
        return byRow != 0 ? byRow : pa.X.CompareTo(pb.X);
    }

    private static string Sentence(string words)
    {
        words = words.TrimEnd();
        if (words.Length == 0) return "";
        return ".!?:".Contains(words[^1], StringComparison.Ordinal) ? words + " " : words + ". ";
    }

    // ---- Quiz screens ----

    private void Follow(SpokenScreen s)
    {
        if (Changed(s))
        {
            // A new question cuts off what is still being said.
            Cancel();
            Read(s);
        }
        else Judge(s);
    }

    private static object? QuestionOf(SpokenScreen s) => s.Portrait is not null ? s.Portrait.Sprite : s.Question?.Text;

    private static int ShownButtonsOf(SpokenScreen s)
    {
        int mask = 0;
        for (int i = 0; i < s.Buttons.Length && i < 31; i++)
            if (s.Buttons[i].GameObject.ActiveInHierarchy) mask |= 1 << i;
        return mask;
    }

    /// <summary>A new question, new answers, or answers taken away (a 50/50) since the screen was last read.</summary>
    private static bool Changed(SpokenScreen s)
    {
        if (!ReferenceEquals(QuestionOf(s), s.ReadQuestion)) return true;
        if (s.Deals is not null && s.Deals() != s.ReadDeals) return true;
        for (int i = 0; i < s.Answers.Length && i < s.ReadAnswers.Length; i++)
            if (!ReferenceEquals(s.Answers[i].Text, s.ReadAnswers[i])) return true;
        return ShownButtonsOf(s) != s.ShownButtons;
    }

    private static void Remember(SpokenScreen s)
    {
        // PERF: a steady screen stores nothing new; a reference is only written when it changed.
        var question = QuestionOf(s);
        if (!ReferenceEquals(s.ReadQuestion, question)) s.ReadQuestion = question;
        if (s.Deals is not null) s.ReadDeals = s.Deals();
        for (int i = 0; i < s.Answers.Length && i < s.ReadAnswers.Length; i++)
        {
            string text = s.Answers[i].Text;
            if (!ReferenceEquals(s.ReadAnswers[i], text)) s.ReadAnswers[i] = text;
        }
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length; i++) s.Plays[i] = s.Buttons[i].GameObject.Animation?.PlayCount ?? 0;
        s.ShownButtons = ShownButtonsOf(s);
    }

    private void Read(SpokenScreen s)
    {
        s.Judged = false;
        var shown = Language;
        var asked = s.AskedIn?.Invoke() ?? shown;
        var answered = s.AnsweredIn?.Invoke() ?? shown;
        if (s.Portrait is not null)
        {
            Say(asked[Word.SpokenWhoIsThis], asked);
            if (s.Portrait.Sprite is { } sprite && s.Describe?.Invoke(sprite, asked) is { } description) Say(description, asked);
        }
        else if (s.Question is not null) Say(s.Question.Text, asked);
        for (int i = 0; i < s.Answers.Length && i < Numbers.Length && i < s.Buttons.Length; i++)
        {
            string answer = s.Answers[i].Text;
            if (answer.Length == 0 || !s.Buttons[i].GameObject.ActiveInHierarchy) continue;
            Say(answered[Numbers[i]] + answer, answered);
        }
    }

    /// <summary>
    /// Says "right" or "wrong" when an answer button flashes its judgement and, after a wrong one, the answer that
    /// was right, as the screen shows it.
    /// </summary>
    private void Judge(SpokenScreen s)
    {
        int judged = -1;
        bool right = false;
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length && judged < 0; i++)
        {
            var anim = s.Buttons[i].GameObject.Animation;
            if (anim is null || anim.PlayCount == s.Plays[i]) continue;
            switch (anim.LastPlayed)
            {
                case "ButGren" or "ManWomTrue": judged = i; right = true; break;
                case "ButRed" or "ManWomFalse": judged = i; break;
            }
        }
        if (judged < 0) return;
        // The judgement is said in the interface language, as the rest of the screen's controls are.
        var language = Language;
        Interrupt();
        Say(language[right ? Word.SpokenRight : Word.SpokenWrong], language);
        s.Judged = true;
        if (right) return;
        var (answer, answerLanguage) = RightAnswer(s, judged, language);
        if (answer is null) return;
        if (answerLanguage == language) Say(language[Word.SpokenAnswerWas] + " " + answer, language);
        else
        {
            Say(language[Word.SpokenAnswerWas], language);
            Say(answer, answerLanguage);
        }
        _keepJudgement = true;
    }

    private static (string? Text, GameLanguage Language) RightAnswer(SpokenScreen s, int pressed, GameLanguage shown)
    {
        if (s.RightButton is not null)
        {
            int right = s.RightButton();
            // The two-button screens' answers are controls, in the interface language.
            return right >= 0 && right != pressed && right < s.Answers.Length ? (s.Answers[right].Text, shown) : (null, shown);
        }
        var answered = s.AnsweredIn?.Invoke() ?? shown;
        for (int i = 0; i < s.Buttons.Length && i < s.Plays.Length && i < s.Answers.Length; i++)
        {
            var anim = s.Buttons[i].GameObject.Animation;
            if (anim is not null && anim.PlayCount != s.Plays[i] && anim.LastPlayed == Quiz.AnswerBoard.RevealClip) return (s.Answers[i].Text, answered);
        }
        return (null, shown);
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
        var (text, voice) = LabelOf(button, Language);
        Say(text, voice);
    }

    /// <summary>
    /// What a control is called: its words for a sign or a picture, its number and answer on a quiz screen, otherwise
    /// the texts it shows; a control that plays an ad says so.
    /// </summary>
    private (string Text, GameLanguage Voice) LabelOf(Button button, GameLanguage language)
    {
        (string Text, GameLanguage Voice) label;
        if (controlNames.TryGetValue(button, out var name)) label = name(language);
        else if (AnswerLabel(button, language) is { } answer) label = answer;
        else label = (ShownTexts(button.GameObject), language);
        if (adMarkName.Length > 0 && button.GameObject.FindChild(adMarkName) is { } mark && SceneVisibility.Shows(mark))
            label.Text = label.Text + ", " + label.Voice[Word.SpokenVideoAd];
        return label;
    }

    private (string, GameLanguage)? AnswerLabel(Button button, GameLanguage language)
    {
        foreach (var s in screens)
        {
            int i = Array.IndexOf(s.Buttons, button);
            if (i < 0 || i >= Numbers.Length || i >= s.Answers.Length) continue;
            var answered = s.AnsweredIn?.Invoke() ?? language;
            return (answered[Numbers[i]] + s.Answers[i].Text, answered);
        }
        return null;
    }

    private static string ShownTexts(SceneObject obj)
    {
        var parts = new List<string>();
        Collect(obj, parts);
        return string.Join(". ", parts);
    }

    private static void Collect(SceneObject obj, List<string> into)
    {
        if (obj.GetComponent<TextElement>() is { } text && !string.IsNullOrWhiteSpace(text.Text) && SceneVisibility.Shows(obj)) into.Add(text.Text);
        foreach (var child in obj.Children) Collect(child, into);
    }
}
