using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Man/woman skip.</summary>
public sealed class HelpMob9() : HelpMobBase<VictoryGame>(quick => quick.SkipQuestionMan());
