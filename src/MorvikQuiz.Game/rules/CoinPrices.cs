namespace MorvikQuiz.Rules;

/// <summary>
/// What each help costs in coins instead of a video. A right portrait answer pays 1 coin and a typical run scores 5–20,
/// a coin video pays 50: one video's worth buys five 50/50s, three skips or a continue with change, and a run's
/// earnings buy a hint or a skip, so coins are worth earning and a continue still takes saving for.
/// </summary>
public static class CoinPrices
{
    /// <summary>The 50/50: two wrong answers go, the question still has to be answered.</summary>
    public const int Hint = 10;

    /// <summary>A skip: the question goes unanswered, which is worth more than halving it.</summary>
    public const int Skip = 15;

    /// <summary>A continue: the lost run goes on with its score, the dearest help.</summary>
    public const int Continue = 30;
}
