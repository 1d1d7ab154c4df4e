using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// The quick-mode controller writes its best labels as "Макс: " and the number in both languages. With any other
/// language than Russian chosen, this twin takes the label's place and shows the same number after that language's
/// own prefix ("Best: "), so an English screen carries no Russian beyond the questions themselves; with Russian chosen
/// the controller's own label shows. Rewrites only when the controller's text or the language changes, so it
/// allocates nothing per frame.
/// </summary>
public sealed class BestInEnglish : Component, ILanguageFollower
{
    /// <summary>The controller's own best label, on the same spot.</summary>
    public TextElement source = null!;

    private string _prefix = GameLanguage.English[Word.QuickBestPrefix];
    private string? _seen;

    public override bool WantsUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        bool twin = language != GameLanguage.Russian;
        source.GameObject.SetActive(!twin);
        GameObject.SetActive(twin);
        _prefix = language[Word.QuickBestPrefix];
        _seen = null;
    }

    public override void Update()
    {
        string shown = source.Text;
        if (ReferenceEquals(shown, _seen)) return;
        _seen = shown;
        var text = GameObject.GetComponent<TextElement>();
        if (text is null) return;
        int colon = shown.IndexOf(':');
        text.Text = _prefix + (colon >= 0 ? shown[(colon + 1)..].TrimStart() : shown);
    }
}
