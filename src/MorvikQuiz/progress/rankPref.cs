using MorvikQuiz.Platform;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank-up notifier. It remembers the highest combined score it has seen, so the notice comes
/// once for each climb over a threshold — also when a single step jumps past one — and never twice
/// for the same value.
/// </summary>
public sealed class rankPref : Component
{
    public const string MainCameraName = "Main Camera";

    private int valueRank;
    private RankSystem? rank;

    /// <summary>The combined score the last notice decision was made against; set at first activation,
    /// so ranks reached in earlier sessions are not announced again.</summary>
    private int highestSeen;

    public override void Start()
    {
        rank = Runtime.FindRoot(MainCameraName)?.GetComponent<RankSystem>();
        highestSeen = RankSystem.Combined(Prefs);
    }

    public void RankUp()
    {
        valueRank = RankSystem.Combined(Prefs);
        Log.Line(valueRank.ToString(System.Globalization.CultureInfo.InvariantCulture));

        bool climbed = false;
        foreach (int threshold in RankSystem.Thresholds)
            if (highestSeen < threshold && valueRank >= threshold) climbed = true;
        if (valueRank > highestSeen) highestSeen = valueRank;
        if (!climbed) return;

        if (rank is null)
        {
            Runtime.WarnOnce("rank-up: no rank screen on \"" + MainCameraName + "\"; the notice is skipped");
            return;
        }
        rank.AnimPanell();
    }
}
