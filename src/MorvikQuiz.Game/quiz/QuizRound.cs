using MorvikQuiz.Engine;
using MorvikQuiz.Progress;

namespace MorvikQuiz.Quiz;

/// <summary>
/// The bookkeeping both four-answer quizzes keep beside their pool: which language the pool was
/// filled from, which language the question on screen was dealt in, whether that question still
/// takes its one judged tap, and a count of deals so a pending advance can tell that a newer
/// question has already replaced the one it was started for.
/// </summary>
internal sealed class QuizRound
{
    public const int NoLanguage = -1;

    /// <summary>The language the pool was last filled from; <see cref="NoLanguage"/> before the first fill.</summary>
    public int PoolLanguage { get; private set; } = NoLanguage;

    /// <summary>The language of the question on screen; <see cref="NoLanguage"/> before the first deal.</summary>
    public int DealtLanguage { get; private set; } = NoLanguage;

    /// <summary>True while the question on screen has not been judged yet.</summary>
    public bool Open { get; private set; }

    public int Deals { get; private set; }


    /// <summary>Makes the pool a full copy of the table, in table order, and remembers its language.</summary>
    public void Refill<T>(List<object> pool, T[]? table, int language) where T : class
    {
        pool.Clear();
        if (table is not null)
            for (int i = 0; i < table.Length; i++) pool.Add(table[i]);
        PoolLanguage = language;
    }

    /// <summary>
    /// The next record of <paramref name="language"/>, chosen uniformly from the pool, or null when the
    /// pool is empty (the run is won). A pool filled in the other language (the switch was used while
    /// an advance was pending) is first refilled from this language's table.
    /// </summary>
    public T? Pick<T>(List<object> pool, T[]? table, int language, IRandom random, out int index) where T : class
    {
        if (PoolLanguage != language) Refill(pool, table, language);
        index = -1;
        if (pool.Count == 0) return null;
        index = random.Range(0, pool.Count);
        return pool[index] as T;
    }

    /// <summary>
    /// Puts a record's answers on the labels in random order and all answer buttons back on screen
    /// (a hint's hidden buttons belong to the question it was bought for); the question may now be
    /// answered once. The last question's marks and lit buttons go with it.
    /// </summary>
    public void Deal(IRandom random, string[] answers, TextElement[] labels, Button[] buttons, int language, SceneObject? check, SceneObject? cross)
    {
        QuizDeck.Settle(buttons, check, cross);
        QuizDeck.Deal(random, answers, labels);
        DealtLanguage = language;
        Open = true;
        Deals++;
        QuizDeck.ShowAll(buttons);
    }

    /// <summary>
    /// Judges a tap on answer button <paramref name="index"/> made while the language is
    /// <paramref name="language"/>. Only the first tap on a dealt question is judged; later taps
    /// wait for the next deal, and a tap in another language than the one dealt is not judged.
    /// </summary>
    public Verdict Judge(int index, int language, TextElement[] labels, Button[] buttons, string[] answers)
    {
        if (!QuizDeck.IsAnswerButton(index, labels, buttons) || !Open || DealtLanguage != language) return Verdict.NotJudged;
        Open = false;
        return labels[index].Text == QuizDeck.RightAnswer(answers) ? Verdict.Right : Verdict.Wrong;
    }

    public bool ShowsQuestionIn(int language) => DealtLanguage == language;

    /// <summary>True when no question was dealt since the one counted by <paramref name="deal"/>.</summary>
    public bool StillOn(int deal) => Deals == deal;

    /// <summary>Removes the pool entry at <paramref name="index"/> when there is one.</summary>
    public static void RemoveAt(List<object> pool, int index)
    {
        if (index >= 0 && index < pool.Count) pool.RemoveAt(index);
    }
}

/// <summary>What became of a tap on an answer button.</summary>
internal enum Verdict { NotJudged, Right, Wrong }

