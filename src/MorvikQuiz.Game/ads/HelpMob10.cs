using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Quick modes continue after a loss, score kept.</summary>
public sealed class HelpMob10() : HelpMobBase<VictoryGame>(quick => quick.Continue());
