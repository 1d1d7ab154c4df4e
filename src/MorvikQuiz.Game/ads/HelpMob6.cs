using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Quick test 50/50: two wrong answers go.</summary>
public sealed class HelpMob6() : HelpMobBase<VictoryGame>(quick => quick.Help(), quick => quick.HintSpent);
