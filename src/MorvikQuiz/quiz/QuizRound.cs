using MorvikQuiz.Platform;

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

    public static bool IsKnownLanguage(int language) => language == 0 || language == 1;

    /// <summary>Makes the pool a full copy of the table, in table order, and remembers its language.</summary>
    public void Refill<T>(List<object> pool, T[]? table, int language) where T : class
    {
        pool.Clear();
        if (table is not null)
            for (int i = 0; i < table.Length; i++) pool.Add(table[i]);
        PoolLanguage = language;
    }

    /// <summary>Records that a question of this language is on screen and may be answered once.</summary>
    public void Dealt(int language)
    {
        DealtLanguage = language;
        Open = true;
        Deals++;
    }

    /// <summary>
    /// Whether a tap made while the language is <paramref name="language"/> is judged. The first
    /// judged tap closes the question: later taps wait for the next deal.
    /// </summary>
    public bool TakeJudgement(int language)
    {
        if (!Open || DealtLanguage != language) return false;
        Open = false;
        return true;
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

/// <summary>The steps both four-answer quizzes take on their labels, buttons, marks and the menu.</summary>
internal static class QuizDeck
{
    /// <summary>
    /// Deals the answers onto the labels in random order: each label, from the first, takes one of
    /// the answers left, chosen uniformly. Labels beyond the answers are cleared.
    /// </summary>
    public static void Deal(IRandom random, string[] answers, TextElement[] labels, List<string> work)
    {
        work.Clear();
        work.AddRange(answers);
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is null) continue;
            if (work.Count == 0)
            {
                labels[i].Text = "";
                continue;
            }
            int k = random.Range(0, work.Count);
            labels[i].Text = work[k];
            work.RemoveAt(k);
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
        var anim = target?.GetComponent<AnimationComponent>();
        if (anim is null)
        {
            runtime.WarnOnce($"scene: no animation player for clip {clip} on {target?.Path ?? "a missing object"}");
            return;
        }
        anim.Play(clip);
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

    public static void ShowScore(TextElement text, int score, string denominator) => text.Text = score + denominator;

    /// <summary>Stores a best the run passed, then reads the key back as the best to show and compare with.</summary>
    public static int SettleBest(IPreferenceStore prefs, string key, int score, int lastReadBest, TextElement bestText)
    {
        BestScore.StoreIfBetter(prefs, key, score, lastReadBest);
        int best = prefs.GetInt(key);
        bestText.Text = best.ToString();
        return best;
    }
}
