namespace MorvikQuiz.Tests;

/// <summary>
/// Bytes a steady loop allocates on this thread. The runtime's tiered compiler queues method promotions from the
/// running thread, which can show as a few kilobytes in one window when the machine is busy; an allocation made by
/// the loop itself shows in every window. So the loop is measured in several windows and the least is returned:
/// 0 means it allocates nothing per step.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action run, int windows = 6) => Least(() =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }, windows);

    /// <summary>The least of several windows measured by the caller (for loops that set up outside their window).</summary>
    public static long Least(Func<long> measureWindow, int windows = 6)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least > 0; w++) least = Math.Min(least, measureWindow());
        return least;
    }
}
