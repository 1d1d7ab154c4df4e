namespace MorvikQuiz.Tests.Progress;

internal static class LaunchAd
{
    /// <summary>
    /// The first interstitial shows as soon as it has loaded, holding game time and taking every tap while
    /// it is up; tests of timed menu features begin once it has come and gone (within the first seconds).
    /// </summary>
    public static TestGame PastLaunchAd(this TestGame game)
    {
        game.RunUntil(() => game.Clock.Now >= 8 && !game.Runtime.IsShowingOverlay, maxFrames: 6000);
        Assert.False(game.Runtime.IsShowingOverlay);
        return game;
    }
}
