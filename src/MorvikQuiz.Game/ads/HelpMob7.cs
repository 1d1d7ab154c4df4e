using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Quick test skip.</summary>
public sealed class HelpMob7() : HelpMobBase<VictoryGame>(quick => quick.SkipQuestion());
