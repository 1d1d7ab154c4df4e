namespace MorvikQuiz.Desktop;

/// <summary>
/// Gives back what start-up used and no longer needs, once the first frames are drawn: the garbage of reading the
/// tables and building the scene (a collection that also returns the collector's emptied regions to the system), and
/// the C heaps' free pages (the atlas and the glyphs were made on workers, each with a heap of its own); from then on
/// the C heap keeps big blocks apart (<see cref="NativeHeap"/>). Done on a worker: the frame thread goes on
/// meanwhile, held only while the collector moves the few objects left.
/// </summary>
public static class StartupSettle
{
    private static int _started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        _ = Task.Run(() =>
        {
            NativeHeap.KeepBigBlocksApart();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        });
    }
}
