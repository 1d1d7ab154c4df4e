namespace MorvikQuiz.Engine;

/// <summary>Uniform random integers; seedable so that runs and tests repeat exactly.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in the half-open range [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>
/// A small permuted congruential generator (PCG32, XSH-RR output). The game draws several numbers a frame (the
/// embers, every deal), and the seeded <see cref="System.Random"/> runs the old subtractive generator behind two
/// virtual calls; this is a multiply, a shift and a rotate, with the same uniform, seed-repeatable draws.
/// </summary>
public sealed class GameRandom : IRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    public GameRandom(int? seed = null)
    {
        ulong start = seed is int s ? (ulong)(uint)s : (ulong)System.Random.Shared.NextInt64();
        _state = 0;
        Next();
        _state += start;
        Next();
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: unbiased, and the rejection is rare for the small spans the game asks for.
        ulong product = (ulong)Next() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)Next() * span;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    private uint Next()
    {
        ulong old = _state;
        _state = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }
}
