using System.Globalization;
using MorvikQuiz.Engine;

namespace MorvikQuiz.Rules;

/// <summary>
/// Which questions a day's daily run asks. The seed is the 32-bit FNV-1a hash of the date written "yyyy-MM-dd" (its
/// ASCII bytes: offset basis 2166136261, prime 16777619); it seeds the game's own generator (<see cref="GameRandom"/>,
/// PCG32), which then picks <see cref="PerMode"/> different rows of each mode's table in turn, in the order the
/// tables are given. Neither depends on the runtime, the machine or the player, so every player gets the same rows on
/// the same date.
/// </summary>
public static class DailyDraw
{
    public const int PerMode = 2;

    public static int SeedOf(DateOnly day)
    {
        string text = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= (byte)c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>For each table size in turn, the rows drawn from it: <see cref="PerMode"/> different ones, or all of a smaller table.</summary>
    public static int[][] Rows(DateOnly day, IReadOnlyList<int> tableSizes)
    {
        var random = new GameRandom(SeedOf(day));
        var rows = new int[tableSizes.Count][];
        for (int table = 0; table < tableSizes.Count; table++)
        {
            int size = Math.Max(0, tableSizes[table]);
            var picked = new List<int>(PerMode);
            while (picked.Count < Math.Min(PerMode, size))
            {
                int row = random.Range(0, size);
                if (!picked.Contains(row)) picked.Add(row);
            }
            rows[table] = picked.ToArray();
        }
        return rows;
    }
}
