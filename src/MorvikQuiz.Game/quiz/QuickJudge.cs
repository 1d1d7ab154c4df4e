using MorvikQuiz.Engine;
using MorvikQuiz.Rules;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The quick modes' answers as the screens show them: judging through the rules core, the score and best labels,
/// the pause before the next question or the lose screen, the arcade run's steps and the quick canvases' taps.
/// </summary>
internal sealed class QuickJudge(VictoryGame screens)
{
    private QuickRun Run => screens.Run;

    private GameRuntime Runtime => screens.GameObject.Runtime!;

    public void AnswerTest(int index)
    {
        if (index < 0 || index >= screens.QuestionAnswer.Length || index >= screens.butts.Length)
        {
            Runtime.WarnOnce("quick test: no answer button at position " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var verdict = screens.Test.Judge(index);
        var button = screens.butts[index]?.GameObject;
        Keep(verdict, screens.Test.Round.Current, screens.QuestionAnswer[index]?.Text);
        if (verdict == Verdict.Right) Right(screens.Test, button);
        else if (verdict == Verdict.Wrong)
        {
            screens.Missed = screens.Test.Round.Current;
            Wrong(screens.Test, button);
            screens.Test.RevealRight(Runtime);
            Runtime.Log.Line("Lose");
        }
    }

    public void AnswerTwoWay<T>(TwoButtonScreen<T> screen, int button, SceneObject? target) where T : class, ITwoAnswerRecord
    {
        var verdict = screen.Judge(button);
        Keep(verdict, screen.Round.Current, HistoryRecorder.ButtonWord(screen.Mode, button));
        if (verdict == Verdict.Right) Right(screen, target);
        else if (verdict == Verdict.Wrong)
        {
            screens.Missed = screen.Round.Current;
            Wrong(screen, target);
        }
    }

    /// <summary>A judged answer goes to the history before the run counts it; a tap that was not judged keeps nothing.</summary>
    private void Keep(Verdict verdict, object? record, string? chosen)
    {
        if (verdict is Verdict.Right or Verdict.Wrong) screens.History.Judged(Runtime, Run.Stats, record, chosen, verdict == Verdict.Right);
    }

    private void Right(QuickModeScreen screen, SceneObject? button)
    {
        Run.Judged(screen.Mode);
        Run.Stats.Judged(right: true, BestToBeat(screen));
        screens.Sound?.PlayOneShot(screens.clipTrue);
        if (!Run.InArcade)
        {
            screens.ScoreUp();
            ShowPassedBest(screen);
        }
        SceneSteps.Play(Runtime, button, "ManWomTrue");
        AnswerMarks.Mark(button, right: true);
        Runtime.Scheduler.Start(NextAfterRight(screen, screen.Turn.Deals, Run.ArcadeRuns));
    }

    /// <summary>A wrong tap: taps stop at once, and the lose screen follows; the best a run passed is kept.</summary>
    private void Wrong(QuickModeScreen screen, SceneObject? button)
    {
        Run.Judged(screen.Mode);
        Run.Stats.Judged(right: false, BestToBeat(screen));
        Run.Stats.Stop(Runtime.Clock.Now);
        if (!Run.InArcade) ShowPassedBest(screen);
        SetAllTaps(false);
        screens.Sound?.PlayOneShot(screens.clipFalse);
        SceneSteps.Play(Runtime, button, "ManWomFalse");
        AnswerMarks.Mark(button, right: false);
        Runtime.Scheduler.Start(SceneSteps.ShowAfter(RuleTimes.QuickModeLose, screens.CanLose));
        if (!Run.InArcade) StoreBest(screen.Mode);
    }

    /// <summary>The advance after a right answer, in an arcade run by way of the next screen.</summary>
    private IEnumerator<Wait> NextAfterRight(QuickModeScreen screen, int deal, int arcadeRun)
    {
        yield return Wait.ForSeconds(RuleTimes.NextQuestion);
        if (Run.InArcade && arcadeRun == Run.ArcadeRuns)
        {
            ShowNextArcadeScreen(screen.Mode);
            CountArcadeStep();
        }
        // Something else (a skip, a rebuild) may already have replaced the answered question.
        if (screen.Turn.StillOn(deal) && !screen.Skip(Runtime)) Won();
        yield return Wait.NextFrame;
    }

    /// <summary>A paid skip: the question on screen leaves unanswered; when it was the last one, the run is won.</summary>
    public void Skip(QuickModeScreen screen)
    {
        if (screen.Turn.Open) Run.Stats.Skip();
        if (!screen.Skip(Runtime)) Won();
    }

    /// <summary>
    /// The table is answered through: the run is over and the win screen comes up over the last question. Its best
    /// is kept now, as at a loss, so the win screen shows what the store holds.
    /// </summary>
    private void Won()
    {
        Run.Stats.Stop(Runtime.Clock.Now);
        if (!Run.InArcade) StoreBest(Run.Playing);
        SceneSteps.Show(Runtime, screens.CanWin, true);
    }

    /// <summary>The best the run's score counts toward as stored now: the arcade run's, or the mode's.</summary>
    private int BestToBeat(QuickModeScreen screen) => Run.InArcade ? Run.ArcadeBest.LastRead : screen.Best.LastRead;

    /// <summary>The best label shows a running score above the stored best; the key waits for the best-score rule.</summary>
    private void ShowPassedBest(QuickModeScreen screen)
    {
        if (screen.Best.IsPassedBy(Run.Score.Points)) SceneSteps.Write(Runtime, screen.BestLabel, BestText(Run.Score.Points));
    }

    public void ShowRunningScore(int score)
    {
        string text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < screens.TextScore.Length; i++) SceneSteps.Write(Runtime, screens.TextScore[i], text);
    }

    public void LoadBests()
    {
        foreach (var mode in Modes) ShowBest(screens.ScreenOf(mode));
        SceneSteps.Write(Runtime, screens.maxArcText, BestText(Run.ArcadeBest.Load(Runtime.Prefs)));
    }

    private static readonly QuickMode[] Modes = [QuickMode.Test, QuickMode.ManWoman, QuickMode.YesNo];

    private void ShowBest(QuickModeScreen screen) => SceneSteps.Write(Runtime, screen.BestLabel, BestText(screen.Best.Load(Runtime.Prefs)));

    /// <summary>The best-score rule for one mode: write only a strictly greater score, then show what the store holds.</summary>
    public void StoreBest(QuickMode mode)
    {
        if (mode == QuickMode.None) return;
        var screen = screens.ScreenOf(mode);
        screen.Best.StoreIfPassed(Runtime.Prefs, Run.Score.Points);
        ShowBest(screen);
    }

    public void Continue()
    {
        Run.Stats.Resume(Runtime.Clock.Now);
        SceneSteps.Show(Runtime, screens.CanLose, false);
        screens.RebuildAll();
        SetAllTaps(true);
    }

    public void Again()
    {
        if (!Run.InArcade) StoreBest(Run.Playing);
        else
        {
            SceneSteps.Show(Runtime, screens.CanMan, false);
            SceneSteps.Show(Runtime, screens.CanYes, false);
            SceneSteps.Show(Runtime, screens.CanClassic, true);
            Run.RestartArcade();
        }
        SetAllTaps(true);
        screens.RebuildAll();
        SceneSteps.Show(Runtime, screens.CanLose, false);
        screens.CanWin?.SetActive(false);
        screens.Playy();
    }

    public void Leave(QuickModeScreen screen)
    {
        if (Run.InArcade) return;
        StoreBest(screen.Mode);
        Run.Score.Reset();
        // Every screen shows the shared score, so none may keep the old number after a leave.
        ShowRunningScore(0);
        Run.Left();
        // Leaving from the lose screen must not leave the menu and the quick screens deaf to taps.
        SetAllTaps(true);
    }

    public void StartArcade()
    {
        Run.StartArcade();
        SceneSteps.Write(Runtime, screens.arcText, "0");
        screens.RebuildAll();
    }

    public void EndArcade()
    {
        Run.EndArcade();
        StoreArcadeBest();
        ShowModeControls(true);
        SceneSteps.Show(Runtime, screens.backArcade, false);
        // A run left from the lose screen would otherwise leave every screen deaf to taps.
        SetAllTaps(true);
    }

    /// <summary>The arcade chain's next screen: test, then man/woman, then yes/no, then test again.</summary>
    private void ShowNextArcadeScreen(QuickMode answered)
    {
        switch (ArcadeChain.After(answered))
        {
            case QuickMode.ManWoman:
                SceneSteps.Show(Runtime, screens.CanMan, true);
                SceneSteps.Play(Runtime, screens.CanMan, "canFadee");
                break;
            case QuickMode.YesNo:
                SceneSteps.Play(Runtime, screens.CanYes, "canFadee");
                SceneSteps.Show(Runtime, screens.CanYes, true);
                break;
            default:
                SceneSteps.Show(Runtime, screens.CanYes, false);
                SceneSteps.Show(Runtime, screens.CanMan, false);
                SceneSteps.Show(Runtime, screens.CanClassic, true);
                SceneSteps.Play(Runtime, screens.CanYes, "MenuFade");
                break;
        }
    }

    private void CountArcadeStep()
    {
        SceneSteps.Write(Runtime, screens.arcText, Run.ArcadeScore.Add().ToString(System.Globalization.CultureInfo.InvariantCulture));
        StoreArcadeBest();
        ShowModeControls(false);
    }

    private void StoreArcadeBest() =>
        SceneSteps.Write(Runtime, screens.maxArcText, BestText(Run.ArcadeBest.Settle(Runtime.Prefs, Run.ArcadeScore.Points)));

    /// <summary>The circles, back controls and best labels of the three mode screens, hidden during an arcade run.</summary>
    public void ShowModeControls(bool on)
    {
        if (!on) SceneSteps.Show(Runtime, screens.backArcade, true);
        SceneSteps.Show(Runtime, screens.classicCircle, on);
        SceneSteps.Show(Runtime, screens.manCircle, on);
        SceneSteps.Show(Runtime, screens.yesCircle, on);
        for (int i = 0; i < 3 && i < screens.backButss.Length; i++) SceneSteps.Show(Runtime, screens.backButss[i], on);
        SceneSteps.Show(Runtime, screens.MaxScoreTest?.GameObject, on);
        SceneSteps.Show(Runtime, screens.MaxScoreMan?.GameObject, on);
        SceneSteps.Show(Runtime, screens.MaxScoreYes?.GameObject, on);
    }

    private void SetAllTaps(bool on)
    {
        SceneSteps.Taps(Runtime, screens.CanClassic, on);
        SceneSteps.Taps(Runtime, screens.CanMenu, on);
        SceneSteps.Taps(Runtime, screens.CanYes, on);
        SceneSteps.Taps(Runtime, screens.CanMan, on);
        SceneSteps.Taps(Runtime, screens.CanArcade, on);
    }

    private static string BestText(int value) => VictoryGame.MaxPrefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
