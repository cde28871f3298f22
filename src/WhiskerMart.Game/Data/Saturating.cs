namespace WhiskerMart.Data;

/// <summary>Integer sums that stop at the type's bounds instead of wrapping round: a balance never turns over.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/> as a positive amount, at most <see cref="int.MaxValue"/>.</summary>
    public static int Distance(int from, int to) => (int)Math.Min(Math.Abs((long)to - from), int.MaxValue);
}
