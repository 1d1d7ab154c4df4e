using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Quiz;
using MorvikQuiz.Rules;
using MorvikQuiz.Words;

namespace MorvikQuiz.Scene;

/// <summary>
/// The two main quizzes: the portrait game screen, the text game screen, their shared lose and win
/// screens, and the two controllers on "Main Camera" with every reference they read.
/// </summary>
public static class PortraitScreens
{
    private const float AnswerTop = 376;
    private const float AnswerStep = 76;
    private const float HelpRowTop = 682;
    private const float HelpHeight = 64;
    /// <summary>The coin prices under the help row, clear of the note below them at 806.</summary>
    private const float CoinRowTop = HelpRowTop + HelpHeight + 8;

    /// <summary>The controls one four-answer game screen shares with the other.</summary>
    private sealed class QuizScreen
    {
        public required SceneObject Canvas { get; init; }
        public required Button Back { get; init; }
        public required TextElement Score { get; init; }
        public required TextElement Coins { get; init; }
        public required TextElement[] Labels { get; init; }
        public required Button[] Answers { get; init; }
        public required Button Help { get; init; }
        public required Button Skip { get; init; }
        public required Button HelpCoins { get; init; }
        public required Button SkipCoins { get; init; }
    }

    /// <summary>The right and wrong marks of one game screen.</summary>
    private readonly record struct Marks(SceneObject Check, SceneObject Cross);

    public static void Build(SceneContext ctx)
    {
        var portrait = ctx.MainCamera.AddComponent(new MorvikGame());
        var text = ctx.MainCamera.AddComponent(new MorvikQuestion());
        ctx.Portrait = portrait;
        ctx.TextQuiz = text;

        var game = BuildQuizScreen(ctx, "CanGame", "0/124", portrait.ButtonAnswers, coinsOnTop: true);
        Ui.Panel(game.Canvas, "Frame", 150, 80, 240, 240, Theme.Surface, blocksTaps: false);
        var spawnImage = Ui.Picture(game.Canvas, "SpawnImage", 158, 88, 224, 224, null);
        // The question, between the portrait and the answers.
        Ui.Words(game.Canvas, "Prompt", 40, 324, 460, 44, Word.PortraitPrompt, 26, TextAlign.Center, Theme.Text, Theme.Bold);
        // Beside the portrait, in the free strip right of its frame.
        var gameMarks = PlaceMarks(game.Canvas, 414, 160);
        ctx.Localized.SkipPortrait = Ui.LabelOf(game.Skip);
        ctx.RewardButtons["PortraitHelp"] = game.Help;
        ctx.RewardButtons["PortraitSkip"] = game.Skip;
        ProgressLine.Build(game.Canvas, () => portrait.Stats, () => portrait.Round.Turn.Open);
        ctx.CoinButtons["PortraitHelp"] = game.HelpCoins;
        ctx.CoinButtons["PortraitSkip"] = game.SkipCoins;

        var question = BuildQuizScreen(ctx, "CanQuestion", "0/105", text.ButtonAnswers, coinsOnTop: false);
        Ui.Panel(question.Canvas, "QuestionPanel", 20, 88, 500, 260, Theme.Surface, blocksTaps: false);
        var spawnText = Ui.Label(question.Canvas, "SpawnText", 30, 100, 480, 236, "", Theme.TextSize, TextAlign.Center, Theme.Text);
        spawnText.Wrap = true;
        // Where the coin counter sits on the portrait screen: clear of the question text. This screen shows the
        // balance between its coin prices instead.
        var questionMarks = PlaceMarks(question.Canvas, 436, 4);
        ctx.Localized.SkipText = Ui.LabelOf(question.Skip);
        ctx.RewardButtons["TextHelp"] = question.Help;
        ctx.RewardButtons["TextSkip"] = question.Skip;
        ProgressLine.Build(question.Canvas, () => text.Stats, () => text.Round.Turn.Open);
        ctx.CoinButtons["TextHelp"] = question.HelpCoins;
        ctx.CoinButtons["TextSkip"] = question.SkipCoins;

        // Which quiz the lose and win screens answer to: the one whose screen is up, else the one last started.
        bool portraitLast = true;
        bool PortraitInPlay() => game.Canvas.ActiveSelf || (!question.Canvas.ActiveSelf && portraitLast);
        int ScoreInPlay() => PortraitInPlay() ? portrait.Score.Points : text.Score.Points;
        int BestInPlay() => ctx.Runtime.Prefs.GetInt(PortraitInPlay() ? PrefKeys.Score1 : PrefKeys.Score2);
        RunStats StatsInPlay() => PortraitInPlay() ? portrait.Stats : text.Stats;
        object? MissedInPlay() => PortraitInPlay() ? portrait.Missed : text.Missed;

        var loseScreen = LoseScreen.Build(ctx, "CanLose", "YouLosee", ScoreInPlay, BestInPlay, StatsInPlay, MissedInPlay);
        var lose = loseScreen.Canvas;
        var win = ctx.AddRoot(Ui.Canvas("CanvasTrue", 21, Theme.Shade, active: false));
        var winScreen = WinScreen.Fill(win, ScoreInPlay, BestInPlay, StatsInPlay);
        ctx.CanGame = game.Canvas;
        ctx.CanQuestion = question.Canvas;
        ctx.CanLose = lose;
        ctx.CanvasTrue = win;

        Fill(ctx, portrait, game, gameMarks, spawnImage, lose, win);
        Fill(ctx, text, question, questionMarks, spawnText, lose, win);
        // The language switch is made by a later step.
        ctx.WhenComplete(() => BindLanguage(ctx));

        void HideAll()
        {
            lose.SetActive(false);
            win.SetActive(false);
            game.Canvas.SetActive(false);
            question.Canvas.SetActive(false);
        }
        void ToMenu()
        {
            if (PortraitInPlay()) portrait.ExitMenu();
            else text.ExitMenu();
            HideAll();
        }

        ctx.Menu.PortraitMode.AddListener(() =>
        {
            portraitLast = true;
            game.Canvas.SetActive(true);
            portrait.PlayGame();
        });
        ctx.Menu.TextMode.AddListener(() =>
        {
            portraitLast = false;
            question.Canvas.SetActive(true);
            text.PlayGame();
        });
        game.Back.AddListener(ToMenu);
        question.Back.AddListener(ToMenu);

        void PlayAgain()
        {
            if (PortraitInPlay())
            {
                game.Canvas.SetActive(true);
                portrait.Again();
            }
            else
            {
                question.Canvas.SetActive(true);
                text.Again();
            }
        }
        BuildLose(ctx, loseScreen, PlayAgain, ToMenu);
        winScreen.PlayAgain.AddListener(() =>
        {
            win.SetActive(false);
            PlayAgain();
        });
        winScreen.Menu.AddListener(ToMenu);
    }

