using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Quick test hint: two wrong answers go.</summary>
public sealed class HelpMob6 : HelpMobBase<VictoryGame>
{
    protected override void Grant() => animee.Help();
}
