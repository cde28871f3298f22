using System.Numerics;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Raylib.Rendering;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// 2,000 world sprites nested four deep (5 groups of 5 of 8 of 10), one group turning and 100 sprites
/// moving, as rows glide and pieces fly on the board. One frame of engine work: the headless frame
/// (behaviours, tweens) and what the renderer works out before it writes quads — the sorted draw list
/// and each sprite's map to the world. Budget: under 50 µs, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WorldSpritesBenchmark
{
    private HeadlessHost _host = null!;
    private WorldDrawList _drawList = null!;

    private sealed class Turner : Behaviour
    {
        protected override void Update() => transform.localRotationZ += 30f * Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, LogLevel = LogLevel.Warning });
        SceneManager.Register("Sprites", Build);
        _host.Boot("Sprites");
        _drawList = new WorldDrawList();
        _host.RunFrames(10);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static void Build(Scene _)
    {
        var texture = new Texture2D(64, 64);
        var sprite = Sprite.Create(texture);
        int n = 0;
        for (int a = 0; a < 5; a++)
        {
            var ga = new GameObject("group" + a);
            ga.transform.localPosition = new Vector3(a * 4 - 8, 0, 0);
            if (a == 0) ga.AddComponent<Turner>();
            for (int b = 0; b < 5; b++)
            {
                var gb = new GameObject("row" + b, ga.transform);
                gb.transform.localPosition = new Vector3(0, b * 2 - 4, 0);
                gb.transform.localScale = new Vector3(0.9f, 0.9f, 1);
                for (int c = 0; c < 8; c++)
                {
                    var gc = new GameObject("shelf" + c, gb.transform);
                    gc.transform.localPosition = new Vector3(c * 0.5f, 0, -0.01f * c);
                    for (int d = 0; d < 10; d++, n++)
                    {
                        var piece = new GameObject("piece" + d, gc.transform);
                        piece.transform.localPosition = new Vector3(d * 0.05f, 0, 0);
                        var sr = piece.AddComponent<SpriteRenderer>();
                        sr.sprite = sprite;
                        sr.sortingOrder = d % 3;
                        if (n % 20 == 0) piece.transform.MoveYTo(1f, 1f + n * 0.001f).WithLoops(-1, LoopMode.Yoyo);
                    }
                }
            }
        }
    }

    [Benchmark]
    public float Frame()
    {
        _host.Step();
        _drawList.Gather();
        float sum = 0;
        for (int i = 0; i < _drawList.Count; i++)
        {
            var map = Affine2.OfTransform(_drawList[i].Drawable.transform);
            sum += map.Origin.X;
        }
        return sum;
    }
}