    /// <summary>Gives both quizzes the language switch; a later step makes it, so this waits for the finished scene.</summary>
    public static void BindLanguage(SceneContext ctx)
    {
        ctx.Portrait.langg = ctx.Language;
        ctx.TextQuiz.langg = ctx.Language;
    }

    private static void Fill(SceneContext ctx, MorvikGame quiz, QuizScreen screen, Marks marks, ImageElement spawnImage, SceneObject lose, SceneObject win)
    {
        FillShared(ctx, quiz, screen, marks, ctx.Menu.PortraitBest, lose, win);
        quiz.SpawnImage = spawnImage;
        quiz.questions = ctx.Tables.Portraits;
        quiz.questionsRus = ctx.Tables.PortraitsRus;
        quiz.montxt = ctx.Menu.CoinText;
        quiz.montxt2 = screen.Coins;
    }

    private static void Fill(SceneContext ctx, MorvikQuestion quiz, QuizScreen screen, Marks marks, TextElement spawnText, SceneObject lose, SceneObject win)
    {
        FillShared(ctx, quiz, screen, marks, ctx.Menu.TextBest, lose, win);
        quiz.SpawnText = spawnText;
        quiz.questions = ctx.Tables.TextRussian;
        quiz.questionsEngl = ctx.Tables.TextEnglish;
        quiz.mon2txt = screen.Coins;
        // The text quiz earns no coins, but they pay for its helps: its counter follows the portrait quiz's wallet.
        ctx.Portrait.ShowBalanceOn(screen.Coins);
    }

    /// <summary>The references both quizzes read from the same places: the menu, the shared sounds and art, their own screen.</summary>
    private static void FillShared(SceneContext ctx, MainQuiz quiz, QuizScreen screen, Marks marks, TextElement best, SceneObject lose, SceneObject win)
    {
        quiz.firee = Sounds.Start;
        quiz.MenuIm = ctx.Menu.MenuImage;
        quiz.diss = Art.Dissolved;
        quiz.reverseDis = Art.Restored;
        quiz.PersNames = screen.Labels;
        quiz.TextScore = screen.Score;
        quiz.MaxScore = best;
        quiz.CanLose = lose;
        quiz.CanGame = screen.Canvas;
        quiz.CheckTrue = marks.Check;
        quiz.checKFalse = marks.Cross;
        quiz.CanvasTrue = win;
        quiz.clipTr = Sounds.Right;
        quiz.clipFl = Sounds.Wrong;
        quiz.butts = screen.Answers;
        quiz.ColorPres = Theme.Right;
        quiz.CanMenu = ctx.Menu.Canvas;
    }

