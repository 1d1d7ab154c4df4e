using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>A quiz screen as read-aloud sees it: where its question and its numbered answers are.</summary>
public sealed class SpokenScreen
{
    public SceneObject Canvas = null!;
    /// <summary>A text question; null when the question is a portrait.</summary>
    public TextElement? Question;
    /// <summary>A portrait question, read as "Who is this?".</summary>
    public ImageElement? Portrait;
    public TextElement[] Answers = Array.Empty<TextElement>();
    public Button[] Buttons = Array.Empty<Button>();
    /// <summary>
    /// The language the question is asked in when it need not be the interface's (the quick modes' tables); null:
    /// the interface language.
    /// </summary>
    public Func<GameLanguage>? AskedIn;
    /// <summary>The language of the answers, likewise: the quick test's come with its question, man/woman and yes/no are controls.</summary>
    public Func<GameLanguage>? AnsweredIn;

    // What was last read, compared by reference so a steady screen costs nothing.
    internal object? ReadQuestion;
    internal readonly string?[] ReadAnswers = new string?[4];
    internal readonly int[] Plays = new int[4];
}

/// <summary>
/// Reads the quiz aloud while the switch is on: each new question, then its answers with their numbers, each in the
/// voice of its language (the quick modes' questions in the language of their tables); the right or wrong judgement
/// in a word; R or the gamepad's repeat button says the question again. A new question cuts off what is still being
/// said. It only watches the screens, so no rule and no timing of the game depends on it.
/// </summary>
public sealed class ReadAloud : Component
{
    public List<SpokenScreen> screens = new();
    /// <summary>Screens that cover a quiz (lose, win): a question under them is not read.</summary>
    public List<SceneObject> covers = new();

    private static readonly Word[] Numbers = { Word.SpokenAnswerOne, Word.SpokenAnswerTwo, Word.SpokenAnswerThree, Word.SpokenAnswerFour };

    private SpokenScreen? _shown;
    private bool _anyOpen;
    // At launch nothing has been read yet, so a switch already on reads the first screen it sees.
    private bool _watching = true;

    public override bool WantsUpdate => true;

    public override void Awake()
    {
        Runtime.KeyPressed += key =>
        {
            if (key == GameKeys.Repeat && _shown is not null && Speaking) Read(_shown);
        };
        Runtime.Player.Changed += setting =>
        {
            if (setting == PlayerSetting.ReadAloud && !Runtime.Player.ReadAloud) Runtime.Services.Speech.Cancel();
        };
    }

    private bool Speaking => Runtime.Player.ReadAloud && Runtime.Services.Speech.Unavailable is null;

    public override void Update()
    {
        if (!Speaking)
        {
            // PERF: silent, it need not watch; when it is switched on it takes the screen as it finds it.
            _watching = false;
            return;
        }
        // PERF: reference comparisons only; a question is put into words on the frame it changes.
        var shown = Shown(out bool anyOpen);
        if (!_watching)
        {
            // What was already on screen when the switch went on is not read: only what comes next.
            _watching = true;
            _anyOpen = anyOpen;
            _shown = shown;
            if (shown is not null) Remember(shown);
            return;
        }
        if (_anyOpen && !anyOpen) Runtime.Services.Speech.Cancel();
        _anyOpen = anyOpen;
        if (shown is not null)
        {
            if (shown != _shown || Changed(shown)) Read(shown);
            else Judge(shown);
        }
        _shown = shown;
        if (shown is not null) Remember(shown);
    }

    private SpokenScreen? Shown(out bool anyOpen)
    {
        SpokenScreen? found = null;
        for (int i = 0; i < screens.Count; i++)
        {
            if (!screens[i].Canvas.ActiveInHierarchy) continue;
            found = screens[i];
            break;
        }
        anyOpen = found is not null;
        if (found is null || Runtime.IsShowingOverlay) return null;
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].ActiveInHierarchy) return null;
        return found;
    }

    private static object? QuestionOf(SpokenScreen s) => s.Portrait is not null ? s.Portrait.Sprite : s.Question?.Text;

    private static bool Changed(SpokenScreen s)
    {
        if (!ReferenceEquals(QuestionOf(s), s.ReadQuestion)) return true;
        for (int i = 0; i < s.Answers.Length; i++)
            if (!ReferenceEquals(s.Answers[i].Text, s.ReadAnswers[i])) return true;
        return false;
    }

    private static void Remember(SpokenScreen s)
    {
        // PERF: a steady screen stores nothing; a reference is only written when it changed.
        var question = QuestionOf(s);
        if (!ReferenceEquals(s.ReadQuestion, question)) s.ReadQuestion = question;
        for (int i = 0; i < s.Answers.Length; i++)
        {
            string text = s.Answers[i].Text;
            if (!ReferenceEquals(s.ReadAnswers[i], text)) s.ReadAnswers[i] = text;
            s.Plays[i] = PlaysOf(s.Buttons[i]);
        }
    }

    private void Read(SpokenScreen s)
    {
        var speech = Runtime.Services.Speech;
        var shown = GameLanguage.InStore(Prefs);
        var asked = s.AskedIn?.Invoke() ?? shown;
        var answered = s.AnsweredIn?.Invoke() ?? shown;
        speech.Cancel();
        string? question = s.Portrait is not null ? asked[Word.SpokenWhoIsThis] : s.Question?.Text;
        if (!string.IsNullOrWhiteSpace(question)) speech.Say(question, asked.Voice);
        for (int i = 0; i < s.Answers.Length && i < Numbers.Length; i++)
        {
            string answer = s.Answers[i].Text;
            if (answer.Length == 0 || !s.Buttons[i].GameObject.ActiveInHierarchy) continue;
            speech.Say(answered[Numbers[i]] + answer, answered.Voice);
        }
    }

    /// <summary>Says "right" or "wrong" when an answer button flashes its judgement.</summary>
    private void Judge(SpokenScreen s)
    {
        for (int i = 0; i < s.Buttons.Length; i++)
        {
            var anim = s.Buttons[i].GameObject.Animation;
            if (anim is null || anim.PlayCount == s.Plays[i]) continue;
            bool? right = anim.LastPlayed switch
            {
                "ButGren" or "ManWomTrue" => true,
                "ButRed" or "ManWomFalse" => false,
                _ => null,
            };
            if (right is null) continue;
            // The judgement is said in the interface language, as the rest of the screen's controls are.
            var language = GameLanguage.InStore(Prefs);
            var speech = Runtime.Services.Speech;
            speech.Cancel();
            speech.Say(language[right.Value ? Word.SpokenRight : Word.SpokenWrong], language.Voice);
            return;
        }
    }

    private static int PlaysOf(Button b) => b.GameObject.Animation?.PlayCount ?? 0;
}
