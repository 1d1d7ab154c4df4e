using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Quick test skip.</summary>
public sealed class HelpMob7 : HelpMobBase<VictoryGame>
{
    protected override void Grant() => animee.SkipQuestion();
}
