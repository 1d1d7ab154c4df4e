using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// Spares the window's start-up the X compose table. Opening the window opens an input method, and Xlib parses the
/// locale's whole compose file for it (thousands of lines, twice): about 40 ms of a launch of some 200 ms here. The
/// game reads keys, never typed characters, so the table is never used; an empty one is named instead, for the game's
/// own window only. A table the player names in XCOMPOSEFILE is left as it is.
/// </summary>
public static partial class ComposeTable
{
    /// <summary>Must run before any other thread reads the environment: the C library's setenv is not thread-safe.</summary>
    public static void SkipLoading()
    {
        if (Environment.GetEnvironmentVariable("XCOMPOSEFILE") is not null) return;
        // The C library's environment, which Xlib reads.
        try { _ = SetEnv("XCOMPOSEFILE", "/dev/null", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        // .NET hands the programs the game starts (the browser for a link, espeak-ng) its own copy of the environment,
        // taken from the C library's once and changed only in itself: there the player's setting, none, stays.
        Environment.SetEnvironmentVariable("XCOMPOSEFILE", null);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
