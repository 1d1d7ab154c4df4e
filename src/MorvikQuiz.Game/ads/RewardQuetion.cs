using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz hint for a video: two wrong answers go.</summary>
public sealed class RewardQuetion : HintVideoButton<MorvikQuestion>;
