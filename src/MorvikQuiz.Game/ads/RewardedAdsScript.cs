using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz hint for a video: two wrong names go.</summary>
public sealed class RewardedAdsScript : HintVideoButton<MorvikGame>;
