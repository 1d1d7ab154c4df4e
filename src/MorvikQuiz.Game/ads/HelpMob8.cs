using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Yes/no skip.</summary>
public sealed class HelpMob8() : HelpMobBase<VictoryGame>(quick => quick.SkipQuestionYes());