    /// <param name="coinsOnTop">The balance in the top row (the portrait screen), else between the coin prices.</param>
    private static QuizScreen BuildQuizScreen(SceneContext ctx, string name, string score, Action<int> answer, bool coinsOnTop)
    {
        var c = ctx.AddRoot(Ui.Canvas(name, 10, Theme.Background, active: false));
        var back = Ui.Button(c, "Back", 16, 18, 72, 52, "«", textSize: 30);
        var scoreText = Ui.Label(c, "TextScore", 130, 18, 220, 52, score, 30, TextAlign.Center, Theme.Text, Theme.Bold);
        TextElement coins;
        if (coinsOnTop)
        {
            Ui.Picture(c, "CoinIcon", 370, 24, 40, 40, Art.Coin);
            coins = Ui.Label(c, "montxt2", 416, 18, 110, 52, "0", 28, TextAlign.Left, Theme.Accent, Theme.Bold);
        }
        else coins = CoinPriceButton.CounterBetweenTwoHelps(c, CoinRowTop);
        var answers = new Button[4];
        var labels = new TextElement[4];
        for (int i = 0; i < 4; i++)
        {
            int index = i;
            answers[i] = Ui.Button(c, "Answer" + i, 40, AnswerTop + i * AnswerStep, 460, 64, "", () => answer(index), shortcut: (char)('1' + i));
            labels[i] = Ui.LabelOf(answers[i]);
            MarkBadges.Add(answers[i], 42);
        }
        var help = Ui.Localize(Ui.Button(c, "Help", 40, HelpRowTop, 220, HelpHeight, "", color: Theme.HelpFace), Word.Hint);
        var skip = Ui.Button(c, "Skip", 280, HelpRowTop, 220, HelpHeight, GameLanguage.English[Word.Skip], color: Theme.SkipFace);
        var (helpCoins, skipCoins) = CoinPriceButton.UnderTwoHelps(c, CoinRowTop);
        // The language switch squeezes this label (x 0.68 in both languages, y 0.61 in English) and the renderer
        // sets its glyphs at the smaller scale, so it is laid out larger and wider to come out filling the button.
        var skipLabel = Ui.LabelOf(skip);
        skipLabel.FontSize = 39;
        float wide = skipLabel.GameObject.Size.X / Progress.LanguageSystem.SkipScaleX;
        skipLabel.GameObject.Position -= new System.Numerics.Vector2((wide - skipLabel.GameObject.Size.X) / 2, 0);
        skipLabel.GameObject.Size = new System.Numerics.Vector2(wide, skipLabel.GameObject.Size.Y);
        return new QuizScreen
        {
            Canvas = c, Back = back, Score = scoreText, Coins = coins, Labels = labels, Answers = answers, Help = help, Skip = skip,
            HelpCoins = helpCoins, SkipCoins = skipCoins,
        };
    }

    /// <summary>The right and wrong marks pop beside the question, never over it; at rest they are invisible.</summary>
    private static Marks PlaceMarks(SceneObject canvas, float x, float y)
    {
        const float size = 80;
        var marks = new Marks(Ui.Picture(canvas, "CheckTrue", x, y, size, size, Art.Check).GameObject,
            Ui.Picture(canvas, "checKFalse", x, y, size, size, Art.Cross).GameObject);
        marks.Check.Pose = MainQuiz.MarkAtRest;
        marks.Cross.Pose = MainQuiz.MarkAtRest;
        return marks;
    }

    /// <summary>The main quizzes' words on the shared lose design: the language switch writes the title, Again and Continue.</summary>
    private static void BuildLose(SceneContext ctx, LoseScreen.Refs lose, Action again, Action toMenu)
    {
        ctx.Localized.YouLose = lose.Title;
        lose.Title.Text = GameLanguage.English[Word.MainLoseTitle];
        lose.Again.AddListener(again);
        ctx.Localized.Again = Ui.LabelOf(lose.Again);
        // The ads wiring puts the rewarded continue on this button (its key below).
        ctx.Localized.Continue = Ui.LabelOf(lose.Continue);
        ctx.RewardButtons["MainContinue"] = lose.Continue;
        ctx.CoinButtons["MainContinue"] = lose.ContinueCoins;
        lose.Menu.AddListener(toMenu);
    }
}
