using System.Numerics;
using MorvikQuiz.Os;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Progress;

public class RankUpNoticeTests
{
    private static void SetCombined(IPreferenceStore store, int combined)
    {
        store.SetInt(PrefKeys.Score1, combined / 2);
        store.SetInt(PrefKeys.Score2, combined - combined / 2);
    }

    private static AnimationComponent Panel(TestGame game, string name) =>
        game.Runtime.FindPath($"{ProgressScreens.RankUpCanvasName}/{name}")!.GetComponent<AnimationComponent>()!;

    private static rankPref Notifier(TestGame game) => game.Runtime.FindRoot("rankPref")!.GetComponent<rankPref>()!;

    /// <summary>Notices so far: each is both panels' slide and one rank-up sound.</summary>
    private static int Notices(TestGame game)
    {
        int first = Panel(game, "RankUpPanel1").PlayCount;
        int second = Panel(game, "RankUpPanel2").PlayCount;
        int sound = game.Sound.CountOf(Sounds.RankUp.Name);
        Assert.Equal(first, second);
        Assert.Equal(first, sound);
        return first;
    }

    [Theory]
    [InlineData(0, new[] { 9, 10, 10, 11 }, new[] { 0, 1, 1, 1 })]        // reached exactly; not again at the same value or just past it
    [InlineData(0, new[] { 12, 12 }, new[] { 1, 1 })]                     // a jump past a threshold still counts, once
    [InlineData(8, new[] { 60 }, new[] { 1 })]                            // two thresholds in one jump: one notice
    [InlineData(10, new[] { 10, 11, 49 }, new[] { 0, 0, 0 })]             // reached in an earlier run: not announced again
    [InlineData(10, new[] { 60 }, new[] { 1 })]                           // from a rank reached earlier to the next one
    [InlineData(49, new[] { 50, 99, 100, 199, 201, 250 }, new[] { 1, 1, 2, 2, 3, 3 })]
    public void The_notice_comes_once_when_the_combined_best_reaches_or_passes_a_threshold(int atLaunch, int[] values, int[] noticesAfter)
    {
        var store = new MemoryPreferenceStore();
        SetCombined(store, atLaunch);
        var game = new TestGame(prefs: store);
        game.Log.Clear();

        for (int i = 0; i < values.Length; i++)
        {
            SetCombined(store, values[i]);
            Notifier(game).RankUp();
            Assert.Equal(noticesAfter[i], Notices(game));
        }
        // Every check writes the combined value to the log.
        Assert.Equal(values.Select(v => v.ToString()), game.Log.Lines.Where(l => int.TryParse(l, out _)));
    }

    /// <summary>A rank reached in one run is not announced again after a relaunch on the same preferences file.</summary>
    [Fact]
    public void A_rank_reached_before_a_relaunch_is_not_announced_again()
    {
        string dir = TempFolders.New("rank-relaunch");
        using (var store = new FilePreferenceStore(dir, new MemoryLog()))
        {
            var first = new TestGame(store: store);
            SetCombined(store, 10);
            first.Tap("CanMenu/RankButton");
            Assert.Equal(1, Notices(first));
            first.Runtime.Shutdown();
        }

        using var reopened = new FilePreferenceStore(dir, new MemoryLog());
        Assert.Equal(10, RankSystem.Combined(reopened));
        var second = new TestGame(store: reopened);
        second.Tap("CanMenu/RankButton");
        Assert.Equal(0, Notices(second));

        // The next rank is still announced in the new run.
        second.Tap($"{ProgressScreens.RankCanvasName}/Back");
        SetCombined(reopened, 50);
        second.Tap("CanMenu/RankButton");
        Assert.Equal(1, Notices(second));
    }

    [Fact]
    public void Opening_the_rank_screen_after_a_new_rank_slides_both_panels_in_with_the_sound_and_then_out_of_sight()
    {
        var game = new TestGame();
        SetCombined(game.Prefs, 10);
        game.Tap("CanMenu/RankButton");

        Assert.Equal(1, Notices(game));
        Assert.Equal("RankGame", Panel(game, "RankUpPanel1").LastPlayed);
        Assert.Equal("RankGame", Panel(game, "RankUpPanel2").LastPlayed);
        Assert.True(Panel(game, "RankUpPanel2").LastPlayOrder < Panel(game, "RankUpPanel1").LastPlayOrder, "RankUpPanel2 starts its slide first");
        Assert.Contains("10", game.Log.Lines);

        // Fully up from the end of its rise for as long as it rests: long enough to read.
        game.RunFor(Clips.RankNoticeSlide);
        AssertResting(game);
        game.RunFor(Clips.RankNoticeRest - 0.05);
        AssertResting(game);

        game.RunFor(Clips.RankNoticeSlide + 0.1);
        foreach (var name in new[] { "RankUpPanel1", "RankUpPanel2" })
            Assert.False(Panel(game, name).GameObject.ActiveInHierarchy);

        // Nothing new: opening the screen again gives no notice.
        game.Tap($"{ProgressScreens.RankCanvasName}/Back");
        game.Tap("CanMenu/RankButton");
        Assert.Equal(1, Notices(game));
    }

