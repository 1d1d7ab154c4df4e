using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>The coin video: 50 coins for a watched video.</summary>
public sealed class AdsBuy : VideoRewardButton
{
    public MorvikGame? contrrr1;

    protected override void Grant()
    {
        if (!Missing(contrrr1, nameof(contrrr1))) contrrr1.MoneyBuy();
    }
}
