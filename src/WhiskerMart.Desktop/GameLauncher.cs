using WhiskerMart.DevTools;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Raylib;
using WhiskerMart.Scenes;

namespace WhiskerMart.Desktop;

/// <summary>
/// Starts the game in a window or headless and turns every failure into one logged error and exit code 1.
/// </summary>
internal static class GameLauncher
{
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Normal levels shipped in content/.</summary>
    public const int ShippedLevels = 100;

    /// <summary>The scene the game starts in.</summary>
    private const string BootScene = Scenes.BootScene.Name;

    public static int Launch(LaunchSettings settings)
    {
        var options = new HostOptions { DataDir = settings.DataDir, Seed = settings.Seed, LogLevel = settings.LogLevel };
        try
        {
            return settings.Headless ? RunHeadless(options, settings) : RunWindow(options, settings);
        }
        catch (Exception e)
        {
            // The host's log is gone by now (or never opened), so the console is the place left.
            Console.Error.WriteLine($"[error] Whisker Mart could not start: {e.Message}");
            return 1;
        }
    }

    /// <summary>Runs a started host to its exit code; an unexpected error goes to the host's log and gives 1.</summary>
    private static int Logged(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Log.Error($"Whisker Mart stopped after an unexpected error: {e}");
            return 1;
        }
    }

    private static int RunWindow(HostOptions options, LaunchSettings settings)
    {
        using var host = new RaylibHost(options);
        return Logged(() =>
        {
            if (!host.OpenWindow()) return 1;
            GameScenes.RegisterAll();
            host.Boot(BootScene);
            int code = 0;
            if (settings.Tour) code = Tour(host);
            else
            {
                if (settings.Level is int level) LevelEntry.Install(level);
                host.Run(settings.Frames, settings.ScreenshotPath);
            }
            if (settings.FrameStats) RunFigures.PrintFrames();
            return code;
        });
    }

    /// <summary>The scripted walk, then the quit notifications; exit code 1 when a step was not reached.</summary>
    private static int Tour<THost>(THost host) where THost : GameHost, IScriptedHost
    {
        var problem = new FrameTour(host).Run();
        host.SendQuit();
        Console.WriteLine(problem == null ? "Tour: done." : "Tour stopped: " + problem + ".");
        return problem == null ? 0 : 1;
    }

    /// <summary>The bot plays the levels; one line per level on the console, then a summary. Exit code 1 when a level was lost.</summary>
    private static int Autoplay(HeadlessHost host, IReadOnlyList<int> levels, bool memory)
    {
        int won = 0, stars = 0, played = 0;
        double seconds = 0;
        foreach (var result in new AutoplayBot(host).PlayAll(levels))
        {
            Console.WriteLine(result.ToString());
            played++;
            if (memory && (played == 1 || played % 50 == 0 || played == levels.Count)) RunFigures.PrintMemory($"after level {result.Level}");
            if (result.Won) won++;
            stars += result.Stars;
            seconds += result.Seconds;
        }
        Console.WriteLine($"Autoplay: {won} of {levels.Count} levels won, {stars} stars, {seconds:F1} s on the level clocks.");
        host.SendQuit();
        return won == levels.Count ? 0 : 1;
    }

    private static int RunHeadless(HostOptions options, LaunchSettings settings)
    {
        using var host = new HeadlessHost(options);
        return Logged(() =>
        {
            if (settings.ScreenshotPath != null) Log.Warning("--screenshot is ignored with --headless: nothing is drawn.");
            GameScenes.RegisterAll();
            host.Boot(BootScene);
            if (settings.Autoplay != null) return Autoplay(host, settings.Autoplay, settings.FrameStats);
            if (settings.Tour) return Tour(host);
            if (settings.Level is int level) LevelEntry.Install(level);
            int frames = settings.Frames ?? DefaultHeadlessFrames;
            host.RunFrames(frames);
            host.SendQuit();
            Log.Info($"Ran {frames} headless frames.");
            return 0;
        });
    }
}
