using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz hint: two wrong names go.</summary>
public sealed class HelpMob : HelpMobBase<MorvikGame>
{
    protected override void Grant() => animee.Help();
}
