using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>
/// Continue after a loss in whichever main quiz is in play: the portrait quiz while <see cref="Can1"/>
/// is active, then, independently, the text quiz while <see cref="Can2"/> is.
/// </summary>
public sealed class HelpMob2 : HelpMobBase<MorvikGame>
{
    public MorvikQuestion? animee2;
    public SceneObject? Can1;
    public SceneObject? Can2;

    // Each half checks its own references; with neither canvas active the reward is spent on nothing.
    protected override bool HasTarget() => true;

    protected override void Grant() => ContinueOnScreen.Grant(Missing, Can1, animee, Can2, animee2);
}
