using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The quick-mode controller writes its best labels as "Макс: " and the number in both languages. With English
/// chosen, this twin takes the label's place and shows the same number as "Best: ", so an English screen carries no
/// Russian beyond the questions themselves; with Russian chosen the controller's own label shows. Rewrites only when
/// the controller's text changes, so it allocates nothing per frame.
/// </summary>
public sealed class BestInEnglish : Component, ILanguageFollower
{
    public const string Prefix = "Best: ";

    /// <summary>The controller's own best label, on the same spot.</summary>
    public TextElement source = null!;

    private string? _seen;

    public override bool WantsUpdate => true;

    public void ApplyLanguage(int language)
    {
        bool english = language != 1;
        source.GameObject.SetActive(!english);
        GameObject.SetActive(english);
    }

    public override void Update()
    {
        string shown = source.Text;
        if (ReferenceEquals(shown, _seen)) return;
        _seen = shown;
        var text = GameObject.GetComponent<TextElement>();
        if (text is null) return;
        int colon = shown.IndexOf(':');
        text.Text = Prefix + (colon >= 0 ? shown[(colon + 1)..].TrimStart() : shown);
    }
}
