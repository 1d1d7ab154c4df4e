using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz skip for a video: a new question with every answer button back.</summary>
public sealed class SkipQuestion : VideoRewardButton
{
    public MorvikQuestion SkippSkill = null!;
    private int skipValue;

    protected override ref int TapFlag => ref skipValue;

    protected override void Grant()
    {
        if (Missing(SkippSkill, nameof(SkippSkill))) return;
        SkippSkill.OnClickPlay();
        SkippSkill.ButtosActive();
    }
}
