using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// The coin panel's balance in words, following the wallet's own counter: rewritten only when the count or
/// the language changes, so an open panel allocates nothing per frame.
/// </summary>
public sealed class CoinBalanceLine : Component, ILanguageFollower
{
    /// <summary>The wallet's counter on the menu, which the wallet writes at load and at every change.</summary>
    public TextElement? source;

    private GameLanguage _language = GameLanguage.English;
    private string? _shown;
    private bool _stale = true;

    public override bool WantsUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        _stale = true;
    }

    public override void Update()
    {
        string count = source?.Text ?? "0";
        if (!_stale && ReferenceEquals(count, _shown)) return;
        _stale = false;
        _shown = count;
        var text = GameObject.GetComponent<TextElement>();
        if (text is not null) text.Text = _language.Format(Word.CoinBalance, count);
    }
}
