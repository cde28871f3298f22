using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Raylib;
using WhiskerMart.Engine.Scenes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// Frames per second of the synthetic scene, with two particle systems added (about 200 particles in
/// the world, 100 on the canvas), drawn in a real 540 × 960 window with no frame cap, and the bytes the
/// frame loop allocates once warm. Budget: at least 120 frames per second under software
/// OpenGL (run it under xvfb-run for Mesa's software renderer), 0 bytes per frame. With "ad", a
/// rewarded ad is on screen over the scene the whole time, counting down.
/// Usage: <c>window [FRAMES] [ad]</c>.
/// </summary>
internal static class WindowFrameRate
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1200;
        var dataDir = Path.Combine(Path.GetTempPath(), "whiskermart-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new RaylibHost(new HostOptions { DataDir = dataDir, LogLevel = LogLevel.Warning });
            if (!host.OpenWindow()) return 1;
            SceneManager.Register("Synthetic", SyntheticScene.Build);
            host.Boot("Synthetic");
            AddParticles();
            Application.targetFrameRate = 0;
            bool ad = args.Contains("ad");
            if (ad) AdOverlayFrameBenchmark.ShowRewardedAd(host);
            for (int i = 0; i < WarmUpFrames; i++) host.Frame();

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) host.Frame();
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            double fps = frames / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{frames} frames of {SyntheticScene.Sprites} sprites, {SyntheticScene.Widgets} widgets and particles{(ad ? " under a rewarded ad" : "")} at {Screen.width} × {Screen.height}: " +
                $"{fps:0.0} frames per second ({clock.Elapsed.TotalMilliseconds / frames:0.000} ms a frame), {bytes / (double)frames:0.0} bytes allocated a frame");
            host.SendQuit();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void AddParticles()
    {
        var world = new GameObject("sparkles").AddComponent<ParticleSystem>();
        world.rateOverTime = 100f;
        world.startLifetime = 2f;
        world.startSize = 0.4f;
        world.startSpeed = 3f;
        world.simulationSpace = ParticleSimulationSpace.World;

        var canvas = GameObject.Find("Canvas")!;
        var coins = new GameObject("coins", canvas.transform).AddComponent<ParticleSystem>();
        coins.rateOverTime = 50f;
        coins.startLifetime = 2f;
        coins.startSize = 40f;
        coins.startSpeed = 200f;
        coins.shapeRadius = 50f;
        coins.sizeOverLifetime = true;
        coins.colorOverLifetime = true;
    }
}
