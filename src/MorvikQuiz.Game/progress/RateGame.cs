using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>The rating link: opens the game's store page. Whether it opened is the platform's concern.</summary>
public sealed class RateGame : Component
{
    private readonly string _storePageUrl;

    /// <param name="storePageUrl">The store-page address the build is configured with.</param>
    public RateGame(string storePageUrl) => _storePageUrl = storePageUrl;

    public void Ratee()
    {
        if (string.IsNullOrWhiteSpace(_storePageUrl))
        {
            Runtime.WarnOnce("rating link: no store-page address configured (storePageUrl)");
            return;
        }
        Runtime.Links.Open(_storePageUrl);
    }
}
