using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The quick modes: the test, man/woman and yes/no screens with their progress lines, the arcade counter bar,
/// the quick lose and win screens, the controller that drives them and the fades that open and close them. The questions and
/// their answers are Russian, or English with "Quick questions in English" on, whatever the interface language;
/// the screens' own controls, the man/woman and yes/no buttons among them, follow the player's language.
/// </summary>
public static class QuickScreens
{
    public const string RootName = "VictoryGame";

    public static void Build(SceneContext ctx)
    {
        var root = ctx.AddRoot(Ui.Node(null, RootName));
        root.AddComponent(new SoundSource());
        var vg = root.AddComponent(new VictoryGame
        {
            clipTrue = Sounds.Right,
            clipFalse = Sounds.Wrong,
            CanMenu = ctx.Menu.Canvas,
        });
        QuickQuestions.Follow(vg, ctx.Tables, ctx.Runtime.Player);
        ctx.Quick = vg;

        var classic = BuildClassic(ctx, vg);
        var man = BuildTwoWay(ctx, vg, QuickMode.ManWoman, "CanMan", 11, "SpawnquestionMan", "Man", Word.AnswerMan, "Woman", Word.AnswerWoman, 1, "ManSkip");
        var yes = BuildTwoWay(ctx, vg, QuickMode.YesNo, "CanYes", 12, "SpawnquestionYes", "Yes", Word.AnswerYes, "No", Word.AnswerNo, 2, "YesSkip");
        vg.CanMan = man.Canvas;
        vg.SpawnquestionMan = man.Question;
        vg.ManBut = man.First.GameObject;
        vg.WomBut = man.Second.GameObject;
        vg.MaxScoreMan = man.Best;
        vg.manCircle = man.Circle;
        man.First.AddListener(vg.ButtonAnswersManTT);
        man.Second.AddListener(vg.ButtonAnswersManF);
        vg.CanYes = yes.Canvas;
        vg.SpawnquestionYes = yes.Question;
        vg.YesBut = yes.First.GameObject;
        vg.NoBut = yes.Second.GameObject;
        vg.MaxScoreYes = yes.Best;
        vg.yesCircle = yes.Circle;
        yes.First.AddListener(vg.ButtonAnswersYesT);
        yes.Second.AddListener(vg.ButtonAnswersYesF);

        var arcade = BuildArcade(ctx, vg);
        // Which mode screen the menu opened last: where the lose screen's menu button leaves from.
        var open = QuickMode.None;
        var lose = BuildLose(ctx, vg, () => open);
        var win = BuildWin(ctx, vg, () => open);

        // One fade per screen (it opens and closes its own canvas) and one for the whole arcade run.
        var fadeTest = Fader(root, "WaitCanTest", classic);
        var fadeMan = Fader(root, "WaitCanMan", man.Canvas);
        var fadeYes = Fader(root, "WaitCanYes", yes.Canvas);
        var fadeArcade = root.AddChild("WaitCanArcade").AddComponent(new WaitCan
        {
            canvassss = classic,
            canvasArc = arcade,
            canMenu = ctx.Menu.Canvas,
            canssss = new SceneObject?[] { classic, man.Canvas, yes.Canvas, arcade },
        });

        // A mode opened from the menu starts from a fresh score and a fresh pool, then fades in.
        Action Opener(QuickMode mode, SceneObject canvas, Action rebuild, WaitCan fade) => () =>
        {
            open = mode;
            canvas.SetActive(true);
            vg.Playy();
            rebuild();
            fade.CanACtive();
        };
        ctx.Menu.TestMode.AddListener(Opener(QuickMode.Test, classic, vg.OnClickPlay, fadeTest));
        ctx.Menu.ManWomanMode.AddListener(Opener(QuickMode.ManWoman, man.Canvas, vg.OnClickPlayMan, fadeMan));
        ctx.Menu.YesNoMode.AddListener(Opener(QuickMode.YesNo, yes.Canvas, vg.OnClickPlayYes, fadeYes));
        ctx.Menu.ArcadeMode.AddListener(() =>
        {
            open = QuickMode.None;
            // Every run starts on the test screen, whatever an earlier run left behind.
            man.Canvas.SetActive(false);
            yes.Canvas.SetActive(false);
            classic.SetActive(true);
            arcade.SetActive(true);
            vg.Playy();
            vg.ArcadePlay();
            vg.OffScores();
            fadeArcade.CanACtiveArcade();
        });

        void LeaveTest() { vg.ExitMenuTest(); fadeTest.Menuu(); }
        void LeaveMan() { vg.ExitMenuMan(); fadeMan.Menuu(); }
        void LeaveYes() { vg.ExitMenuYes(); fadeYes.Menuu(); }
        void LeaveArcade() { vg.ArcadeExit(); fadeArcade.ArcadeMenu(); }

        vg.backButss[0]!.GetComponent<Button>()!.AddListener(LeaveTest);
        vg.backButss[1]!.GetComponent<Button>()!.AddListener(LeaveMan);
        vg.backButss[2]!.GetComponent<Button>()!.AddListener(LeaveYes);
        vg.backArcade!.GetComponent<Button>()!.AddListener(LeaveArcade);

        void LeaveRun(SceneObject endScreen)
        {
            endScreen.SetActive(false);
            if (vg.ArcadeBool) LeaveArcade();
            else if (open == QuickMode.ManWoman) LeaveMan();
            else if (open == QuickMode.YesNo) LeaveYes();
            else LeaveTest();
        }
        lose.Again.AddListener(vg.Again);
        lose.Menu.AddListener(() => LeaveRun(lose.Canvas));
        win.PlayAgain.AddListener(vg.Again);
        win.Menu.AddListener(() => LeaveRun(win.Canvas));
    }

