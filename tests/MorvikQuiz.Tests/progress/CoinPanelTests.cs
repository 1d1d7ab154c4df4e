using System.Numerics;
using MorvikQuiz.Platform;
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
}
