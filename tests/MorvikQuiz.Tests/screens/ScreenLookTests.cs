using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Screens;

/// <summary>
/// What moves over a screen keeps clear of its words: the menu's sparks, the rank-up notice; and the coin controls
/// added beside the helps keep clear of everything else on their screens.
/// </summary>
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

    public static TheoryData<int, bool> LanguagesAndSizes => new() { { 0, false }, { 1, false }, { 0, true }, { 1, true } };

    private static readonly string[] CoinScreens = { "CanGame", "CanQuestion", "CanClassic", "CanMan", "CanYes", "CanLose", "CanLoseQuick" };

    /// <summary>The coin prices and counters: everything on the game and lose screens named for the coins.</summary>
    private static bool IsCoinControl(SceneObject o) => o.Name is "HelpCoins" or "SkipCoins" or "ContinueCoins" or "Coins" or "CoinsIcon";

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_coin_control_keeps_clear_of_the_answers_the_other_controls_the_note_and_the_banner(int language, bool large)
    {
        var game = Launch(language, (PlayerSettings.LargeTextKey, large ? 1 : 0));
        var note = Rect(game.Runtime.FindPath(AdsWiring.NoteName + "/Plate")!);
        var problems = new List<string>();
        foreach (var name in CoinScreens)
        {
            var root = game.Runtime.FindRoot(name)!;
            var coins = new List<SceneObject>();
            // Whatever a player reads or presses there: controls, texts and pictures, not the plates they sit on.
            var others = new List<SceneObject>();
            void Walk(SceneObject o, bool insideCoins)
            {
                bool coin = IsCoinControl(o);
                if (coin) coins.Add(o);
                else if (!insideCoins && o != root && (o.GetComponent<Button>() is not null || o.GetComponent<TextElement>() is not null
                    || o.GetComponent<ImageElement>()?.Sprite is not null)) others.Add(o);
                foreach (var c in o.Children) Walk(c, insideCoins || coin);
            }
            Walk(root, false);
            Assert.NotEmpty(coins);
            foreach (var c in coins)
            {
                var r = Rect(c);
                if (r.TopLeft.X < 0 || r.TopLeft.Y < 0 || r.TopLeft.X + r.Size.X > Theme.Width || r.TopLeft.Y + r.Size.Y > note.TopLeft.Y)
                    problems.Add($"{c.Path} leaves the room above the note and the banner: {r}");
                problems.AddRange(others.Where(o => Overlap(r, Rect(o))).Select(o => $"{c.Path} covers {o.Path}"));
                problems.AddRange(coins.Where(o => o != c && Overlap(r, Rect(o))).Select(o => $"{c.Path} covers {o.Path}"));
            }
        }
        Assert.True(note.TopLeft.Y + note.Size.Y <= Theme.Height - Theme.BannerHeight, "the note reaches the banner strip");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
