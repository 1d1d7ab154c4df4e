using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>A screen read-aloud follows: the canvas it is drawn on and, for a panel that opens inside it, the panel.</summary>
public abstract class ReadAloudScreen
{
    public SceneObject Canvas = null!;
    /// <summary>What opens and closes inside the canvas (the coin panel); null when the canvas itself does.</summary>
    public SceneObject? Body;
}

/// <summary>A quiz screen as read-aloud sees it: where its question and its numbered answers are.</summary>
public sealed class SpokenScreen : ReadAloudScreen
{
    /// <summary>What each answer is numbered with, as its key answers it.</summary>
    internal static readonly Word[] Numbers = { Word.SpokenAnswerOne, Word.SpokenAnswerTwo, Word.SpokenAnswerThree, Word.SpokenAnswerFour };

    /// <summary>A text question; null when the question is a portrait.</summary>
    public TextElement? Question;
    /// <summary>A portrait question, read as "Who is this?" and what the portrait shows.</summary>
    public ImageElement? Portrait;
    /// <summary>What a portrait shows, in a language; null when there are no words for it.</summary>
    public Func<Sprite, GameLanguage, string?>? Describe;
    public TextElement[] Answers = Array.Empty<TextElement>();
    public Button[] Buttons = Array.Empty<Button>();
    /// <summary>
    /// The language the question is asked in when it need not be the interface's (the quick modes' tables); null:
    /// the interface language.
    /// </summary>
    public Func<GameLanguage>? AskedIn;
    /// <summary>The language of the answers, likewise: the quick test's come with its question, man/woman and yes/no are controls.</summary>
    public Func<GameLanguage>? AnsweredIn;
    /// <summary>
    /// Which button holds the right answer, -1 for none: for the two-button screens, which light no answer after a
    /// wrong one; a four-answer screen shows it by lighting its button.
    /// </summary>
    public Func<int>? RightButton;
    /// <summary>Counts the questions dealt, so one dealt again in the same place still counts as new.</summary>
    public Func<int>? Deals;

    // What was last read, compared by reference so a steady screen costs nothing.
    internal object? ReadQuestion;
    internal readonly string?[] ReadAnswers = new string?[4];
    internal readonly int[] Plays = new int[4];
    internal int ShownButtons;
    internal int ReadDeals;
    /// <summary>The question on screen was answered: it is not read again, however often its screen comes back.</summary>
    internal bool Judged;
}

/// <summary>Any other screen: what it says when it comes up, briefly, in the interface language.</summary>
public sealed class NarratedScreen : ReadAloudScreen
{
    public Func<GameLanguage, string> Narration = _ => "";
    /// <summary>Whether the controls the player can reach on it are named after the narration.</summary>
    public bool ListsControls = true;
}

/// <summary>A short note over the screens: said when it comes up, again when it is shown anew or its words change.</summary>
public sealed class SpokenNote
{
    /// <summary>What is active while the note shows; a clip played on it again shows the note anew.</summary>
    public SceneObject Shown = null!;
    public TextElement Text = null!;
    /// <summary>A note that answers the player's press cuts off what was being said; the others wait their turn.</summary>
    public bool Interrupts;

    internal bool WasShown;
    internal int Plays;
    internal string? ReadText;
}
