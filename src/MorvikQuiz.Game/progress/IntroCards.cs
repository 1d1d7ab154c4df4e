using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Scene;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>One card of the introduction: its title, its text and the pictures shown with it.</summary>
public sealed class IntroCard
{
    public Word Title;
    public Word Text;
    public SceneObject Pictures = null!;
}

/// <summary>
/// The introduction a first launch shows: a few cards (the modes, helps and coins, where the settings are), with
/// Back, Next and Skip, worded in the language the menu shows. Leaving it, by Skip or by Start on the last card,
/// stores that it was seen under a key of its own beside the game's nine; from then on it shows only when the
/// settings screen asks for it. A launch that quits while it is up shows it again next time.
/// </summary>
public sealed class IntroCards : Component, ILanguageFollower
{
    public const string SeenKey = "IntroSeen";

    /// <summary>How wide the shown card's mark is among the others' dots.</summary>
    private const float ShownDotWidth = 30;
    private const float DotSize = 12;

    public SceneObject screen = null!;
    public TextElement title = null!;
    public TextElement text = null!;
    public Button back = null!;
    public Button next = null!;
    public Button skip = null!;
    /// <summary>The card indicator: one dot per card, the shown one drawn long and bright.</summary>
    public ImageElement[] dots = Array.Empty<ImageElement>();
    public ImageElement englishIndicator = null!;
    public ImageElement russianIndicator = null!;
    public IntroCard[] cards = Array.Empty<IntroCard>();

    /// <summary>Whether this launch greets a player who has not seen the introduction (a scripted run does not).</summary>
    public bool greetNewPlayer;

    private int _shown;

    /// <summary>The card on screen, from 0.</summary>
    public int Shown => _shown;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>Whether the player has left the introduction before, on this store.</summary>
    public static bool Seen(IPreferenceStore prefs) => prefs.GetInt(SeenKey) == 1;

    public override void Start()
    {
        if (greetNewPlayer && !Seen(Prefs)) Open();
    }

    /// <summary>Shows the first card, whether or not the introduction was seen.</summary>
    public void Open()
    {
        _shown = 0;
        screen.SetActive(true);
        Refresh(GameLanguage.InStore(Prefs));
    }

    public void Next()
    {
        if (_shown >= cards.Length - 1)
        {
            Leave();
            return;
        }
        _shown++;
        Refresh(GameLanguage.InStore(Prefs));
    }

    public void Back()
    {
        if (_shown == 0) return;
        _shown--;
        Refresh(GameLanguage.InStore(Prefs));
    }

    public void Skip() => Leave();

    public void ApplyLanguage(GameLanguage language)
    {
        if (IsOpen) Refresh(language);
    }

    private void Leave()
    {
        Prefs.SetInt(SeenKey, 1);
        screen.SetActive(false);
    }

    private void Refresh(GameLanguage language)
    {
        var card = cards[_shown];
        bool last = _shown == cards.Length - 1;
        title.Text = language[card.Title];
        text.Text = language[card.Text];
        Ui.LabelOf(back).Text = language[Word.IntroBack];
        Ui.LabelOf(next).Text = language[last ? Word.IntroStart : Word.IntroNext];
        Ui.LabelOf(skip).Text = language[Word.IntroSkip];
        for (int i = 0; i < cards.Length; i++) cards[i].Pictures.SetActive(i == _shown);

        // On the first card there is nothing to go back to: the back key leaves the introduction instead, so the
        // gamepad's back button never quits the game from here.
        back.GameObject.SetActive(_shown > 0);
        back.Shortcut = KeyCodes.Back;
        skip.Shortcut = _shown == 0 ? KeyCodes.Back : '\0';

        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i].GameObject;
            bool shown = i == _shown;
            float width = shown ? ShownDotWidth : DotSize;
            float slotCentre = dot.Parent!.Size.X / 2 + (i - (dots.Length - 1) / 2f) * (ShownDotWidth + DotSize);
            dot.Position = new Vector2(slotCentre - width / 2, dot.Position.Y);
            dot.Size = new Vector2(width, DotSize);
            dots[i].Color = shown ? Theme.Accent : Theme.MutedText.WithAlpha(0.5f);
        }
        englishIndicator.GameObject.SetActive(language != GameLanguage.Russian);
        russianIndicator.GameObject.SetActive(language == GameLanguage.Russian);
    }
}
