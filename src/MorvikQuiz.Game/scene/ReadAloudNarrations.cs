using System.Globalization;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// What each screen that is not a quiz says when it comes up: what a sighted player takes in at a glance, briefly,
/// from the texts it shows. The screens with a few controls name them after it; the menu and the settings leave
/// their many controls to the focus.
/// </summary>
internal static class ReadAloudNarrations
{
    public static void Add(SceneContext ctx, ReadAloud reader)
    {
        var m = ctx.Menu;
        Add(reader, m.Canvas, l => l[Word.SpokenMenu] + " " + l.Format(Word.CoinBalance, m.CoinText.Text), listsControls: false);

        if (ReadAloudWiring.Root(ctx, "CanSettings") is { } settings && settings.GetComponent<SettingsMenu>() is { } menu)
            Add(reader, settings, _ => Sentences(Prepend(menu.title.Text, menu.rows.Select(r => r.Name.Text + ": " + r.State.Text))), listsControls: false);

        if (ReadAloudWiring.Root(ctx, ProgressScreens.RankCanvasName) is { } rank) Add(reader, rank, l => RankNarration(rank, l));

        AddLose(reader, ctx.CanLose, "YouLosee");
        if (ctx.Quick.CanLose is { } quickLose) AddLose(reader, quickLose, "YouLose");
        Add(reader, ctx.CanvasTrue, _ => Shown(ctx.CanvasTrue, "Title"));

        if (ReadAloudWiring.Root(ctx, ProgressScreens.CoinCanvasName) is { } coins && coins.FindChild("Panel") is { } panel)
            Add(reader, coins, _ => Sentences(Shown(panel, "Balance"), Shown(panel, "HowTo")), body: panel);

        // The ad: what it is, how long it runs, that an early close pays nothing where it pays, and its line.
        if (ReadAloudWiring.Root(ctx, AdsWiring.OverlayName) is { } ad && ad.FindChild("Panel") is { } adPanel)
            Add(reader, ad, _ => Sentences(Shown(adPanel, "Title"), Shown(adPanel, "Kind"), Shown(adPanel, "Countdown"),
                Shown(adPanel, "NoRewardIfClosed"), Shown(adPanel, "AdLine")));
    }

    private static void Add(ReadAloud reader, SceneObject canvas, Func<GameLanguage, string> narration, bool listsControls = true, SceneObject? body = null) =>
        reader.narrated.Add(new NarratedScreen { Canvas = canvas, Narration = narration, ListsControls = listsControls, Body = body });

    /// <summary>
    /// The title, why the right answer (said just before, with the judgement) is right, then this run's score and the
    /// mode's best as the two tiles show them. The explanation is taken from the miss itself, not from its card, which
    /// may be written later in the frame the screen comes up.
    /// </summary>
    private static void AddLose(ReadAloud reader, SceneObject canvas, string titleName)
    {
        var result = canvas.GetComponent<RunResult>();
        var card = canvas.FindChild("Missed")?.GetComponent<MissedQuestionCard>();
        Add(reader, canvas, l => Sentences(Shown(canvas, titleName), card?.ExplanationIn(l) ?? "",
            l[Word.RunScore] + " " + Number(result?.Score() ?? 0), l[Word.RunBest] + " " + Number(result?.Best() ?? 0)));
    }

    /// <summary>The title and how-to, then each rank: its name, how far the player is, and whether it is open.</summary>
    private static string RankNarration(SceneObject screen, GameLanguage language)
    {
        var parts = new List<string> { Shown(screen, "Title"), Shown(screen, "HowTo") };
        for (int i = 1; screen.FindChild("Rung" + i) is { } rung; i++)
        {
            bool locked = rung.FindChild("Lock") is { } lockMark && SceneVisibility.Shows(lockMark);
            parts.Add(Shown(rung, "Title") + " " + Shown(rung, "Progress").Replace("/", language[Word.SpokenOutOf], StringComparison.Ordinal)
                + ", " + language[locked ? Word.SpokenLocked : Word.SpokenUnlocked]);
        }
        return Sentences(parts.ToArray());
    }

    private static IEnumerable<string> Prepend(string first, IEnumerable<string> rest) => new[] { first }.Concat(rest);

    private static string Sentences(IEnumerable<string> parts) => Sentences(parts.ToArray());

    /// <summary>The parts that have words, each ending as a sentence.</summary>
    private static string Sentences(params string[] parts)
    {
        var said = new List<string>();
        foreach (var raw in parts)
        {
            // Titles set on two lines, and their spacing, are said as one run of words.
            string part = string.Join(' ', raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            if (part.Length == 0) continue;
            said.Add(".!?:".Contains(part[^1], StringComparison.Ordinal) ? part : part + ".");
        }
        return string.Join(" ", said);
    }

    /// <summary>The text of a child, or nothing when it is hidden.</summary>
    private static string Shown(SceneObject parent, string name) =>
        parent.FindChild(name) is { } child && child.GetComponent<TextElement>() is { } text && SceneVisibility.Shows(child) ? text.Text : "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
