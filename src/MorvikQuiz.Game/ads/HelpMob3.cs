using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz 50/50: two wrong answers go.</summary>
public sealed class HelpMob3() : HelpMobBase<MorvikQuestion>(quiz => quiz.Help(), quiz => quiz.HintSpent);
