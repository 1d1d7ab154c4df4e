using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

[assembly: AssemblyFixture(typeof(MorvikQuiz.Tests.NativeLog))]

namespace MorvikQuiz.Tests;

/// <summary>
/// Keeps raylib's log off this process's standard output. The test runner hands its results to the test host there,
/// one JSON line per message, written in pieces; raylib prints from native code (a screenshot loaded back, a font
/// measured), and a line of it landing between two pieces spoils the message, which is then dropped without a word:
/// the run reports one test fewer. Raylib's warnings and errors go to standard error instead.
/// </summary>
public sealed unsafe class NativeLog
{
    public NativeLog()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&ToStandardError);
        }
        // Without the native library nothing prints either.
        catch (DllNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void ToStandardError(int level, sbyte* text, sbyte* args) =>
        Console.Error.WriteLine("raylib: " + Logging.GetLogMessage((nint)text, (nint)args));
}
