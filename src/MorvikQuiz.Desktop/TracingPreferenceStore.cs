using System.Diagnostics;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Desktop;

/// <summary>
/// For the crash test (MORVIK_TRACE_PREFS=1): numbers every write in an extra key "_writes" and prints the number
/// with the wall-clock time, so a file found after a kill tells exactly which writes it holds and how old it is.
/// </summary>
public sealed class TracingPreferenceStore : IPreferenceStore
{
    public const string CounterKey = "_writes";
    private readonly IPreferenceStore _inner;
    private int _writes;

    public TracingPreferenceStore(IPreferenceStore inner)
    {
        _inner = inner;
        _writes = inner.GetInt(CounterKey);
    }

    public static IPreferenceStore Wrap(IPreferenceStore store) =>
        Environment.GetEnvironmentVariable("MORVIK_TRACE_PREFS") == "1" ? new TracingPreferenceStore(store) : store;

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        _inner.SetInt(CounterKey, ++_writes);
        Console.Error.WriteLine($"prefs-write {_writes} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    }

    public void Flush() => _inner.Flush();
}
