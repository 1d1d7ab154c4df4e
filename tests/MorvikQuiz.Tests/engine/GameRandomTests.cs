using MorvikQuiz.Engine;

namespace MorvikQuiz.Tests.Engine;

public class GameRandomTests
{
    private static int[] Draws(GameRandom random, int count, int min, int max)
    {
        var all = new int[count];
        for (int i = 0; i < count; i++) all[i] = random.Range(min, max);
        return all;
    }

    [Fact]
    public void A_seed_repeats_its_draws_and_another_seed_does_not()
    {
        Assert.Equal(Draws(new GameRandom(11), 200, 0, 1000), Draws(new GameRandom(11), 200, 0, 1000));
        Assert.NotEqual(Draws(new GameRandom(11), 200, 0, 1000), Draws(new GameRandom(12), 200, 0, 1000));
        Assert.NotEqual(Draws(new GameRandom(), 200, 0, 1000), Draws(new GameRandom(), 200, 0, 1000));
    }

    public static readonly TheoryData<int, int> Spans = new()
    {
        { 0, 1 },
        { 0, 4 },
        { -3, 3 },
        { 0, 124 },
        { int.MaxValue - 2, int.MaxValue },
        { int.MinValue, int.MinValue + 3 },
        { int.MinValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Every_draw_lies_in_the_half_open_range(int min, int max)
    {
        Assert.All(Draws(new GameRandom(5), 20_000, min, max), v => Assert.InRange(v, min, max - 1));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void An_empty_range_gives_its_lower_end(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(40)]
    [InlineData(124)]
    public void Each_value_comes_up_about_equally_often(int span)
    {
        // Chi-square against the uniform counts; 0.1 % of uniform runs would exceed the bound (a fixed seed: it never flickers).
        int perValue = 2_000;
        var counts = new int[span];
        foreach (int v in Draws(new GameRandom(3), span * perValue, 0, span)) counts[v]++;
        double chi = counts.Sum(c => (c - perValue) * (double)(c - perValue) / perValue);
        double freedom = span - 1;
        double bound = freedom + 3.1 * Math.Sqrt(2 * freedom) + 10;
        Assert.True(chi < bound, $"chi-square {chi:0.0} over {freedom} degrees of freedom (bound {bound:0.0})");
    }

    [Fact]
    public void Consecutive_draws_are_not_tied_together()
    {
        // A generator whose low bits cycle would repeat pairs: the 16 pairs of a 4-way draw come up about equally.
        var pairs = new int[16];
        var random = new GameRandom(9);
        for (int i = 0; i < 32_000; i++) pairs[random.Range(0, 4) * 4 + random.Range(0, 4)]++;
        Assert.All(pairs, c => Assert.InRange(c, 1_700, 2_300));
    }
}
