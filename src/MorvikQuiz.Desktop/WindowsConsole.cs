using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The Windows build is a windowed program, so starting it from the Start menu opens no console beside the game. Run
/// from a command prompt, it writes its help, errors and log lines into that prompt's console instead of nowhere.
/// Output that was redirected to a file or a pipe stays where it was sent.
/// </summary>
public static class WindowsConsole
{
    private const uint ParentProcess = unchecked((uint)-1);
    private const int StandardError = -12;

    public static void AttachToParent()
    {
        try
        {
            if (GetStdHandle(StandardError) is 0 or -1) _ = AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private const string Kernel32 = "kernel32.dll";
    // Without a console to join (started from the menu) attaching fails, and there is nothing to do about it.
    [DllImport(Kernel32)] private static extern int AttachConsole(uint processId);
    [DllImport(Kernel32)] private static extern nint GetStdHandle(int which);
}
