using WhiskerMart.DevTools;
using WhiskerMart.DevTools.Gallery;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Raylib;
using WhiskerMart.Scenes;

namespace WhiskerMart.Desktop;

/// <summary>
/// Starts the game in a window or headless and turns every failure into one logged error and exit code 1.
/// </summary>
internal static class GameLauncher
{
    public const int DefaultHeadlessFrames = 600;

    /// <summary>The scene the game starts in.</summary>
    private const string BootScene = Scenes.BootScene.Name;

    public static int Launch(LaunchSettings settings)
    {
        // The gallery's sample record never meets the player's own save.
        string? galleryFolder = settings.IsGallery && settings.DataDir == null
            ? Path.Combine(Path.GetTempPath(), "whiskermart-gallery-" + Guid.NewGuid().ToString("N")) : null;
        var options = new HostOptions
        {
            DataDir = settings.DataDir ?? galleryFolder, Seed = settings.Seed, LogLevel = settings.LogLevel,
            ServicesFile = settings.ServicesFile, RemoteConfigUrl = settings.RemoteConfigUrl, AnalyticsUrl = settings.AnalyticsUrl,
        };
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
        finally
        {
            if (galleryFolder != null) RemoveFolder(galleryFolder);
        }
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is the system's to clear.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Boots the game; for the gallery, over the sample record.</summary>
    private static void Boot(GameHost host, LaunchSettings settings)
    {
        if (settings.IsGallery) SampleRecord.WriteUnlessSaved();
        host.Boot(BootScene);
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
            GameScenes.RegisterAll();
            // The boot scene is built while raylib opens the window.
            if (!host.OpenWindow(alongside: () => Boot(host, settings))) return 1;
            if (settings.Consent is bool answer) ConsentEntry.Install(answer);
            int code = 0;
            if (settings.Tour) code = Tour(host);
            else
            {
                InstallEntry(settings);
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
        int won = 0, stars = 0, coins = 0, played = 0;
        double seconds = 0;
        foreach (var result in new AutoplayBot(host).PlayAll(levels))
        {
            Console.WriteLine(result.ToString());
            played++;
            if (memory && (played == 1 || played % 50 == 0 || played == levels.Count)) RunFigures.PrintMemory($"after level {result.Level}");
            if (result.Won) won++;
            stars += result.Stars;
            coins += result.Coins;
            seconds += result.Seconds;
            if (host.IsQuitting) break;
        }
        Console.WriteLine($"Autoplay: {won} of {played} levels won, {stars} stars, {coins} coins collected ({CoinManager.totalCoin} in hand), {seconds:F1} s on the level clocks.");
        host.SendQuit();
        return won == played ? 0 : 1;
    }

    /// <summary>The bot plays bar levels; one line per level, then a summary. Exit code 1 when a level was lost.</summary>
    private static int BarAutoplay(HeadlessHost host, IReadOnlyList<int> levels)
    {
        int won = 0, played = 0, served = 0, missed = 0, coins = 0;
        foreach (var result in new AutoplayBot(host).PlayBar(levels))
        {
            Console.WriteLine(result.ToString());
            played++;
            if (result.Won) won++;
            served += result.Served;
            missed += result.Missed;
            coins += result.Coins;
            if (host.IsQuitting) break;
        }
        Console.WriteLine($"Bar autoplay: {won} of {played} bar levels won, {served} served, {missed} missed, {coins} coins earned.");
        host.SendQuit();
        return won == played ? 0 : 1;
    }

    /// <summary>The developer entry into a level straight from boot, when the command line asks for one.</summary>
    private static void InstallEntry(LaunchSettings settings)
    {
        if (settings.IsGallery) ScreenGallery.Install(settings.Screen, settings.Gallery);
        else if (settings.Bar) LevelEntry.Install(settings.Level, Data.eGameMode.Bartender);
        else if (settings.Level is int level) LevelEntry.Install(level);
    }

    private static int RunHeadless(HostOptions options, LaunchSettings settings)
    {
        using var host = new HeadlessHost(options);
        return Logged(() =>
        {
            if (settings.ScreenshotPath != null) Log.Warning("--screenshot is ignored with --headless: nothing is drawn.");
            GameScenes.RegisterAll();
            Boot(host, settings);
            if (settings.Consent is bool answer) ConsentEntry.Install(answer);
            if (settings.Autoplay != null) return settings.Bar ? BarAutoplay(host, settings.Autoplay) : Autoplay(host, settings.Autoplay, settings.FrameStats);
            if (settings.Tour) return Tour(host);
            InstallEntry(settings);
            int frames = settings.Frames ?? DefaultHeadlessFrames, ran = 0;
            for (; ran < frames && !host.IsQuitting; ran++) host.Step();
            host.SendQuit();
            Log.Info($"Ran {ran} headless frames.");
            return 0;
        });
    }
}
