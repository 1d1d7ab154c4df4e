using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The short line the screen shows when a reward control is pressed and nothing can be bought: no ad to show, the
/// 50/50 already used on this question, or too few coins for its price. It fades in,
/// stays a moment and fades out; it never takes a tap, so play goes on beneath it. A new press starts it
/// over rather than stacking a second note. Other short notes use it too, with a clip and a time of their own.
/// </summary>
public sealed class NoAdNote : Component
{
    public const string ClipName = "NoAdNote";
    public const double Seconds = 1.8;

    /// <summary>The clip that brings the note in and out, as long as <see cref="ShownFor"/>.</summary>
    public string Clip = ClipName;
    public double ShownFor = Seconds;

    private int _shows;

    /// <summary>How many presses brought the note so far.</summary>
    public int Shows => _shows;

    /// <summary>Shows the note with <paramref name="why"/> as its words, in the language on the menu.</summary>
    public void Show(Word why)
    {
        var words = GameObject.Find("Plate/Text")?.GetComponent<LocalizedText>();
        if (words is not null)
        {
            words.Key = why;
            words.ApplyLanguage(GameLanguage.InStore(Prefs));
        }
        Show();
    }

    /// <summary>Shows the note with a counted phrase as its words, in the language on the menu.</summary>
    public void Show(CountedPhrase why, int count)
    {
        var words = GameObject.Find("Plate/Text")?.GetComponent<TextElement>();
        if (words is not null) words.Text = GameLanguage.InStore(Prefs).Count(why, count);
        Show();
    }

    /// <summary>Shows the note with the words it has.</summary>
    public void Show()
    {
        _shows++;
        GameObject.SetActive(true);
        GameObject.Animation?.Play(Clip);
        StartCoroutine(HideAfterwards(_shows));
    }

    private IEnumerator<Wait> HideAfterwards(int show)
    {
        yield return Wait.ForSeconds(ShownFor);
        // A later press restarted the note; its own wait hides it.
        if (show == _shows) GameObject.SetActive(false);
    }
}

/// <summary>
/// On a control that plays an ad for a reward. It looks ready only when its press will work (an ad is there to show
/// and what it buys is still to be had) and dim otherwise, so a ready look never answers "no video". Every press
/// clicks, ready or not. A dim press says why nothing happens (the 50/50 is used already, or there is no video) and
/// asks for a load where one is missing; a ready press that brings no ad on screen (a show that failed) brings the
/// note too: it counts the ads shown when the press arrives and looks again on the next frame. A dim control still
/// takes the keyboard and gamepad focus, and a press of it there is the same as a tap.
/// </summary>
public sealed class RewardControl : Component
{
    /// <summary>How many ads have opened on screen so far.</summary>
    public Func<int> AdsShown = () => 0;
    /// <summary>Whether a press would show an ad that pays.</summary>
    public Func<bool> Ready = () => true;
    /// <summary>Whether what the ad buys is used up for now.</summary>
    public Func<bool> Spent = () => false;
    /// <summary>What a dim press does besides the note: asks for an ad that is missing.</summary>
    public Action? DimPress;
    public NoAdNote? Note;

    private Button? _button;

    public override void Awake()
    {
        _button = GameObject.GetComponent<Button>();
        // Keyboard and gamepad players reach a dim control too, and its press says why, as a tap does.
        if (_button is not null) _button.ExplainsWhenDim = true;
    }

    public override bool WantsLateUpdate => true;

    // PERF: one small check a frame, and only while the control's screen is up.
    public override void LateUpdate()
    {
        if (_button is not null) _button.Interactable = Ready();
    }

    public override void OnTapped()
    {
        if (_button is { Interactable: false })
        {
            Runtime.Sound.Play(Sounds.Click, Ui.ClickVolume);
            if (Spent())
            {
                Note?.Show(Word.HintUsedAlready);
                return;
            }
            DimPress?.Invoke();
            Note?.Show(Word.NoVideoNow);
            return;
        }
        StartCoroutine(ShowNoteUnlessAnAdOpens(AdsShown()));
    }

    private IEnumerator<Wait> ShowNoteUnlessAnAdOpens(int shownBefore)
    {
        yield return Wait.NextFrame;
        if (AdsShown() == shownBefore) Note?.Show(Word.NoVideoNow);
    }
}
