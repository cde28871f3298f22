using BenchmarkDotNet.Attributes;
using Raylib_cs;
using WhiskerMart.Engine.Raylib.Rendering;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// A sprite atlas page's own cost apart from an add's: a new page alone (a zeroed mip chain uploaded, what a
/// level's load pays for its spare page), a 256 × 256 picture added to a spare page, and the same picture added
/// where no page has room, which makes the page inside the add. Needs a display (run it under xvfb-run); every
/// iteration starts from an empty atlas, one operation each, as a page is made once per nine such pictures.
/// Budget: an add under 0.5 ms, the page's cost at a level's load.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class AtlasPageBenchmark
{
    private const int Side = AtlasWindow.Side;
    private readonly byte[] _pixels = AtlasWindow.Picture();
    private TextureAtlas _atlas = null!;

    [GlobalSetup]
    public void Setup() => AtlasWindow.Open("Atlas page benchmark");

    [GlobalCleanup]
    public void Cleanup() => Raylib.CloseWindow();

    [IterationSetup(Targets = [nameof(NewPage), nameof(AddPictureMakingItsPage)])]
    public void EmptyAtlas() => _atlas = TextureAtlas.ForSprites();

    [IterationSetup(Target = nameof(AddPictureToSparePage))]
    public void AtlasWithSparePage()
    {
        _atlas = TextureAtlas.ForSprites();
        _atlas.KeepSparePage();
    }

    [IterationCleanup]
    public void DropAtlas() => _atlas.Dispose();

    [Benchmark]
    public void NewPage() => _atlas.KeepSparePage();

    [Benchmark]
    public int AddPictureToSparePage() => _atlas.Add(Side, Side, _pixels).X;

    [Benchmark]
    public int AddPictureMakingItsPage() => _atlas.Add(Side, Side, _pixels).X;
}
