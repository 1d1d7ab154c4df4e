using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz hint for a video: two wrong answers go.</summary>
public sealed class RewardQuetion : HintVideoButton<MorvikQuestion>
{
    private int valll;

    protected override ref int TapFlag => ref valll;
}
