using Xunit.Abstractions;

namespace WhiskerMart.Tests.Architecture;

/// <summary>
/// The engine's folders, low to high: the registry of class state; values, clocks and the log; routines; the object
/// model; devices, the application and sound; drawing; loading; widgets, particles and colliders; what moves them;
/// the outside world; and the host that puts it all together. A folder names folders of its own layer or lower,
/// never higher, and no folders reach one another in a ring.
/// </summary>
public sealed class EngineLayerTests(ITestOutputHelper output)
{
    internal static readonly string[][] Layers =
    [
        ["State"],
        ["Maths", "Timing", "Logging"],
        ["Coroutines"],
        ["Core"],
        ["Devices", "Platform", "Audio"],
        ["Rendering"],
        ["Scenes", "Assets", "Storage"],
        ["UI", "Particles", "Physics"],
        ["Skeletons", "Tweening"],
        ["Capture", "Web", "Services"],
        ["Hosting"],
    ];

    /// <summary>The folder is the namespace's third segment (WhiskerMart.Engine.Audio.Formats → Audio); generated code belongs to none.</summary>
    internal static string? FolderOf(string ns)
    {
        var parts = ns.Split('.');
        if (parts.Length < 3 || parts[0] != "WhiskerMart" || parts[1] != "Engine" || parts[2] == "Generated") return null;
        return parts[2];
    }

    private static FolderGraph Engine() => FolderGraph.Read(typeof(WhiskerMart.Engine.Core.Component).Assembly.Location, FolderOf);

    [Fact]
    public void No_folder_names_one_of_a_higher_layer()
    {
        var uphill = Engine().Uphill(Layers);
        Assert.True(uphill.Count == 0, "References that run uphill:\n" + string.Join('\n', uphill));
    }

    [Fact]
    public void No_folders_reach_one_another_in_a_ring()
    {
        var graph = Engine();
        foreach (var (from, to) in graph.Edges) output.WriteLine($"{from} → {string.Join(", ", to.Keys)}");
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, "Folders in a ring:\n" + string.Join('\n', cycles.Select(c => string.Join(" ↔ ", c))));
    }
}
