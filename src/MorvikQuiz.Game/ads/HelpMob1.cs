using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz skip: a fresh pool, a new portrait, every answer button back.</summary>
public sealed class HelpMob1() : HelpMobBase<MorvikGame>(quiz => quiz.SKippp());
