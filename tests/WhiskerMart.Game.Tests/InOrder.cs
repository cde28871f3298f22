namespace WhiskerMart.Tests;

internal static class InOrder
{
    /// <summary>Every item of <paramref name="expected"/> occurs in <paramref name="actual"/>, in this order (others may come between).</summary>
    public static void Assert(IEnumerable<string> expected, IEnumerable<string> actual)
    {
        var items = actual.ToList();
        int at = 0;
        foreach (var wanted in expected)
        {
            int found = items.FindIndex(at, i => i == wanted);
            Xunit.Assert.True(found >= 0, $"'{wanted}' does not follow in order; after position {at} there are: {string.Join(", ", items.Skip(at))}");
            at = found + 1;
        }
    }
}
