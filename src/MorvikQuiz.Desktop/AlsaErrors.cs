using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Keeps the ALSA library quiet. Without a sound card it prints some thirty lines of its own while the audio device
/// is looked for; the game already says in one line that it runs silently, so ALSA's printer is replaced by one that
/// drops everything. Where there is no ALSA library nothing is done.
/// </summary>
public static unsafe class AlsaErrors
{
    private static bool _done;

    public static void Silence()
    {
        if (_done) return;
        _done = true;
        // The library stays loaded for good: the audio back end opens the same copy, and the handler lives in it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this with a printf format and further arguments; reading none of them is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
