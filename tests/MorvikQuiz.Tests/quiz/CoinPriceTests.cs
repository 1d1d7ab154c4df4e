using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Rules;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.MainQuiz;

/// <summary>
/// Every help, skip and continue bought with coins on its price control, played by taps: what it costs, what the
/// wallet and the store hold afterwards, and what the press did.
/// </summary>
public class CoinPriceTests
{
    /// <summary>
    /// A paid help: how to bring its price control onto the screen with what it buys to be had, the control, a counter of
    /// the balance on that screen, and where to see what it did (the question's deals, its answer buttons, the lose screen).
    /// </summary>
    public sealed record PaidHelp(string Name, string Control, string Counter, Action<TestGame> Reach,
        Func<TestGame, int> Deals, Func<TestGame, IReadOnlyList<Button?>> Answers, Func<TestGame, SceneObject> Lose)
    {
        public override string ToString() => Name;
    }

    private static readonly PaidHelp[] Helps =
    {
        Portrait("portrait 50/50", "CanGame/HelpCoins"),
        Portrait("portrait skip", "CanGame/SkipCoins"),
        Portrait("portrait continue", "CanLose/ContinueCoins", lose: true),
        Text("text 50/50", "CanQuestion/HelpCoins"),
        Text("text skip", "CanQuestion/SkipCoins"),
        Text("text continue", "CanLose/ContinueCoins", lose: true),
        Quick("quick test 50/50", "CanClassic/HelpCoins", "CanMenu/TestMode", "CanClassic/Coins"),
        Quick("quick test skip", "CanClassic/SkipCoins", "CanMenu/TestMode", "CanClassic/Coins"),
        Quick("man or woman skip", "CanMan/SkipCoins", "CanMenu/ManWomanMode", "CanMan/Coins"),
        Quick("yes or no skip", "CanYes/SkipCoins", "CanMenu/YesNoMode", "CanYes/Coins"),
        Quick("quick continue", "CanLoseQuick/ContinueCoins", "CanMenu/TestMode", "CanClassic/Coins", lose: true),
    };

    private static PaidHelp Portrait(string name, string control, bool lose = false) =>
        new(name, control, "CanGame/montxt2", g => OpenMain(g, "CanMenu/PortraitMode", g.Scene.Portrait.PersNames, lose),
            g => g.Scene.Portrait.Round.Turn.Deals, g => g.Scene.Portrait.butts, g => g.Scene.CanLose);

    private static PaidHelp Text(string name, string control, bool lose = false) =>
        new(name, control, "CanQuestion/Coins", g => OpenMain(g, "CanMenu/TextMode", g.Scene.TextQuiz.PersNames, lose),
            g => g.Scene.TextQuiz.Round.Turn.Deals, g => g.Scene.TextQuiz.butts, g => g.Scene.CanLose);

    private static PaidHelp Quick(string name, string control, string mode, string counter, bool lose = false) =>
        new(name, control, counter, g => OpenQuick(g, mode, lose), g => QuickTurn(g, control).Deals, g => g.Scene.Quick.butts,
            g => g.Scene.Quick.CanLose!);

    private static QuestionTurn QuickTurn(TestGame g, string control) =>
        control.StartsWith("CanMan", StringComparison.Ordinal) ? g.Scene.Quick.ManWoman.Turn
        : control.StartsWith("CanYes", StringComparison.Ordinal) ? g.Scene.Quick.YesNo.Turn
        : g.Scene.Quick.Test.Turn;

    private static void OpenMain(TestGame g, string mode, TextElement[] labels, bool lose)
    {
        g.Tap(mode);
        g.RunFor(1.0);
        if (!lose) return;
        // The small tables name the right answer "Right…".
        int wrong = Array.FindIndex(labels, l => !l.Text.StartsWith("Right", StringComparison.Ordinal));
        g.Tap(labels[wrong].GameObject.Parent!);
        g.RunFor(0.6);
    }

    private static void OpenQuick(TestGame g, string mode, bool lose)
    {
        g.Tap(mode);
        g.RunFor(1.0);
        if (!lose) return;
        var quick = g.Scene.Quick;
        int wrong = Array.FindIndex(quick.QuestionAnswer, l => l!.Text != quick.Test.Round.Current!.answersTest[0]);
        g.Tap(quick.butts[wrong]!.GameObject);
        g.RunFor(0.7);
    }

    /// <summary>Four balances for each help: enough, exactly enough, one short, none.</summary>
    private static IEnumerable<(string Help, int Balance, int After, string Happened)> Rows(string help, int price, string bought)
    {
        string note = $"note: Not enough coins: {price} needed";
        yield return (help, price + 7, 7, bought);
        yield return (help, price, 0, bought);
        yield return (help, price - 1, price - 1, note);
        yield return (help, 0, 0, note);
    }

