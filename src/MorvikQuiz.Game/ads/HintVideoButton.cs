using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>The hint for a video in a main quiz: two wrong answers go. Each member keeps its own tap flag.</summary>
public abstract class HintVideoButton<TQuiz> : VideoRewardButton where TQuiz : MainQuiz
{
    public TQuiz? HelpSkill;

    public override bool Spent => HelpSkill?.HintSpent == true;

    protected override void Grant()
    {
        if (!Missing(HelpSkill, nameof(HelpSkill))) HelpSkill.Help();
    }
}
