using MorvikQuiz.Engine;

namespace MorvikQuiz.Progress;

/// <summary>Why read-aloud cannot be used, in the player's language.</summary>
public static class SpeechProblemText
{
    public static string In(SpeechProblem problem, int language) => problem.Kind switch
    {
        SpeechProblemKind.NotInstalled => LocalizedText.Pick(language, $"{problem.Program} is not installed", $"не установлен {problem.Program}"),
        SpeechProblemKind.NoSoundDevice => LocalizedText.Pick(language, "no sound device", "нет звукового устройства"),
        SpeechProblemKind.NoRussianVoice => LocalizedText.Pick(language, $"{problem.Program} has no Russian voice", $"в {problem.Program} нет русского голоса"),
        _ => LocalizedText.Pick(language, $"{problem.Program} does not work here", $"{problem.Program} здесь не работает"),
    };
}
