using Xunit.Abstractions;

namespace WhiskerMart.Tests.Architecture;

/// <summary>
/// The game's folders, low to high: the spine, the features, the kit every screen is built with, the economy's
/// screens, the other screens, the developer tools and the scenes that put it all together. A folder names
/// folders of its own layer or lower, never higher, and no folders reach one another in a ring, so each layer
/// can be read, changed and tested without the ones above it. A lower layer reaches up only through events and
/// hooks the scenes fill at boot.
/// </summary>
public sealed class GameLayerTests(ITestOutputHelper output)
{
    internal static readonly string[][] Layers =
    [
        ["Flow", "Data"],
        ["Board", "Bar", "Ads", "Analytics", "Audio", "Supply"],
        ["Kit"],
        ["Economy"],
        ["UI"],
        ["DevTools"],
        ["Scenes"],
    ];

    /// <summary>"WhiskerMart.UI.Hud" is the UI folder; the assembly's marker and the engine's generated code belong to none.</summary>
    internal static string? FolderOf(string ns)
    {
        if (!ns.StartsWith("WhiskerMart.", StringComparison.Ordinal) || ns.StartsWith("WhiskerMart.Engine", StringComparison.Ordinal)) return null;
        return ns.Split('.')[1];
    }

    private static FolderGraph Game() => FolderGraph.Read(typeof(GameAssembly).Assembly.Location, FolderOf);

    [Fact]
    public void No_folder_names_one_of_a_higher_layer()
    {
        var uphill = Game().Uphill(Layers);
        Assert.True(uphill.Count == 0, "References that run uphill:\n" + string.Join('\n', uphill));
    }

    [Fact]
    public void No_folders_reach_one_another_in_a_ring()
    {
        var graph = Game();
        foreach (var (from, to) in graph.Edges) output.WriteLine($"{from} → {string.Join(", ", to.Keys)}");
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, "Folders in a ring:\n" + string.Join('\n', cycles.Select(c => string.Join(" ↔ ", c))));
    }
}
