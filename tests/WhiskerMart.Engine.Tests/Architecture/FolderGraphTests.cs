/*
 * Checks the folder graph against a known fixture of three namespaces, Low, Side and High, at the
 * end of this source. The graph is read from the compiled test assembly, so the fixture types need
 * only be compiled and are never run. Their references form the edges, the uphill reference and
 * the ring that the tests expect.
 */
using WhiskerMart.Tests.Architecture.Fixture.High;

namespace WhiskerMart.Tests.Architecture
{
    /// <summary>The reader of folder references itself, on a fixture compiled into this assembly.</summary>
    public sealed class FolderGraphTests
    {
        /// <summary>
        /// The last namespace segment is the folder, so Fixture.Low gives Low; other namespaces
        /// give null, which keeps the tests' own types out.
        /// </summary>
        private static string? FixtureFolder(string ns) =>
            ns.StartsWith("WhiskerMart.Tests.Architecture.Fixture.", StringComparison.Ordinal) ? ns.Split('.')[^1] : null;

        private static FolderGraph Fixture() => FolderGraph.Read(typeof(FolderGraphTests).Assembly.Location, FixtureFolder);

        [Theory]
        [InlineData("Low", "High", "HiddenInALambda")]
        [InlineData("Low", "Side", "SideType")]
        [InlineData("Side", "Low", "LowType")]
        [InlineData("High", "Low", "LowType")]
        public void A_reference_counts_wherever_the_code_writes_it(string from, string to, string example)
        {
            var edges = Fixture().Edges;
            // A missing edge becomes an empty list, so the assertion fails with a message instead
            // of a lookup error.
            var seen = edges.TryGetValue(from, out var targets) && targets.TryGetValue(to, out var pairs) ? pairs : [];
            Assert.Contains(seen, pair => pair.Contains(example, StringComparison.Ordinal));
        }

        [Fact]
        public void An_uphill_reference_and_a_ring_are_both_reported()
        {
            var graph = Fixture();
            // Low and Side share a layer, so references between them are allowed and only Low to
            // High runs uphill. It is reported under LowType, not under the closure's nested type.
            var uphill = graph.Uphill([["Low", "Side"], ["High"]]);
            Assert.Equal(["Low → High: WhiskerMart.Tests.Architecture.Fixture.Low.LowType → WhiskerMart.Tests.Architecture.Fixture.High.HiddenInALambda"], uphill);
            // Low reaches High and Side, and both refer back to it, so all three form a single
            // ring.
            Assert.Equal(["High", "Low", "Side"], Assert.Single(graph.Cycles()));
        }
    }
}

namespace WhiskerMart.Tests.Architecture.Fixture.Low
{
    public static class LowType
    {
        // Only a closure's body names the higher folder: the compiler moves it into a nested type.
        public static Func<int> Later() => () => HiddenInALambda.Value;

        public static object Side() => new Side.SideType();
    }
}

namespace WhiskerMart.Tests.Architecture.Fixture.Side
{
    public sealed class SideType
    {
        /// <summary>
        /// A typeof alone must count as a reference, without any call or field of that type.
        /// </summary>
        public Type Below { get; } = typeof(Low.LowType);
    }
}

namespace WhiskerMart.Tests.Architecture.Fixture.High
{
    public static class HiddenInALambda
    {
        /// <summary>
        /// Reads the name of the delegate's method without invoking it; invoking it would come back
        /// here and recurse. The call to Later gives High its edge to Low.
        /// </summary>
        public static int Value => Low.LowType.Later().Method.Name.Length;
    }
}