    private static void AssertResting(TestGame game)
    {
        foreach (var name in new[] { "RankUpPanel1", "RankUpPanel2" })
        {
            var panel = Panel(game, name).GameObject;
            Assert.True(panel.ActiveInHierarchy, name + " went before it could be read");
            Assert.True(Math.Abs(panel.Pose.Offset.Y) < 0.5f, $"{name} is {panel.Pose.Offset.Y} px off its place");
        }
    }

    [Theory]
    [InlineData("portrait", false)]
    [InlineData("text", false)]
    [InlineData("portrait", true)]
    [InlineData("text", true)]
    public void A_rank_earned_by_an_answer_is_announced_at_once_clear_of_the_answers_and_not_again_back_at_the_menu(string kind, bool afterLosing)
    {
        var store = new MemoryPreferenceStore();
        // One point short of the first rank, held by the other quiz's best.
        store.SetInt(kind == "portrait" ? PrefKeys.Score2 : PrefKeys.Score1, 9);
        var quiz = new MorvikQuiz.Tests.MainQuiz.QuizDriver(new TestGame(prefs: store), kind);
        var game = quiz.Game;
        quiz.Start();
        game.RunFor(0.6);
        quiz.AnswerRight();
        Assert.Equal(1, Notices(game));

        game.RunFor(1.0);
        var covered = from name in new[] { "RankUpPanel1", "RankUpPanel2" }
                      let panel = Panel(game, name).GameObject
                      from button in quiz.Buttons
                      where Overlap(panel, button.GameObject)
                      select name + " over " + button.GameObject.Path;
        Assert.Empty(covered);
        Assert.All(quiz.Buttons, b => Assert.True(game.Runtime.IsReachable(b)));

        if (afterLosing)
        {
            quiz.AnswerWrong();
            game.RunFor(1.0);
            game.Tap("CanLose/Menu");
        }
        else game.Tap(quiz.Screen + "/Back");

        Assert.Equal(1, Notices(game));
        Assert.Contains("10", game.Log.Lines);
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (ta, sa) = WorldTransform.Of(a).RectOf(a);
        var (tb, sb) = WorldTransform.Of(b).RectOf(b);
        return ta.X < tb.X + sb.X && tb.X < ta.X + sa.X && ta.Y < tb.Y + sb.Y && tb.Y < ta.Y + sa.Y;
    }

    /// <summary>The slide rests where the panel sits, so a panel left up after its clip would stay on screen for good.</summary>
    [Fact]
    public void A_panel_is_only_up_while_its_slide_plays()
    {
        var game = new TestGame();
        SetCombined(game.Prefs, 50);
        Notifier(game).RankUp();
        int framesUp = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            game.Frame();
            foreach (var name in new[] { "RankUpPanel1", "RankUpPanel2" })
            {
                var anim = Panel(game, name);
                if (!anim.GameObject.ActiveInHierarchy) continue;
                framesUp++;
                Assert.True(anim.IsPlaying, $"{name} up without its clip at frame {frame}");
            }
        }
        // Each panel is up for its whole slide but the last moment, when the slide has it below the screen.
        double up = 2 * Clips.RankNoticeSlide + Clips.RankNoticeRest - NoticeStage.EndMargin;
        Assert.InRange(framesUp, 2 * ((int)(up * 60) - 1), 2 * ((int)(up * 60) + 1));
    }

    [Fact]
    public void Without_a_rank_screen_on_the_main_object_the_check_still_logs_and_warns_once()
    {
        var store = new MemoryPreferenceStore();
        var log = new MemoryLog();
        var runtime = new GameRuntime(new GameServices { Prefs = store, Log = log });
        var holder = new SceneObject("rankPref");
        var notifier = holder.AddComponent(new rankPref());
        runtime.AddRoot(holder);
        runtime.AddRoot(new SceneObject("Main Camera"));
        runtime.Boot();

        SetCombined(store, 10);
        notifier.RankUp();
        SetCombined(store, 50);
        notifier.RankUp();

        Assert.Equal(3, log.Lines.Count);
        Assert.Equal("10", log.Lines[0]);
        Assert.Contains("rank", log.Lines[1]);
        Assert.Equal("50", log.Lines[2]);
    }

    [Fact]
    public void Opening_the_rank_screen_plays_four_whooshes_a_fifth_of_a_second_apart()
    {
        var game = new TestGame();
        game.Tap("CanMenu/RankButton");
        double opened = game.Runtime.Clock.Now;
        var at = new List<double> { 0 };
        Assert.Equal(1, game.Sound.CountOf(Sounds.Whoosh.Name));
        for (int i = 0; i < 120; i++)
        {
            int before = game.Sound.CountOf(Sounds.Whoosh.Name);
            game.Frame();
            if (game.Sound.CountOf(Sounds.Whoosh.Name) > before) at.Add(game.Runtime.Clock.Now - opened);
        }

        Assert.Equal(4, at.Count);
        for (int i = 0; i < 4; i++) Assert.InRange(at[i], i * 0.2 - 1e-6, i * 0.2 + TestGame.FrameTime + 1e-6);
    }
}
