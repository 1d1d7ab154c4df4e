using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz skip: a fresh pool, a new question, every answer button back.</summary>
public sealed class HelpMob4() : HelpMobBase<MorvikQuestion>(quiz => quiz.SKippp());