/// <summary>The steps both four-answer quizzes take on their labels, buttons, marks and the menu.</summary>
internal static class QuizDeck
{
    /// <summary>
    /// Deals the answers onto the labels in random order: each label, from the first, takes one of
    /// the answers left, chosen uniformly. Labels beyond the answers are cleared.
    /// </summary>
    public static void Deal(IRandom random, string[] answers, TextElement[] labels)
    {
        // PERF: the answers still to deal, by index, on the stack: the same draws as removing from a list.
        Span<int> left = answers.Length <= 8 ? stackalloc int[answers.Length] : new int[answers.Length];
        for (int i = 0; i < left.Length; i++) left[i] = i;
        int count = left.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is null) continue;
            if (count == 0)
            {
                labels[i].Text = "";
                continue;
            }
            int k = random.Range(0, count);
            labels[i].Text = answers[left[k]];
            // PERF: a few indices move down by hand; a span copy costs a call for three or four of them.
            count--;
            for (int j = k; j < count; j++) left[j] = left[j + 1];
        }
    }

    public static string? RightAnswer(string[]? answers) => answers is { Length: > 0 } ? answers[0] : null;

    /// <summary>Hides the first two buttons, in button order, whose label is not the right answer.</summary>
    public static void HideTwoWrong(TextElement[] labels, Button[] buttons, string? right)
    {
        if (right is null) return;
        int hidden = 0;
        int n = Math.Min(labels.Length, buttons.Length);
        for (int i = 0; i < n; i++)
        {
            if (labels[i] is null || buttons[i] is null || labels[i].Text == right) continue;
            if (hidden == 2) return;
            buttons[i].GameObject.SetActive(false);
            hidden++;
        }
    }

    public static void ShowAll(Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.GameObject.SetActive(true);
    }

    public static bool IsAnswerButton(int index, TextElement[] labels, Button[] buttons) =>
        index >= 0 && index < labels.Length && index < buttons.Length && labels[index] is not null && buttons[index] is not null;

    public static void Play(GameRuntime runtime, SceneObject? target, string clip)
    {
        var anim = target?.Animation;
        if (anim is null)
        {
            runtime.WarnOnce($"scene: no animation player for clip {clip} on {target?.Path ?? "a missing object"}");
            return;
        }
        anim.Play(clip);
    }

    /// <summary>A right answer's sound and the green flash on its button.</summary>
    public static void Cheer(GameRuntime runtime, SoundSource? sound, SoundClip? clip, Button button)
    {
        sound?.PlayOneShot(clip);
        Play(runtime, button.GameObject, "ButGren");
    }

    /// <summary>
    /// A wrong answer's cross, its sound and the red flash on its button; then the right answer lights up on
    /// its own button, so the pause before the lose screen shows what would have scored.
    /// </summary>
    public static void Mourn(GameRuntime runtime, SoundSource? sound, SoundClip? clip, SceneObject mark, Button button, TextElement[] labels, Button[] buttons, string? right)
    {
        Play(runtime, mark, "false");
        sound?.PlayOneShot(clip);
        Play(runtime, button.GameObject, "ButRed");
        RevealRight(runtime, labels, buttons, right);
    }

    /// <summary>The clip that lights the right answer's button after a wrong tap; it stays lit until the next deal.</summary>
    public const string RevealClip = "TrueAnswer";

    /// <summary>Plays the reveal on every shown button whose label holds the right answer.</summary>
    public static void RevealRight(GameRuntime runtime, TextElement?[] labels, Button?[] buttons, string? right)
    {
        if (right is null) return;
        int n = Math.Min(labels.Length, buttons.Length);
        for (int i = 0; i < n; i++)
        {
            var button = buttons[i];
            if (labels[i]?.Text == right && button is not null && button.GameObject.ActiveSelf) Play(runtime, button.GameObject, RevealClip);
        }
    }

    /// <summary>A mark at rest is invisible; it shows only while its clip plays.</summary>
    public static ClipPose MarkAtRest => MarkAtRestPose;

    // PERF: made once; every new question puts both marks to rest.
    private static readonly ClipPose MarkAtRestPose = MakeMarkAtRest();

    private static ClipPose MakeMarkAtRest()
    {
        var pose = ClipPose.Neutral;
        pose.Alpha = 0;
        return pose;
    }

    /// <summary>
    /// A new question starts clean: no mark left over from the last one (its clip outlasts the 0.5 s
    /// advance) and no button still lit or flashing.
    /// </summary>
    public static void Settle(Button?[] buttons, SceneObject? check, SceneObject? cross)
    {
        for (int i = 0; i < buttons.Length; i++)
            buttons[i]?.GameObject.Animation?.Stop(ClipPose.Neutral);
        check?.Animation?.Stop(MarkAtRest);
        cross?.Animation?.Stop(MarkAtRest);
    }

    /// <summary>The lose screen, 0.4 s after the wrong answer.</summary>
    public static IEnumerator<Wait> LoseAfterPause(SceneObject canLose)
    {
        yield return Wait.ForSeconds(0.4);
        canLose.SetActive(true);
        yield return Wait.NextFrame;
    }

    /// <summary>The rewarded continue: the lose screen goes, every button comes back, a fresh pool deals.</summary>
    public static IEnumerator<Wait> ContinueRun(SceneObject canLose, Button[] buttons, Action refillAndDraw)
    {
        canLose.SetActive(false);
        ShowAll(buttons);
        refillAndDraw();
        yield return Wait.NextFrame;
    }

    /// <summary>The menu gives way to a game: it fades and stops taking taps.</summary>
    public static void LeaveMenu(GameRuntime runtime, SceneObject canMenu)
    {
        Play(runtime, canMenu, "CanMenuAnim");
        SetMenuInput(canMenu, false);
    }

    /// <summary>The menu comes back and takes taps again.</summary>
    public static void ReturnToMenu(GameRuntime runtime, SceneObject canMenu)
    {
        Play(runtime, canMenu, "CanMenuAnimPlus");
        SetMenuInput(canMenu, true);
    }

    private static void SetMenuInput(SceneObject canMenu, bool on)
    {
        var group = canMenu.GetComponent<CanvasGroup>();
        if (group is not null) group.BlocksRaycasts = on;
    }

    public static void ShowScore(TextElement text, int score, string denominator) => text.SetNumber(score, denominator);

    /// <summary>Stores a best the run passed, then reads the key back as the best to show and compare with.</summary>
    public static int SettleBest(IPreferenceStore prefs, string key, int score, int lastReadBest, TextElement bestText)
    {
        BestScore.StoreIfBetter(prefs, key, score, lastReadBest);
        int best = prefs.GetInt(key);
        bestText.SetNumber(best);
        return best;
    }
}