    public static TheoryData<string, int, int, string> Prices()
    {
        var data = new TheoryData<string, int, int, string>();
        var rows = Rows("portrait 50/50", 10, "hint shown").Concat(Rows("portrait skip", 15, "skipped"))
            .Concat(Rows("portrait continue", 30, "continued"))
            .Concat(Rows("text 50/50", 10, "hint shown")).Concat(Rows("text skip", 15, "skipped")).Concat(Rows("text continue", 30, "continued"))
            .Concat(Rows("quick test 50/50", 10, "hint shown")).Concat(Rows("quick test skip", 15, "skipped"))
            .Concat(Rows("man or woman skip", 15, "skipped")).Concat(Rows("yes or no skip", 15, "skipped"))
            .Concat(Rows("quick continue", 30, "continued"));
        foreach (var (help, balance, after, happened) in rows) data.Add(help, balance, after, happened);
        return data;
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_help_bought_with_coins_takes_its_price_once_or_says_how_many_it_needs(string help, int balance, int after, string happened)
    {
        var paid = Helps.Single(h => h.Name == help);
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, balance);
        var game = new TestGame(SmallTables.Create(quick: 8), prefs);
        paid.Reach(game);
        var control = game.Runtime.FindPath(paid.Control)!;
        Assert.True(SceneVisibility.Shows(control), paid.Control + " is not on screen");
        // A ready look and a press that works go together.
        Assert.Equal(!happened.StartsWith("note", StringComparison.Ordinal), control.GetComponent<Button>()!.Interactable);
        var before = Look(game, paid);
        int clicks = game.Sound.CountOf(Sounds.Click.Name);

        game.Tap(control);

        Assert.Equal(clicks + 1, game.Sound.CountOf(Sounds.Click.Name));
        Assert.Equal(happened, Happened(game, paid, before));
        Assert.Equal(after, game.Scene.Portrait.Coins);
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.Mon1));
        string shown = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, game.Scene.Menu.CoinText.Text);
        Assert.Equal(shown, game.Runtime.FindPath(paid.Counter)!.GetComponent<TextElement>()!.Text);
    }

    [Theory]
    [InlineData(0, "Not enough coins: 30 needed")]
    [InlineData(1, "Не хватает монет: нужно 30")]
    public void The_note_of_a_short_wallet_is_in_the_players_language(int language, string words)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PrefKeys.Mon1, 29);
        var game = new TestGame(SmallTables.Create(quick: 8), prefs);
        var paid = Helps.Single(h => h.Name == "quick continue");
        paid.Reach(game);
        game.Tap(paid.Control);
        var note = game.Runtime.FindRoot(AdsWiring.NoteName)!;
        Assert.True(note.ActiveSelf);
        Assert.Equal(words, note.Find("Plate/Text")!.GetComponent<TextElement>()!.Text);
    }

    public static TheoryData<string, string, string> Skips => new()
    {
        { "CanMenu/PortraitMode", "CanGame", "portrait" },
        { "CanMenu/TextMode", "CanQuestion", "text" },
        { "CanMenu/TestMode", "CanClassic", "test" },
        { "CanMenu/ManWomanMode", "CanMan", "man" },
        { "CanMenu/YesNoMode", "CanYes", "yes" },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_price_looks_ready_only_while_a_question_waits_for_its_answer(string mode, string screen, string kind)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, 100);
        var game = new TestGame(SmallTables.Create(quick: 8), prefs);
        game.Tap(mode);
        game.RunFor(1.0);
        var price = game.Runtime.FindPath(screen + "/SkipCoins")!.GetComponent<Button>()!;
        Assert.True(price.Interactable);

        // Answered, the question is no longer to be skipped: through the pause the price is dim and a press takes nothing.
        game.Tap(AnswerPath(game, kind, right: true));
        game.Frame();
        Assert.False(price.Interactable);
        int coins = game.Scene.Portrait.Coins;
        game.Tap(price.GameObject);
        Assert.Equal(coins, game.Scene.Portrait.Coins);
        game.RunFor(0.6);
        Assert.True(price.Interactable);

        game.Tap(AnswerPath(game, kind, right: false));
        game.Frame();
        Assert.False(price.Interactable);
    }

    /// <summary>A button that answers the question on a screen rightly or wrongly, as the small tables deal them.</summary>
    private static string AnswerPath(TestGame g, string kind, bool right)
    {
        var quick = g.Scene.Quick;
        switch (kind)
        {
            case "portrait":
            case "text":
                var labels = kind == "portrait" ? g.Scene.Portrait.PersNames : g.Scene.TextQuiz.PersNames;
                return labels[Array.FindIndex(labels, l => l.Text.StartsWith("Right", StringComparison.Ordinal) == right)].GameObject.Parent!.Path;
            case "test":
                string answer = quick.Test.Round.Current!.answersTest[0];
                return quick.butts[Array.FindIndex(quick.QuestionAnswer, l => (l!.Text == answer) == right)]!.GameObject.Path;
            case "man":
                return quick.ManWoman.Round.Current!.answersMan[0] == right ? "CanMan/Man" : "CanMan/Woman";
            default:
                return quick.YesNo.Round.Current!.answersYes[0] == right ? "CanYes/Yes" : "CanYes/No";
        }
    }

    private readonly record struct Before(int Deals, int Hidden, bool Lost, int Notes);

    private static NoAdNote Note(TestGame game) => game.Runtime.FindRoot(AdsWiring.NoteName)!.GetComponent<NoAdNote>()!;

    private static Before Look(TestGame game, PaidHelp paid) =>
        new(paid.Deals(game), paid.Answers(game).Count(b => b is not null && !b.GameObject.ActiveSelf), paid.Lose(game).ActiveSelf, Note(game).Shows);

    /// <summary>What the press changed: the note it brought, else the one help it bought.</summary>
    private static string Happened(TestGame game, PaidHelp paid, Before before)
    {
        var now = Look(game, paid);
        if (now.Notes > before.Notes)
            return "note: " + game.Runtime.FindPath(AdsWiring.NoteName + "/Plate/Text")!.GetComponent<TextElement>()!.Text;
        if (before.Lost && !now.Lost && now.Hidden == 0) return "continued";
        if (now.Hidden == before.Hidden + 2) return "hint shown";
        if (now.Deals == before.Deals + 1 && now.Hidden == 0) return "skipped";
        return "nothing";
    }
}