    private static SceneObject AddChild(this SceneObject parent, string name) => Ui.Node(parent, name);

    private static WaitCan Fader(SceneObject root, string name, SceneObject canvas) =>
        root.AddChild(name).AddComponent(new WaitCan { canvassss = canvas, CanDelete = canvas });

    // ---- Screens ----

    private static SceneObject BuildClassic(SceneContext ctx, VictoryGame vg)
    {
        var canvas = ctx.AddRoot(Ui.Canvas("CanClassic", 10, Theme.Background, active: false));
        vg.CanClassic = canvas;
        TopRow(canvas, vg, 0, out var circle, out var best);
        vg.classicCircle = circle;
        vg.MaxScoreTest = best;
        vg.Spawnquestion = QuestionArea(canvas, "Spawnquestion");
        // Answers a little closer than the main quizzes' so the help row and its coin prices fit above the note.
        for (int i = 0; i < 4; i++)
        {
            int index = i;
            var b = Ui.Button(canvas, "Answer" + i, 40, 394 + i * 72, 460, 60, "", () => vg.ButtonAnswers(index), shortcut: (char)('1' + i));
            vg.butts[i] = b;
            vg.QuestionAnswer[i] = Ui.LabelOf(b);
            MarkBadges.Add(b, 42);
        }
        const float helpTop = 684, coinTop = helpTop + 64 + 8;
        ctx.RewardButtons["QuickHelp"] = Ui.Localize(Ui.Button(canvas, "Help", 40, helpTop, 220, 64, "", color: Theme.HelpFace), Word.Hint);
        ctx.RewardButtons["QuickSkip"] = Ui.Localize(Ui.Button(canvas, "Skip", 280, helpTop, 220, 64, "", color: Theme.SkipFace), Word.Skip);
        // As on the main quizzes: the prices under the helps, the balance between them.
        (ctx.CoinButtons["QuickHelp"], ctx.CoinButtons["QuickSkip"]) = CoinPriceButton.UnderTwoHelps(canvas, coinTop);
        ctx.Portrait.ShowBalanceOn(CoinPriceButton.CounterBetweenTwoHelps(canvas, coinTop));
        ProgressLine.Build(canvas, () => vg.Run.Stats, () => vg.Test.Turn.Open);
        return canvas;
    }

    private readonly record struct TwoWay(SceneObject Canvas, TextElement Question, Button First, Button Second, TextElement Best, SceneObject Circle);

    private static TwoWay BuildTwoWay(SceneContext ctx, VictoryGame vg, QuickMode mode, string name, int sort, string questionName,
        string firstName, Word firstAnswer, string secondName, Word secondAnswer, int slot, string skipKey)
    {
        var canvas = ctx.AddRoot(Ui.Canvas(name, sort, Theme.Background, active: false));
        TopRow(canvas, vg, slot, out var circle, out var best);
        var question = QuestionArea(canvas, questionName);
        var first = Ui.Localize(Ui.Button(canvas, firstName, 40, 420, 460, 96, "", color: Theme.ButtonFace, textSize: 30, shortcut: '1'), firstAnswer);
        var second = Ui.Localize(Ui.Button(canvas, secondName, 40, 536, 460, 96, "", color: Theme.ButtonFace, textSize: 30, shortcut: '2'), secondAnswer);
        MarkBadges.Add(first, 50);
        MarkBadges.Add(second, 50);
        const float skipTop = 664, coinTop = skipTop + 64 + 8;
        ctx.RewardButtons[skipKey] = Ui.Localize(Ui.Button(canvas, "Skip", 150, skipTop, 240, 64, "", color: Theme.SkipFace), Word.Skip);
        // The balance under the skip's left end, its price under the right.
        ctx.Portrait.ShowBalanceOn(CoinPriceButton.Counter(canvas, "Coins", 150, coinTop, 130, CoinPriceButton.RowHeight));
        ctx.CoinButtons[skipKey] = CoinPriceButton.Build(canvas, "SkipCoins", 390 - CoinPriceButton.RowWidth, coinTop,
            CoinPriceButton.RowWidth, CoinPriceButton.RowHeight);
        var screen = vg.ScreenOf(mode);
        ProgressLine.Build(canvas, () => vg.Run.Stats, () => screen.Turn.Open);
        return new TwoWay(canvas, question, first, second, best, circle);
    }

