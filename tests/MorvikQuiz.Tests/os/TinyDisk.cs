using System.Diagnostics;

namespace MorvikQuiz.Tests.Os;

/// <summary>
/// A real, tiny file system (tmpfs) for the full-disk and read-only cases. Mounting needs root; where it cannot be
/// done, <see cref="TryMount"/> says why and the caller falls back to an injected fault.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private TinyDisk(string path) => Path = path;

    public string Path { get; }

    public static TinyDisk? TryMount(string size, out string why)
    {
        var dir = TempFolders.New("tiny");
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir) is string failed)
        {
            why = "cannot mount a tmpfs here (" + failed + ")";
            return null;
        }
        why = "";
        return new TinyDisk(dir);
    }

    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) is string failed) throw new InvalidOperationException("remount failed: " + failed);
    }

    /// <summary>Fills the disk to the last byte.</summary>
    public void Fill()
    {
        using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) { f.Write(block); f.Flush(); } }
        catch (IOException) { }
        try { f.Dispose(); } catch (IOException) { }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
    }

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"{program} exited {p.ExitCode}: {err.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }
}
