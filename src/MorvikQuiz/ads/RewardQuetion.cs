using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz hint for a video: two wrong answers go.</summary>
public sealed class RewardQuetion : VideoRewardButton
{
    public MorvikQuestion HelpSkill = null!;
    private int valll;

    protected override ref int TapFlag => ref valll;

    protected override void Grant()
    {
        if (!Missing(HelpSkill, nameof(HelpSkill))) HelpSkill.Help();
    }
}
