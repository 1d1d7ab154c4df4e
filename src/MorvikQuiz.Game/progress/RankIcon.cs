using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The menu's rank picture: the badge of the highest rank the combined best has reached, or the first one greyed
/// while none is. It follows the store, so a rank earned in a run shows when the menu comes back.
/// </summary>
public sealed class RankIcon : Component
{
    /// <summary>The ranks' badges in ladder order.</summary>
    public Sprite?[] badges = Array.Empty<Sprite?>();
    public Rgba lockedTint = Rgba.White;

    private int _shownCombined = int.MinValue;

    public override bool WantsUpdate => true;

    public override void Update()
    {
        int combined = RankSystem.Combined(Prefs);
        if (combined == _shownCombined) return;
        _shownCombined = combined;
        var icon = GameObject.GetComponent<ImageElement>();
        if (icon is null || badges.Length == 0) return;
        int rank = RankUpCaption.Reached(combined);
        icon.Sprite = badges[Math.Clamp(rank, 0, badges.Length - 1)];
        icon.Color = rank < 0 ? lockedTint : Rgba.White;
    }
}
