using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz hint: two wrong answers go.</summary>
public sealed class HelpMob3 : HelpMobBase<MorvikQuestion>
{
    protected override void Grant() => animee.Help();
}
