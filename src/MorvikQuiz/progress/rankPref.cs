using MorvikQuiz.Platform;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank-up notifier. It compares the combined score with the last value it saw (0 before its first
/// check), so the notice comes once for each climb over a threshold — also when a single step jumps
/// past one — and never twice for the same value.
/// </summary>
public sealed class rankPref : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The combined score at the last check (0 before the first).</summary>
    private int valueRank;
    private RankSystem? rank;

    public override void Start()
    {
        rank = Runtime.FindRoot(MainCameraName)?.GetComponent<RankSystem>();
    }

    public void RankUp()
    {
        int lastSeen = valueRank;
        valueRank = RankSystem.Combined(Prefs);
        Log.Line(valueRank.ToString(System.Globalization.CultureInfo.InvariantCulture));

        bool climbed = false;
        foreach (int threshold in RankSystem.Thresholds)
            if (lastSeen < threshold && valueRank >= threshold) climbed = true;
        if (!climbed) return;

        if (rank is null)
        {
            Runtime.WarnOnce("rank-up: no rank screen on \"" + MainCameraName + "\"; the notice is skipped");
            return;
        }
        rank.AnimPanell();
    }
}
