using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>
/// The rank-up notifier. It compares the combined score with the last value it saw, starting from the value
/// stored when it first became active, so the notice comes once for each climb over a threshold — also when a
/// single step jumps past one — never twice for the same value, and not again at launch for a rank an earlier
/// run already reached. It watches the store every frame, so a rank earned by a right answer is announced at
/// that answer, in the middle of the run; the checks the menu's returns make then find it announced already.
/// </summary>
public sealed class rankPref : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The combined score at the last check (before the first: the stored value at first activation).</summary>
    private int _lastCombined;
    private RankSystem? _rankScreen;

    public override bool WantsUpdate => true;

    public override void Start()
    {
        _rankScreen = Runtime.FindRoot(MainCameraName)?.GetComponent<RankSystem>();
        _lastCombined = RankSystem.Combined(Prefs);
    }

    /// <summary>The check the menu's controls make: it logs the combined score, and gives the notice for a climb.</summary>
    public void RankUp()
    {
        int combined = RankSystem.Combined(Prefs);
        Log.Line(combined.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Check(combined);
    }

    /// <summary>A best stored during a run: the notice comes as soon as the combined score climbs over a threshold.</summary>
    public override void Update()
    {
        int combined = RankSystem.Combined(Prefs);
        if (combined != _lastCombined) Check(combined);
    }

    private void Check(int combined)
    {
        int lastSeen = _lastCombined;
        _lastCombined = combined;

        bool climbed = false;
        foreach (int threshold in RankSystem.Thresholds)
            if (lastSeen < threshold && combined >= threshold) climbed = true;
        if (!climbed) return;

        if (_rankScreen is null)
        {
            Runtime.WarnOnce("_rankScreen-up: no _rankScreen screen on \"" + MainCameraName + "\"; the notice is skipped");
            return;
        }
        _rankScreen.AnimPanell();
    }
}
