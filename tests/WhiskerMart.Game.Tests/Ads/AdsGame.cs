using System.Text.Json;
using WhiskerMart.Ads;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Ads;

/// <summary>
/// The real game booted online to the main menu, its networks answering in a second and filling every
/// load unless the test's services say otherwise; no start-up app-open ad unless asked for. Outcomes
/// of requests are collected as "Event Type".
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public const string Fast = """
        {
          "networks": {
            "IRON": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": 1 },
            "ADMOD": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": 1 },
            "APPOPEN": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": 0 }
          },
          "overlay": { "interstitialSeconds": 5, "interstitialCloseAfter": 5, "rewardedSeconds": 10, "rewardedCloseAfter": 3, "appOpenSeconds": 3, "appOpenCloseAfter": 1 }
        }
        """;

    private readonly BootedGame _game;

    public AdsGame(string services = Fast, bool toMenu = true, bool answerConsent = true, Func<HostOptions, HostOptions>? options = null)
    {
        _game = new BootedGame(toMenu: false, services: services, options: options, answerConsent: answerConsent);
        if (toMenu) Assert.True(Host.RunUntil(() => BootedGame.Main.anim!.Status == WhiskerMart.Kit.Animation.UIAnimStatus.IsShow && AdsManager.IsInit, 15f), "the menu never showed");
    }

    public HeadlessHost Host => _game.Host;
    public CaptureSink Log => _game.Log;
    public List<string> Outcomes { get; } = [];

    public Action<AdEvent, AdType> Collect => (e, t) => Outcomes.Add(e + " " + t);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float timeout = 10f) => Host.RunUntil(condition, timeout);

    /// <summary>Waits until the default network has a rewarded video and an interstitial loaded.</summary>
    public void WaitForAds() => Assert.True(RunUntil(() => IronHelper.RewardIsReady && IronHelper.InterIsReady), "the ads never loaded");

    /// <summary>The names of the analytics log's records of a kind, in order.</summary>
    public static List<string> Logged(string kind = "event") => [.. Records(kind).Select(r => r.GetProperty("name").GetString()!)];

    public static List<JsonElement> Records(string kind = "event")
    {
        Assert.True(PlatformServices.Analytics.Flush(TimeSpan.FromSeconds(5)));
        var path = PlatformServices.Analytics.FilePath;
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return [.. lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).Where(r => r.GetProperty("kind").GetString() == kind)];
    }

    public void Dispose() => _game.Dispose();
}
