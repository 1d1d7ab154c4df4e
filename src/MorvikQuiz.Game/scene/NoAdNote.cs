using MorvikQuiz.Engine;

namespace MorvikQuiz.Scene;

/// <summary>
/// The short line the screen shows when a reward control is pressed and no ad can be shown. It fades in,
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
/// On a control that plays an ad for a reward: a press that brings no ad on screen brings the note, whatever the
/// reason (nothing loaded yet, the control still waiting for its video, a show that failed). It counts the ads
/// shown so far when the press arrives and looks again on the next frame, once the control has acted.
/// </summary>
public sealed class NoAdOnPress : Component
{
    /// <summary>How many ads have opened on screen so far.</summary>
    public Func<int> AdsShown = () => 0;
    public NoAdNote? Note;

    public override void OnTapped() => StartCoroutine(ShowNoteUnlessAnAdOpens(AdsShown()));

    private IEnumerator<Wait> ShowNoteUnlessAnAdOpens(int shownBefore)
    {
        yield return Wait.NextFrame;
        if (AdsShown() == shownBefore) Note?.Show();
    }
}
