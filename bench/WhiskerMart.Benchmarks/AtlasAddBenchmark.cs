using BenchmarkDotNet.Attributes;
using Raylib_cs;
using WhiskerMart.Engine.Raylib.Rendering;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// A new 256 × 256 picture added to the sprite atlas on the frame thread: packed, laid out in its border
/// and uploaded with its own rectangle at every mip level; alone, with the frame's finishing step (a page
/// rebuild only where OpenGL cannot be reached directly), or as one of a scene's twelve (a page full).
/// Budget: under 0.5 ms a picture on average. Needs a display (run it under xvfb-run for Mesa's software
/// renderer); every iteration starts from an empty atlas.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(16)]
public class AtlasAddBenchmark
{
    private const int Side = AtlasWindow.Side;
    private const int Batch = 12;
    private readonly byte[] _pixels = AtlasWindow.Picture();
    private TextureAtlas _atlas = null!;

    [GlobalSetup]
    public void Setup() => AtlasWindow.Open("Atlas benchmark");

    [GlobalCleanup]
    public void Cleanup() => Raylib.CloseWindow();

    [IterationSetup]
    public void EmptyAtlas() => _atlas = TextureAtlas.ForSprites();

    [IterationCleanup]
    public void DropAtlas() => _atlas.Dispose();

    /// <summary>The upload alone, its mip levels included.</summary>
    [Benchmark]
    public int AddPicture() => _atlas.Add(Side, Side, _pixels).X;

    [Benchmark]
    public int AddPictureAndRebuildItsPage()
    {
        var slot = _atlas.Add(Side, Side, _pixels);
        _atlas.FinishUploads();
        return slot.X;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void AddTwelvePicturesOfAScene()
    {
        for (int i = 0; i < Batch; i++) _atlas.Add(Side, Side, _pixels);
        _atlas.FinishUploads();
    }
}
