using System.Runtime.InteropServices;

namespace MorvikQuiz.Desktop;

/// <summary>
/// The C allocator's habits, where it is glibc's. By default it raises its threshold for handing a block straight
/// from the kernel to the size of the largest such block freed so far: once the picture atlas (2 MB) was uploaded and
/// freed, every portrait's pixels and texture (a quarter of a megabyte each, loaded and let go as the quiz goes)
/// came from the heap, and the heap only grew with the holes they left. A fixed threshold keeps such blocks apart,
/// and gives them back the moment they are freed. It is set once start-up is over: while the window opens, the
/// graphics driver allocates and frees big blocks by the hundred, and each one mapped and unmapped apart would
/// cost a page fault per page and a TLB flush on every core. Elsewhere nothing is changed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int Threshold = 128 * 1024; // glibc's own starting value, now kept

    /// <summary>From now on a block of 128 KB or more is mapped on its own and unmapped when freed.</summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        // It says only whether the value was taken; without it the allocator keeps its default, which is safe.
        try { _ = MallOpt(MmapThreshold, Threshold); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Gives the free pages of every heap back to the system (the workers' heaps too, not only the main one's top).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        // It says only whether anything was given back; either way there is nothing more to do.
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
