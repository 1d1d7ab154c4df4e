using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>The skip for a video in a main quiz: a fresh pool, a new question, every answer button back.</summary>
public abstract class SkipVideoButton<TQuiz> : VideoRewardButton where TQuiz : MainQuiz
{
    public TQuiz? SkippSkill;

    protected override void Grant()
    {
        if (Missing(SkippSkill, nameof(SkippSkill))) return;
        SkippSkill.OnClickPlay();
        SkippSkill.ButtosActive();
    }
}
