namespace MorvikQuiz.Engine;

/// <summary>
/// Counting that stops at the ends of the 32-bit range. The store holds 32-bit integers, and a balance or best that
/// wrapped round to a negative number would show and keep a loss the player never made.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
