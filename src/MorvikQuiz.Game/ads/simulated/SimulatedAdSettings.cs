using MorvikQuiz.Engine.Ads;

namespace MorvikQuiz.Ads.Simulated;

/// <summary>
/// The numbers behind the simulated ad services. Times are real seconds (the game's own clock stands
/// still while an ad shows). With the same settings and seed, every run makes the same decisions.
/// </summary>
/// <param name="NetworkAvailable">Without a network nothing loads and the mobile service never finishes starting.</param>
/// <param name="FillRate">Chance, 0..1, that a load finds an ad.</param>
/// <param name="MinLoadSeconds">Shortest time a load takes to report.</param>
/// <param name="MaxLoadSeconds">Longest time a load takes to report.</param>
/// <param name="ShowFailureRate">Chance, 0..1, that a loaded ad fails to show.</param>
/// <param name="InterstitialSeconds">How long an interstitial stays up unless closed.</param>
/// <param name="RewardedSeconds">How long a rewarded ad or video must be watched to earn its reward.</param>
public sealed record SimulatedAdSettings(
    bool NetworkAvailable,
    double FillRate,
    double MinLoadSeconds,
    double MaxLoadSeconds,
    double ShowFailureRate,
    double InterstitialSeconds,
    double RewardedSeconds)
{
    /// <summary>Every load succeeds by the next frame and every ad is over by the frame after it opens: headless runs.</summary>
    public static SimulatedAdSettings Instant { get; } = new(true, 1, 0, 0, 0, 0, 0);

    /// <summary>A plausible day online: most loads fill after a second or two, a few shows fail.</summary>
    public static SimulatedAdSettings Normal { get; } = new(true, 0.9, 0.5, 2.5, 0.05, 3, 5);

    /// <summary>No network: every load fails after a timeout.</summary>
    public static SimulatedAdSettings Offline { get; } = new(false, 0, 1, 3, 0, 3, 5);

    public static SimulatedAdSettings For(AdsMode mode) => mode switch
    {
        AdsMode.Instant => Instant,
        AdsMode.Offline => Offline,
        _ => Normal,
    };
}
