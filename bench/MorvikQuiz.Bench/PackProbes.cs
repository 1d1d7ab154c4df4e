using System.Diagnostics;
using System.Globalization;
using MorvikQuiz.Os;
using MorvikQuiz.Packs;

namespace MorvikQuiz.Bench;

/// <summary>
/// What reading a pack costs, as the game reads one at start: the built-in pack, and a player's pack the first time
/// (every picture fitted into an empty cache) and afterwards (the cache kept). Time per read and the managed memory
/// the read pack keeps alive.
/// </summary>
public static class PackProbes
{
    public static int Load(string? pack, int rounds)
    {
        var builtIn = Measure("built-in pack", () => PackReader.ReadBuiltIn(BenchGame.Assets), rounds);
        if (!builtIn.IsPlayable) throw new InvalidOperationException("the built-in pack is refused: " + builtIn.Problems[0]);
        if (pack is null) return 0;

        string cache = Path.Combine(Path.GetTempPath(), "morvik-pack-probe-" + Environment.ProcessId);
        try
        {
            var fitter = new PackPictureCache(cache, PackLimits.PicturePixels, PackLimits.PictureSide);
            var first = Measure("pack, first read (pictures fitted)", () => PackReader.Read(pack, fitter), 1);
            if (!first.IsPlayable) throw new InvalidOperationException("the pack is refused: " + first.Problems.First(p => p.IsError));
            Measure("pack, later reads (cache kept)", () => PackReader.Read(pack, fitter), rounds);
            // The same read with pictures taken as they are: what the tables and the file reads cost without the cache.
            Measure("pack, later reads without the picture cache's hashing", () => PackReader.Read(pack, new TakenAsTheyAre()), rounds);
            long cached = Directory.EnumerateFiles(cache).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"fitted pictures kept: {Directory.EnumerateFiles(cache).Count()} files, {cached / 1048576.0:F1} MiB");
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
        Console.WriteLine($"peak working set of this process: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MiB");
        return 0;
    }

    private sealed class TakenAsTheyAre : Engine.IPictureFitter
    {
        public Engine.PictureFit Fit(byte[] file) => Engine.PictureFit.Fitted("unfitted.png");
    }

    /// <summary>Reads <paramref name="rounds"/> times; prints the median and range, and what the last read keeps alive.</summary>
    private static Pack Measure(string what, Func<Pack> read, int rounds)
    {
        var ms = new double[rounds];
        Pack? kept = null;
        long before = 0;
        for (int i = 0; i < rounds; i++)
        {
            kept = null;
            before = GC.GetTotalMemory(forceFullCollection: true);
            long t0 = Stopwatch.GetTimestamp();
            kept = read();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(kept);
        Array.Sort(ms);
        string range = rounds > 1 ? string.Create(CultureInfo.InvariantCulture, $" (range {ms[0]:F1} – {ms[^1]:F1} ms over {rounds})") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {ms[rounds / 2]:F1} ms{range}; the read pack holds {held / 1048576.0:F2} MiB of managed memory"));
        return kept!;
    }
}
