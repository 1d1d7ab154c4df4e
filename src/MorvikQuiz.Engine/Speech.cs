namespace MorvikQuiz.Engine;

/// <summary>What keeps speech from working on this machine.</summary>
public enum SpeechProblemKind { NotInstalled, NoSoundDevice, NoRussianVoice, DoesNotWork }

/// <summary>
/// Why speech cannot be used on this machine, or not in every language: the kind of trouble and the program that
/// speaks. The game puts it into the player's words.
/// </summary>
public sealed record SpeechProblem(SpeechProblemKind Kind, string Program)
{
    /// <summary>The voice a missing Russian voice takes away.</summary>
    public const string RussianVoice = "ru";

    /// <summary>True when no voice can speak; a missing Russian voice leaves every other one speaking.</summary>
    public bool SilencesAll => Kind != SpeechProblemKind.NoRussianVoice;

    /// <summary>Whether texts asked for in <paramref name="voice"/> go unsaid.</summary>
    public bool Silences(string voice) => SilencesAll || voice == RussianVoice;
}

/// <summary>
/// Reads texts aloud. Requests return at once: the voice is made and played elsewhere, and never holds up a frame.
/// </summary>
public interface ISpeech
{
    /// <summary>Null when speech works here; otherwise what keeps it, or one of its voices, from working.</summary>
    SpeechProblem? Unavailable { get; }

    /// <summary>
    /// Says <paramref name="text"/> in the voice of <paramref name="voice"/>, a language code such as "en", after
    /// whatever was asked before and is still to be said.
    /// </summary>
    void Say(string text, string voice);

    /// <summary>Stops what is being said now and drops everything still waiting.</summary>
    void Cancel();
}

/// <summary>Speaks nothing but remembers every request: headless runs and the tests' witness.</summary>
public sealed class RecordingSpeech : ISpeech
{
    public readonly record struct Request(string Text, string Voice);

    private readonly List<Request> _said = new();

    public RecordingSpeech(SpeechProblem? unavailable = null) => Unavailable = unavailable;

    public SpeechProblem? Unavailable { get; }

    /// <summary>What was asked since the last cancel, in order.</summary>
    public List<Request> Pending { get; } = new();

    /// <summary>Every request ever made, in order.</summary>
    public IReadOnlyList<Request> Said => _said;

    public int Cancels { get; private set; }

    public void Say(string text, string voice)
    {
        _said.Add(new Request(text, voice));
        Pending.Add(new Request(text, voice));
    }

    public void Cancel()
    {
        Cancels++;
        Pending.Clear();
    }
}
