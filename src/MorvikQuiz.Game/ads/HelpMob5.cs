using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>
/// Text quiz continue. This member keeps no show-pending flag: every reward its ad reports continues
/// the text quiz. Its ad shows only on its own press, so that is the same in practice.
/// </summary>
public sealed class HelpMob5 : RewardedHintAd
{
    public MorvikQuestion? animee;

    protected override void OnRewardEarned()
    {
        if (Missing(animee, nameof(animee))) return;
        animee.Continue();
    }
}
