using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// Says so when the store page could not be opened (no browser, no opener program), and shows its address so
/// the player can type it elsewhere. Listens to the platform's failed opens; stays a few seconds, never takes a
/// tap, and a new failure starts it over.
/// </summary>
public sealed class LinkFailureNote : Component, ILanguageFollower
{
    public const double Seconds = 6;

    /// <summary>The address this note speaks for; failures of other addresses are not its business.</summary>
    public string url = "";
    /// <summary>The note's plate; its text is the element named "Text" under it.</summary>
    public SceneObject Plate = null!;

    private GameLanguage _language = GameLanguage.English;
    private int _shows;

    public int Shows => _shows;

    public override void Awake() => Runtime.Links.Failed += OnFailed;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        if (Plate.ActiveSelf) Write();
    }

    private void OnFailed(LinkFailure failure)
    {
        if (failure.Url != url) return;
        _shows++;
        Write();
        Plate.SetActive(true);
        StartCoroutine(HideAfterwards(_shows));
    }

    private void Write()
    {
        var text = Plate.FindChild("Text")?.GetComponent<TextElement>();
        if (text is not null) text.Text = _language.Format(Word.StorePageNotOpened, url);
    }

    private IEnumerator<Wait> HideAfterwards(int show)
    {
        yield return Wait.ForSeconds(Seconds);
        if (show == _shows) Plate.SetActive(false);
    }
}
