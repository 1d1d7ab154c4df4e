using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Man/woman skip.</summary>
public sealed class HelpMob9 : HelpMobBase<VictoryGame>
{
    protected override void Grant() => animee.SkipQuestionMan();
}
