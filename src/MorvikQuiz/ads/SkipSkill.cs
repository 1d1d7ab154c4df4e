using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz skip for a video: a new portrait with every answer button back.</summary>
public sealed class SkipSkill : VideoRewardButton
{
    public MorvikGame SkippSkill = null!;
    private int skipValue;

    protected override ref int TapFlag => ref skipValue;

    protected override void Grant()
    {
        if (Missing(SkippSkill, nameof(SkippSkill))) return;
        SkippSkill.OnClickPlay();
        SkippSkill.ButtosActive();
    }
}
