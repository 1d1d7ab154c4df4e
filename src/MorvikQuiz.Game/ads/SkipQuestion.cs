using MorvikQuiz.Quiz;

namespace MorvikQuiz.Ads;

/// <summary>Text quiz skip for a video: a new question with every answer button back.</summary>
public sealed class SkipQuestion : SkipVideoButton<MorvikQuestion>;
