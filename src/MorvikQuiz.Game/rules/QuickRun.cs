using MorvikQuiz.Progress;

namespace MorvikQuiz.Rules;

/// <summary>
/// What the three quick modes share: one running score whichever mode earns it, the mode whose best that score
/// counts toward, and the arcade run with its own count and best. While an arcade run is on, the running score and
/// the modes' bests stand still.
/// </summary>
public sealed class QuickRun
{
    public RunScore Score { get; } = new();

    public RunScore ArcadeScore { get; } = new();

    /// <summary>The run so far (a mode's or the arcade run's), for its progress line and its end screens.</summary>
    public RunStats Stats { get; } = new();

    public ModeBest ArcadeBest { get; } = new(PrefKeys.ScoreArc);

    public bool InArcade { get; private set; }

    /// <summary>The score the run's end screens show: the arcade run's while one is on.</summary>
    public int RunPoints => InArcade ? ArcadeScore.Points : Score.Points;

    /// <summary>The mode whose best the running score counts toward at a loss, a restart or a quit.</summary>
    public QuickMode Playing { get; private set; }

    /// <summary>Counts arcade runs, so an advance left over from an earlier run cannot count in the next.</summary>
    public int ArcadeRuns { get; private set; }

    /// <summary>A question of <paramref name="mode"/> was judged: outside the arcade run, the score is now that mode's.</summary>
    public void Judged(QuickMode mode)
    {
        if (!InArcade) Playing = mode;
    }

    public void Left() => Playing = QuickMode.None;

    /// <summary>A new arcade run counts from nothing; carrying the last count over would store two runs as one best.</summary>
    public void StartArcade()
    {
        InArcade = true;
        ArcadeRuns++;
        ArcadeScore.Reset();
    }

    /// <summary>The arcade run starts over from the lose screen.</summary>
    public void RestartArcade() => ArcadeRuns++;

    public void EndArcade() => InArcade = false;

    /// <summary>Both counts back to 0, as a new game shows them.</summary>
    public void ResetScores()
    {
        Score.Reset();
        ArcadeScore.Reset();
    }
}
