using MorvikQuiz.Engine;
using MorvikQuiz.Words;

namespace MorvikQuiz.Progress;

/// <summary>Why read-aloud cannot be used, in the player's language.</summary>
public static class SpeechProblemText
{
    public static string In(SpeechProblem problem, GameLanguage language) => problem.Kind switch
    {
        SpeechProblemKind.NotInstalled => language.Format(Word.SpeechNotInstalled, problem.Program),
        SpeechProblemKind.NoSoundDevice => language[Word.SpeechNoSoundDevice],
        SpeechProblemKind.NoRussianVoice => language.Format(Word.SpeechNoRussianVoice, problem.Program),
        _ => language.Format(Word.SpeechNotWorking, problem.Program),
    };
}