/// <summary>The 50/50 is one per question whatever pays for it: coins or a video, the other way then looks spent and says so.</summary>
public class CoinHintSpentTests
{
    public static TheoryData<string, string, bool> Hints => new()
    {
        { "PortraitHelp", "CanMenu/PortraitMode", true },
        { "PortraitHelp", "CanMenu/PortraitMode", false },
        { "TextHelp", "CanMenu/TextMode", true },
        { "TextHelp", "CanMenu/TextMode", false },
        { "QuickHelp", "CanMenu/TestMode", true },
        { "QuickHelp", "CanMenu/TestMode", false },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void A_50_50_bought_one_way_is_spent_for_the_question_the_other_way_too(string key, string mode, bool withCoins)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mon1, 50);
        var game = Ads.SceneAds.Launch(prefs);
        game.RunFrames(90);
        game.Tap(mode);
        game.RunFor(1.0);
        var coins = game.Scene.CoinButtons[key];
        var video = game.Scene.RewardButtons[key];
        Assert.True(coins.Interactable && video.Interactable, "both ways should be ready before the 50/50");
        var answers = key == "QuickHelp" ? game.Scene.Quick.butts : key == "TextHelp" ? game.Scene.TextQuiz.butts : game.Scene.Portrait.butts;

        game.Tap((withCoins ? coins : video).GameObject);
        game.RunFrames(5);
        Assert.Equal(2, answers.Count(b => !b!.GameObject.ActiveSelf));
        int balance = withCoins ? 40 : 50;
        Assert.Equal(balance, game.Prefs.GetInt(PrefKeys.Mon1));

        // Neither way looks ready now, and a press on either says the 50/50 is used, taking nothing.
        Assert.False(coins.Interactable);
        Assert.False(video.Interactable);
        var note = game.Runtime.FindRoot(AdsWiring.NoteName)!;
        int shows = Ads.SceneAds.Sim(game).Network.ShowsStarted;
        foreach (var press in new[] { coins, video })
        {
            game.Tap(press.GameObject);
            Assert.True(note.ActiveSelf);
            Assert.Equal("The 50/50 is used on this question", note.Find("Plate/Text")!.GetComponent<TextElement>()!.Text);
        }
        game.RunFrames(5);
        Assert.Equal(balance, game.Prefs.GetInt(PrefKeys.Mon1));
        Assert.Equal(shows, Ads.SceneAds.Sim(game).Network.ShowsStarted);
        Assert.Equal(2, answers.Count(b => !b!.GameObject.ActiveSelf));

        // The next question has a 50/50 of its own.
        if (key == "QuickHelp") game.Scene.Quick.SkipQuestion();
        else if (key == "TextHelp") game.Scene.TextQuiz.SKippp();
        else game.Scene.Portrait.SKippp();
        game.Frame();
        Assert.True(coins.Interactable);
    }
}
