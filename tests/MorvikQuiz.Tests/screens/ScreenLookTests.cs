using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>What moves over a screen keeps clear of its words: the menu's sparks, the rank-up notice.</summary>
public class ScreenLookTests
{
    private static (Vector2 TopLeft, Vector2 Size) Rect(SceneObject obj) => WorldTransform.Of(obj).RectOf(obj);

    private static bool Overlap((Vector2 TopLeft, Vector2 Size) a, (Vector2 TopLeft, Vector2 Size) b) =>
        a.TopLeft.X < b.TopLeft.X + b.Size.X && b.TopLeft.X < a.TopLeft.X + a.Size.X &&
        a.TopLeft.Y < b.TopLeft.Y + b.Size.Y && b.TopLeft.Y < a.TopLeft.Y + a.Size.Y;

    private static TestGame Launch(int language, params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        foreach (var (key, value) in stored) prefs.SetInt(key, value);
        var game = new TestGame(prefs: prefs);
        game.RunFrames(2);
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_spark_sits_on_a_menu_label(int language)
    {
        var game = Launch(language);
        var words = SceneVisibility.VisibleTexts(game.Runtime).Select(t => game.Runtime.FindPath(t.Path)!).ToList();
        var sparks = game.Scene.Menu.EmberLayer.Children;
        // All forty embers are there, or a missing one would pass unseen.
        Assert.Equal(40, sparks.Count);
        var touching = from s in sparks from w in words where Overlap(Rect(s), Rect(w)) select $"{s.Name} on {w.Path}";
        Assert.Empty(touching);
    }

    public static TheoryData<int, string, string> Notices => new()
    {
        { 0, "CanMenu", "New rank:\nOvrinn!" },
        { 1, "CanMenu", "Новый ранг:\nОвринн!" },
        { 0, ProgressScreens.RankCanvasName, "New rank:\nOvrinn!" },
        { 1, ProgressScreens.RankCanvasName, "Новый ранг:\nОвринн!" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_rank_up_notice_names_the_rank_and_never_covers_the_title_or_the_top_bar(int language, string screen, string words)
    {
        var game = Launch(language, (PrefKeys.Score1, 40), (PrefKeys.Score2, 15));
        if (screen == ProgressScreens.RankCanvasName) game.Tap("CanMenu/RankButton");
        var root = game.Runtime.FindRoot(screen)!;
        // The title and every control and text above the first rung or the mode pictures: the top of the screen.
        var top = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (o != root && (o.GetComponent<TextElement>() is not null || o.GetComponent<Button>() is not null) && Rect(o).TopLeft.Y < 160) top.Add(o);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(root);
        Assert.Contains(top, o => o.Path.StartsWith(screen + "/Title", StringComparison.Ordinal));

        game.Scene.MainCamera.GetComponent<RankSystem>()!.AnimPanell();
        var notice = game.Runtime.FindRoot(ProgressScreens.RankUpCanvasName)!;
        var panels = new[] { notice.FindChild("RankUpPanel1")!, notice.FindChild("RankUpPanel2")! };
        bool seen = false;
        for (double t = 0; t < 2.4; t += TestGame.FrameTime)
        {
            game.Frame();
            foreach (var panel in panels.Where(SceneVisibility.Shows))
            {
                seen = true;
                foreach (var o in top) Assert.False(Overlap(Rect(panel), Rect(o)), $"{panel.Name} covers {o.Path} at {t:0.00} s");
            }
            if (SceneVisibility.Shows(panels[0])) Assert.Equal(words, panels[0].FindChild("Text")!.GetComponent<TextElement>()!.Text);
        }
        Assert.True(seen, "the notice never showed");
    }
}
