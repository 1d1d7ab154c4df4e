using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Portrait quiz skip for a video: a new portrait with every answer button back.</summary>
public sealed class SkipSkill : SkipVideoButton<MorvikGame>;
