using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Effects;

/// <summary>Screens left alone must not feed the garbage collector: the flicker alone runs ~16 times a second.</summary>
public class AllocationTests
{
    private const int Frames = 10_000;

    /// <summary>Past launch: the first ad has come and gone, every list has grown and every effect is awake.</summary>
    private const int WarmUp = 1200;

    private sealed class Game
    {
        public readonly ManualClock Clock = new();
        public readonly RecordingSoundPlayer Sound = new(record: false);
        public readonly GameRuntime Runtime;
        public readonly SceneContext Scene;

        /// <summary>The log only counts: a log that keeps its lines would be what allocates over a long run.</summary>
        public Game(int portraits = 5, int texts = 5, IPreferenceStore? prefs = null)
        {
            Runtime = new GameRuntime(new GameServices { Clock = Clock, Sound = Sound, Log = new Soak.CountingLog(), Prefs = prefs ?? new MemoryPreferenceStore() });
            Scene = GameScene.Build(Runtime, SmallTables.Create(portraits, texts), TestSettings.Create());
            Runtime.Boot();
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Clock.Advance(1.0 / 60);
                Runtime.Frame();
            }
        }

        /// <summary>Bytes this thread allocated over the frames, after the lists have grown.</summary>
        public long Measure(int frames, out int sounds, out int fireFrames, out int emberChanges)
        {
            var fire = Runtime.FindPath("CanMenu/Title/FireLeft")!.GetComponent<ImageElement>()!;
            var embers = Runtime.FindPath("CanMenu/Embers")!.Children;
            int soundsBefore = Sound.PlayCount;
            var lastFire = fire.Sprite;
            int activeBefore = 0;
            fireFrames = 0;
            emberChanges = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                Clock.Advance(1.0 / 60);
                Runtime.Frame();
                if (!ReferenceEquals(fire.Sprite, lastFire))
                {
                    fireFrames++;
                    lastFire = fire.Sprite;
                }
                int active = 0;
                for (int e = 0; e < embers.Count; e++) if (embers[e].ActiveSelf) active += 1 << (e % 30);
                if (active != activeBefore) emberChanges++;
                activeBefore = active;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sounds = Sound.PlayCount - soundsBefore;
            return bytes;
        }
    }

    [Fact]
    public void The_menu_with_every_effect_running_allocates_nothing()
    {
        var game = new Game();
        game.Run(WarmUp);

        int sounds = 0, fireFrames = 0, emberChanges = 0;
        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out sounds, out fireFrames, out emberChanges));

        Assert.Equal(0, bytes);
        // The effects really ran while measured.
        Assert.True(sounds >= Frames / 6, $"crackles: {sounds}");
        Assert.True(fireFrames > Frames / 8, $"fire frames: {fireFrames}");
        Assert.True(emberChanges > Frames / 10, $"ember changes: {emberChanges}");
    }

    // The arcade run and the settings and coin screens too: read-aloud watches every screen it narrates.
    public static TheoryData<string> QuizScreens => new()
    {
        "CanMenu/PortraitMode", "CanMenu/TextMode", "CanMenu/TestMode", "CanMenu/ManWomanMode", "CanMenu/ArcadeMode", "CanMenu/Settings", "CanMenu/CoinShop",
    };

    [Theory]
    [MemberData(nameof(QuizScreens))]
    public void A_question_on_screen_with_read_aloud_large_text_and_calm_motion_on_allocates_nothing(string modeButton)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var key in PlayerSettings.Keys) prefs.SetInt(key, 1);
        var game = new Game(prefs: prefs);
        game.Run(WarmUp);
        game.Runtime.QueueTap(WorldTransform.Of(game.Runtime.FindPath(modeButton)!).Center);
        game.Run(60);
        var speech = (RecordingSpeech)game.Runtime.Services.Speech;
        Assert.NotEmpty(speech.Pending);

        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out _, out _, out _));

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_open_coin_panel_with_a_focused_control_allocates_nothing()
    {
        var game = new Game();
        game.Run(WarmUp);
        game.Runtime.QueueTap(WorldTransform.Of(game.Runtime.FindPath("CanMenu/CoinShop")!).Center);
        game.Run(60);
        // The balance line follows the wallet and the focus is checked every frame while a control holds it.
        game.Runtime.QueueKey(KeyCodes.Next);
        game.Run(2);
        Assert.NotNull(game.Runtime.Focused);
        Assert.StartsWith(ProgressScreens.CoinCanvasName + "/", game.Runtime.Focused.GameObject.Path);
        Assert.StartsWith("Your coins: ", game.Runtime.FindPath(ProgressScreens.CoinCanvasName + "/Panel/Balance")!.GetComponent<TextElement>()!.Text);

        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out _, out _, out _));

        Assert.Equal(0, bytes);
        Assert.NotNull(game.Runtime.Focused);
    }

    [Fact]
    public void The_open_rank_screen_allocates_nothing()
    {
        var game = new Game();
        game.Run(WarmUp);
        var rankButton = game.Runtime.FindPath("CanMenu/RankButton")!;
        game.Runtime.QueueTap(WorldTransform.Of(rankButton).Center);
        game.Run(180);
        Assert.True(game.Runtime.FindRoot(ProgressScreens.RankCanvasName)!.ActiveSelf);

        int sounds = 0;
        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out sounds, out _, out _));

        Assert.Equal(0, bytes);
        Assert.True(sounds >= Frames / 6, $"crackles: {sounds}");
    }

    public static TheoryData<string, string> LoseScreens => new()
    {
        { "CanMenu/PortraitMode", "CanLose" },
        { "CanMenu/TestMode", "CanLoseQuick" },
    };

    [Theory]
    [MemberData(nameof(LoseScreens))]
    public void A_lose_screen_showing_the_runs_numbers_allocates_nothing(string modeButton, string lose)
    {
        var game = new Game();
        game.Run(WarmUp);
        game.Runtime.QueueTap(WorldTransform.Of(game.Runtime.FindPath(modeButton)!).Center);
        game.Run(60);
        bool main = lose == "CanLose";
        var labels = main ? game.Scene.Portrait.PersNames : game.Scene.Quick.QuestionAnswer;
        string right = main ? "Right" : game.Scene.Quick.Test.Round.Current!.answersTest[0];
        var wrong = labels.First(l => !l!.Text.StartsWith(right, StringComparison.Ordinal))!;
        game.Runtime.QueueTap(WorldTransform.Of(wrong.GameObject.Parent!).Center);
        game.Run(60);
        Assert.True(game.Runtime.FindRoot(lose)!.ActiveSelf);

        long bytes = SteadyAllocation.Least(() => game.Measure(Frames, out _, out _, out _));

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The quiz's own answer loop, as the answers bench drives it: the right name, half a second of game time,
    /// the next question, and a fresh table after each win. Scores, coins and bests change on every answer. The
    /// answer comes as the controller's own call, or as a player's tap or key through the input queue (the hit test,
    /// the shortcut search), dispatched by the next frame.
    /// </summary>
    public static TheoryData<string, string, string> AnswerLoops => new()
    {
        { "CanMenu/PortraitMode", "portrait", "direct" },
        { "CanMenu/PortraitMode", "portrait", "tap" },
        { "CanMenu/PortraitMode", "portrait", "key" },
        { "CanMenu/TextMode", "text", "direct" },
        { "CanMenu/TextMode", "text", "tap" },
        { "CanMenu/TextMode", "text", "key" },
    };

    [Theory]
    [MemberData(nameof(AnswerLoops))]
    public void Answering_right_again_and_again_allocates_nothing(string modeButton, string quiz, string input)
    {
        var game = new Game(portraits: 40, texts: 40);
        game.Run(WarmUp);
        game.Runtime.QueueTap(WorldTransform.Of(game.Runtime.FindPath(modeButton)!).Center);
        game.Run(60);
        var main = quiz == "portrait" ? (MorvikQuiz.Quiz.MainQuiz)game.Scene.Portrait : game.Scene.TextQuiz;
        var labels = main.PersNames;
        int scoreChanges = 0, wins = 0;
        void Answer()
        {
            int right = Array.FindIndex(labels, l => l.Text.StartsWith("Right", StringComparison.Ordinal));
            int before = main.TextScore.Version;
            switch (input)
            {
                case "direct":
                    main.ButtonAnswers(right);
                    break;
                case "tap":
                    game.Runtime.QueueTap(WorldTransform.Of(main.butts[right].GameObject).Center);
                    game.Run(1);
                    break;
                default:
                    game.Runtime.QueueKey((char)('1' + right));
                    game.Run(1);
                    break;
            }
            if (main.TextScore.Version != before) scoreChanges++;
            game.Clock.Advance(0.5);
            game.Run(input == "direct" ? 2 : 1);
            if (main.CanvasTrue.ActiveSelf)
            {
                wins++;
                main.CanvasTrue.SetActive(false);
                main.Again();
            }
        }
        for (int i = 0; i < 500; i++) Answer();
        scoreChanges = wins = 0;

        long bytes = SteadyAllocation.Bytes(() => { for (int i = 0; i < 2000; i++) Answer(); });

        Assert.Equal(0, bytes);
        // Every answer was judged right and scored, and whole tables were won along the way.
        Assert.True(scoreChanges >= 2000, $"scored answers: {scoreChanges}");
        Assert.True(wins >= 2000 / 40, $"wins: {wins}");
    }

    /// <summary>
    /// A fresh game from its first answer: the pooled waits, the lists a screen shown for the first time joins, the
    /// rank-up notice and its caption and the win screen's numbers all come without garbage, every portrait answered
    /// right by a tap or a key at a player's pace. Each round is a new game; the least of three is kept, so the
    /// compiler's first calls in the test process do not count.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void A_whole_portrait_game_from_its_first_answer_to_the_win_screen_allocates_nothing(string input)
    {
        const int portraits = 40;
        int answered = 0, rankUps = 0;
        bool won = false;
        long bytes = SteadyAllocation.Least(() =>
        {
            var game = new Game(portraits: portraits);
            game.Run(WarmUp);
            game.Runtime.QueueTap(WorldTransform.Of(game.Runtime.FindPath("CanMenu/PortraitMode")!).Center);
            game.Run(60);
            var main = game.Scene.Portrait;
            var notice = game.Runtime.FindPath("RankUp/RankUpPanel1")!;
            answered = rankUps = 0;
            bool noticeShown = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (!main.CanvasTrue.ActiveSelf && answered < portraits * 2)
            {
                int right = Array.FindIndex(main.PersNames, l => l.Text.StartsWith("Right", StringComparison.Ordinal));
                if (input == "tap") game.Runtime.QueueTap(WorldTransform.Of(main.butts[right].GameObject).Center);
                else game.Runtime.QueueKey((char)('1' + right));
                answered++;
                for (int f = 0; f < 36; f++)
                {
                    game.Run(1);
                    if (notice.ActiveSelf && !noticeShown) rankUps++;
                    noticeShown = notice.ActiveSelf;
                }
            }
            game.Run(120);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            won = main.CanvasTrue.ActiveSelf;
            return spent;
        }, windows: 3);

        Assert.Equal(0, bytes);
        Assert.True(won, "the win screen came up");
        Assert.Equal(portraits, answered);
        Assert.True(rankUps >= 1, $"rank-up notices: {rankUps}");
    }

    /// <summary>A script's tap looks its target up by path on the frame thread, every time.</summary>
    [Fact]
    public void Finding_an_object_by_its_path_allocates_nothing()
    {
        var game = new Game();
        var answer = game.Runtime.FindPath("CanGame/Answer3");
        Assert.NotNull(answer);
        Assert.Same(answer, game.Runtime.FindPath("CanGame//Answer3/"));
        Assert.Null(game.Runtime.FindPath("CanGame/Answer"));

        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++)
                if (game.Runtime.FindPath("CanGame/Answer3") != answer) throw new InvalidOperationException("found another object");
        });

        Assert.Equal(0, bytes);
    }
}
