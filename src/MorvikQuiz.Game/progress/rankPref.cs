using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank-up notifier. It compares the combined score with the last value it saw, starting from the value
/// stored when it first became active, so the notice comes once for each climb over a threshold — also when a
/// single step jumps past one — never twice for the same value, and not again at launch for a rank an earlier
/// run already reached.
/// </summary>
public sealed class rankPref : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The combined score at the last check (before the first: the stored value at first activation).</summary>
    private int _lastCombined;
    private RankSystem? _rankScreen;

    public override void Start()
    {
        _rankScreen = Runtime.FindRoot(MainCameraName)?.GetComponent<RankSystem>();
        _lastCombined = RankSystem.Combined(Prefs);
    }

    public void RankUp()
    {
        int lastSeen = _lastCombined;
        _lastCombined = RankSystem.Combined(Prefs);
        Log.Line(_lastCombined.ToString(System.Globalization.CultureInfo.InvariantCulture));

        bool climbed = false;
        foreach (int threshold in RankSystem.Thresholds)
            if (lastSeen < threshold && _lastCombined >= threshold) climbed = true;
        if (!climbed) return;

        if (_rankScreen is null)
        {
            Runtime.WarnOnce("_rankScreen-up: no _rankScreen screen on \"" + MainCameraName + "\"; the notice is skipped");
            return;
        }
        _rankScreen.AnimPanell();
    }
}
