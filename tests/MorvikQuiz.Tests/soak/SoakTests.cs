using MorvikQuiz.Quiz;
using MorvikQuiz.Scene;

namespace MorvikQuiz.Tests.Soak;

[Collection(ProcessWideState.Name)]
public class SoakTests
{
    private readonly ITestOutputHelper _out;

    public SoakTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// A short seeded soak over every screen. The long one is the same test with MORVIK_SOAK_FRAMES=10000000
    /// (see docs/performance.md).
    /// </summary>
    [Fact]
    public void A_random_player_breaks_no_invariant()
    {
        long frames = long.TryParse(Environment.GetEnvironmentVariable("MORVIK_SOAK_FRAMES"), out var f) ? f : 2_500_000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("MORVIK_SOAK_SEED"), out var s) ? s : 20261223;
        var (tables, problems) = ContentLoader.Load(GameBootstrap.FindAssets(null));
        Assert.DoesNotContain(problems, p => p.IsError);

        using var soak = new SoakPlayer(seed, tables);
        soak.Play(Math.Min(frames, 30_000));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long warm = GC.GetTotalMemory(forceFullCollection: true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        soak.Play(Math.Max(0, frames - 30_000));
        long after = GC.GetTotalMemory(forceFullCollection: true);

        _out.WriteLine($"{soak.Frames} frames in {watch.Elapsed.TotalSeconds:0.0} s; {soak.Taps} taps; {soak.Launches} launches; " +
                       $"max pending sequences {soak.MaxPending}; managed memory {warm / 1024} KiB after warm-up, {after / 1024} KiB at the end");
        _out.WriteLine("screens seen: " + string.Join(", ", soak.ScreensSeen.OrderBy(x => x)));
        // Memory stays flat: a leak of even a few bytes a frame would show over this many frames.
        Assert.True(after - warm < 4 * 1024 * 1024, $"managed memory grew from {warm} to {after} bytes");
        foreach (var screen in new[] { "CanGame", "CanQuestion", "CanClassic", "CanMan", "CanYes", "CanArcade", "CanLose", "CanLoseQuick", "CanRank", "BuyPanel" })
            Assert.Contains(screen, soak.ScreensSeen);
    }
}
