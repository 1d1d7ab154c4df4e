using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz 50/50: two wrong names go.</summary>
public sealed class HelpMob() : HelpMobBase<MorvikGame>(quiz => quiz.Help(), quiz => quiz.HintSpent);
