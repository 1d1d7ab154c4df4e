using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// One run as the player sees it on its progress line and its end screen: answers judged and how many were right,
/// questions skipped, the streak of right answers, the best it had to beat and how long it has been played. A run
/// starts when its mode is opened or played again and goes on through a continue; its clock stands still while the
/// run is over (a lose or win screen), so a continue resumes the time where the last answer left it.
/// </summary>
public sealed class RunStats
{
    /// <summary>From this many right answers in a row the streak is on fire.</summary>
    public const int FlameStreak = 5;

    private double _stoppedAt = double.NaN;

    public int Answered { get; private set; }

    public int Right { get; private set; }

    public int Skipped { get; private set; }

    /// <summary>Right answers since the last wrong one (or the start).</summary>
    public int Streak { get; private set; }

    /// <summary>The mode's best as stored when the run judged its first answer: what "New best!" compares with.</summary>
    public int BestBefore { get; private set; }

    /// <summary>False until the run's first judged answer has kept <see cref="BestBefore"/>.</summary>
    public bool HasBestBefore { get; private set; }

    public double StartedAt { get; private set; }

    public bool Stopped => !double.IsNaN(_stoppedAt);

    public bool OnFire => Streak >= FlameStreak;

    /// <summary>A new run from nothing at game time <paramref name="now"/>.</summary>
    public void Start(double now)
    {
        Answered = Right = Skipped = Streak = 0;
        BestBefore = 0;
        HasBestBefore = false;
        StartedAt = now;
        _stoppedAt = double.NaN;
    }

    /// <summary>
    /// One judged answer. <paramref name="storedBest"/> is the mode's best before this answer is counted; the run's
    /// first answer keeps it, since later answers may already have written a passed best.
    /// </summary>
    public void Judged(bool right, int storedBest)
    {
        if (!HasBestBefore)
        {
            BestBefore = storedBest;
            HasBestBefore = true;
        }
        Answered = Saturating.Add(Answered, 1);
        if (right)
        {
            Right = Saturating.Add(Right, 1);
            Streak = Saturating.Add(Streak, 1);
        }
        else Streak = 0;
    }

    /// <summary>A question left unanswered: it counts as a question seen, and the streak goes on.</summary>
    public void Skip() => Skipped = Saturating.Add(Skipped, 1);

    /// <summary>
    /// The number of the question on screen: those already answered or skipped, and the one on screen while it still
    /// takes an answer (so an answered question keeps its number until the next one is dealt). Never below 1.
    /// </summary>
    public int QuestionNumber(bool onScreenOpen)
    {
        int done = Saturating.Add(Answered, Skipped);
        return Math.Max(1, onScreenOpen ? Saturating.Add(done, 1) : done);
    }

    /// <summary>True when <paramref name="score"/> passes the best the run started against.</summary>
    public bool IsNewBest(int score) => HasBestBefore && score > BestBefore;

    /// <summary>The run is over for now: its clock stops at <paramref name="now"/>.</summary>
    public void Stop(double now)
    {
        if (!Stopped) _stoppedAt = now;
    }

    /// <summary>A continue: the run goes on, and the time it stood still is not counted.</summary>
    public void Resume(double now)
    {
        if (!Stopped) return;
        StartedAt += Math.Max(0, now - _stoppedAt);
        _stoppedAt = double.NaN;
    }

    /// <summary>Seconds of game time played, at <paramref name="now"/>.</summary>
    public double Elapsed(double now) => Math.Max(0, (Stopped ? _stoppedAt : now) - StartedAt);
}
