using System.Numerics;
using MorvikQuiz.Engine;
using MorvikQuiz.Progress;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Progress;

public class CoinPanelTests
{
    private const string Panel = ProgressScreens.CoinCanvasName + "/Panel";

    private static SceneObject Icon(TestGame game, int i) => game.Runtime.FindPath($"{Panel}/Suriken{i}")!;

    [Fact]
    public void Opening_plays_the_panel_clip_at_once_and_brings_the_icons_in_pairs_at_three_five_and_seven_tenths()
    {
        var game = new TestGame();
        game.Tap("CanMenu/CoinShop");
        double opened = game.Runtime.Clock.Now;

        Assert.True(game.Runtime.FindRoot(ProgressScreens.CoinCanvasName)!.ActiveInHierarchy);
        Assert.Equal("BuyPan", game.Runtime.FindPath(Panel)!.GetComponent<AnimationComponent>()!.LastPlayed);
        var cameAt = new double?[5];
        for (int f = 0; f < 60; f++)
        {
            for (int i = 0; i < 5; i++)
                if (cameAt[i] is null && Icon(game, i).GetComponent<AnimationComponent>()!.LastPlayed == "surikenOn")
                    cameAt[i] = game.Runtime.Clock.Now - opened;
            game.Frame();
        }

        double[] expected = { 0.3, 0.3, 0.5, 0.5, 0.7 };
        for (int i = 0; i < 5; i++)
        {
            Assert.NotNull(cameAt[i]);
            Assert.InRange(cameAt[i]!.Value, expected[i] - 1e-6, expected[i] + TestGame.FrameTime + 1e-6);
            Assert.Equal(1, Icon(game, i).LocalScale.Y, 3);
        }
    }

    [Fact]
    public void Each_icon_that_arrives_pops_once_two_at_a_time_then_the_last()
    {
        var game = new TestGame();
        game.Tap("CanMenu/CoinShop");
        game.Sound.Clear();
        var popsPerFrame = new List<int>();
        for (int f = 0; f < 60; f++)
        {
            int before = game.Sound.CountOf(Sounds.Panel.Name);
            game.Frame();
            int now = game.Sound.CountOf(Sounds.Panel.Name);
            if (now > before) popsPerFrame.Add(now - before);
        }
        Assert.Equal(new[] { 2, 2, 1 }, popsPerFrame);
    }

    [Fact]
    public void Closing_plays_the_closing_clip_and_flattens_every_icon_and_hides_the_screen_half_a_second_later()
    {
        var game = new TestGame();
        game.Tap("CanMenu/CoinShop");
        game.RunFor(1.0);

        game.Tap($"{Panel}/Close");
        double closed = game.Runtime.Clock.Now;
        Assert.Equal("BuyOff", game.Runtime.FindPath(Panel)!.GetComponent<AnimationComponent>()!.LastPlayed);
        game.RunFor(0.5 - TestGame.FrameTime * 1.5);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1, Icon(game, i).LocalScale.Y, 3));
        Assert.True(game.Runtime.FindRoot(ProgressScreens.CoinCanvasName)!.ActiveSelf);

        game.RunUntil(() => game.Runtime.Clock.Now - closed >= 0.5 - 1e-9);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(new Vector3(1, 0, 1), Icon(game, i).LocalScale));
        Assert.False(game.Runtime.FindRoot(ProgressScreens.CoinCanvasName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Your coins: 12", "Your coins: 62", "Watch a video to get +50 coins", "Твои монеты: 62")]
    [InlineData(1, "Твои монеты: 12", "Твои монеты: 62", "Посмотри видео и получи +50 монет", "Your coins: 62")]
    public void The_panel_says_what_a_video_gives_and_keeps_the_balance_in_words(int language, string before, string after, string howTo, string switched)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Language, language);
        prefs.SetInt(PrefKeys.Mon1, 12);
        var game = new TestGame(prefs: prefs);
        game.Tap("CanMenu/CoinShop");
        string Text(string name) => game.Runtime.FindPath($"{Panel}/{name}")!.GetComponent<TextElement>()!.Text;
        Assert.Equal(before, Text("Balance"));
        Assert.Equal(howTo, Text("HowTo"));

        // A watched video's 50 coins show on the open panel at once.
        game.Scene.Portrait.MoneyBuy();
        game.Frame();
        Assert.Equal(after, Text("Balance"));

        // So does a switch of language made while it is open.
        if (language == 0) game.Scene.Language.valueRus();
        else game.Scene.Language.valueEng();
        game.Frame();
        Assert.Equal(switched, Text("Balance"));
    }
}
