using MorvikQuiz.Engine;
using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>
/// Continue after a loss for a video, in whichever main quiz is on screen: the portrait quiz while
/// <see cref="CanvasGame"/> is active, then, independently, the text quiz while <see cref="CanvasQuestion"/> is.
/// Like the other video buttons it grants only for a show its own press asked for.
/// </summary>
public sealed class ContinueReward : VideoRewardButton
{
    public MorvikQuestion? contrrr2;
    public MorvikGame? contrrr1;
    public SceneObject? CanvasGame;
    public SceneObject? CanvasQuestion;

    protected override void Grant() => ContinueOnScreen.Grant(Missing, CanvasGame, contrrr1, CanvasQuestion, contrrr2);
}