    /// <summary>Back control, the running score on its plate and the mode's best: the row the arcade bar covers.</summary>
    private static void TopRow(SceneObject canvas, VictoryGame vg, int slot, out SceneObject circle, out TextElement best)
    {
        vg.backButss[slot] = Ui.Button(canvas, "Back", 20, 20, 64, 64, "«", textSize: 30).GameObject;
        circle = Ui.Panel(canvas, "Circle", 215, 12, 110, 80, Theme.Surface, 40, blocksTaps: false).GameObject;
        vg.TextScore[slot] = Ui.Label(canvas, "Score", 215, 12, 110, 80, "0", 36, TextAlign.Center, Theme.Accent, Theme.Bold);
        best = BestLabel(canvas, "MaxScore");
    }

    /// <summary>The controller's best label, and its English twin on the same spot for an English screen.</summary>
    private static TextElement BestLabel(SceneObject canvas, string name)
    {
        var best = Ui.Label(canvas, name, 336, 32, 184, 40, VictoryGame.MaxPrefix + "0", 22, TextAlign.Right, Theme.MutedText);
        var twin = Ui.Label(canvas, name + "En", 336, 32, 184, 40, GameLanguage.English[Word.QuickBestPrefix] + "0", 22, TextAlign.Right, Theme.MutedText);
        twin.GameObject.AddComponent(new BestInEnglish { source = best });
        return best;
    }

    private static TextElement QuestionArea(SceneObject canvas, string name)
    {
        Ui.Panel(canvas, "QuestionPlate", 20, 110, 500, 270, Theme.Surface, blocksTaps: false);
        return Ui.Label(canvas, name, 36, 120, 468, 250, "", 28);
    }

    /// <summary>No background: taps outside its bar reach the mode screen beneath.</summary>
    private static SceneObject BuildArcade(SceneContext ctx, VictoryGame vg)
    {
        var canvas = ctx.AddRoot(Ui.Canvas("CanArcade", 14, background: null, active: false));
        vg.CanArcade = canvas;
        Ui.Panel(canvas, "Bar", 0, 0, Theme.Width, 104, Theme.Surface, 0);
        var back = Ui.Button(canvas, "Back", 20, 20, 64, 64, "«", textSize: 30).GameObject;
        back.SetActive(false);
        vg.backArcade = back;
        Ui.Words(canvas, "Caption", 96, 30, 110, 44, Word.Arcade, 22, TextAlign.Left, Theme.MutedText);
        vg.arcText = Ui.Label(canvas, "Counter", 215, 12, 110, 80, "0", 44, TextAlign.Center, Theme.Accent, Theme.Bold);
        vg.maxArcText = BestLabel(canvas, "MaxArc");
        return canvas;
    }

    /// <summary>The best the quick run in play counts toward, as last read: the arcade run's or the opened mode's.</summary>
    private static int BestInPlay(VictoryGame vg, Func<QuickMode> open) =>
        vg.ArcadeBool ? vg.Run.ArcadeBest.LastRead : vg.ScreenOf(open()).Best.LastRead;

    /// <summary>The quick modes' win screen, over the mode screens and the arcade bar, on the shared win design.</summary>
    private static WinScreen.Refs BuildWin(SceneContext ctx, VictoryGame vg, Func<QuickMode> open)
    {
        var canvas = ctx.AddRoot(Ui.Canvas("CanWinQuick", 21, Theme.Shade, active: false));
        vg.CanWin = canvas;
        return WinScreen.Fill(canvas, () => vg.Run.RunPoints, () => BestInPlay(vg, open), () => vg.Run.Stats);
    }

    /// <summary>The quick modes' words on the shared lose design.</summary>
    private static LoseScreen.Refs BuildLose(SceneContext ctx, VictoryGame vg, Func<QuickMode> open)
    {
        var lose = LoseScreen.Build(ctx, "CanLoseQuick", "YouLose", () => vg.Run.RunPoints, () => BestInPlay(vg, open), () => vg.Run.Stats,
            () => vg.Missed);
        vg.CanLose = lose.Canvas;
        // The same title as the main quizzes' lose screen, in the same typeface.
        Ui.Localize(lose.Title, Word.LoseTitle);
        Ui.Localize(lose.Again, Word.Again);
        Ui.Localize(lose.Continue, Word.Continue);
        ctx.RewardButtons["QuickContinue"] = lose.Continue;
        ctx.CoinButtons["QuickContinue"] = lose.ContinueCoins;
        return lose;
    }
}
