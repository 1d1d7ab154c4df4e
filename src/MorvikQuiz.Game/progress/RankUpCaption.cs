using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank-up notice's words: the rank the combined best has reached, by the rung's own title in the
/// player's language. Works only while the notice is up; rewrites the text only when the rank or the
/// language changed, so a showing notice allocates nothing per frame.
/// </summary>
public sealed class RankUpCaption : Component, ILanguageFollower
{
    /// <summary>The rung titles in ladder order, as the language switch writes them.</summary>
    public TextElement[] rungTitles = Array.Empty<TextElement>();

    private GameLanguage _language = GameLanguage.English;
    private string? _shownTitle;
    private int _shownRank = int.MinValue;
    // Made when the language is applied (the rung titles are written just before), so a rank reached mid-run shows
    // its caption without making a string on the frame thread.
    private string[] _captions = Array.Empty<string>();
    private string?[] _captionTitles = Array.Empty<string?>();

    public override bool WantsUpdate => true;

    public void ApplyLanguage(GameLanguage language)
    {
        _language = language;
        _shownRank = int.MinValue;
        if (_captions.Length != rungTitles.Length)
        {
            _captions = new string[rungTitles.Length];
            _captionTitles = new string?[rungTitles.Length];
        }
        for (int i = 0; i < rungTitles.Length; i++)
        {
            _captionTitles[i] = rungTitles[i]?.Text;
            _captions[i] = Caption(_captionTitles[i]);
        }
    }

    private string Caption(string? title) =>
        string.IsNullOrEmpty(title) ? _language[Word.RankUp] : _language.Format(Word.NewRank, title);

    public override void Update()
    {
        int rank = Reached(RankSystem.Combined(Prefs));
        string? title = rank >= 0 && rank < rungTitles.Length ? rungTitles[rank]?.Text : null;
        if (rank == _shownRank && ReferenceEquals(title, _shownTitle)) return;
        _shownRank = rank;
        _shownTitle = title;
        var text = GameObject.GetComponent<TextElement>();
        if (text is null) return;
        bool made = rank >= 0 && rank < _captions.Length && ReferenceEquals(_captionTitles[rank], title);
        text.Text = made ? _captions[rank] : Caption(title);
    }

    /// <summary>The highest rung the combined best has reached, or -1.</summary>
    public static int Reached(int combined)
    {
        int reached = -1;
        for (int i = 0; i < RankSystem.Thresholds.Length; i++)
            if (combined >= RankSystem.Thresholds[i]) reached = i;
        return reached;
    }
}
