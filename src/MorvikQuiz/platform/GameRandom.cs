namespace MorvikQuiz.Platform;

/// <summary>Uniform random integers; seedable so that runs and tests repeat exactly.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in the half-open range [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

public sealed class GameRandom : IRandom
{
    private readonly Random _random;

    public GameRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _random.Next(minInclusive, maxExclusive);
    }
}
