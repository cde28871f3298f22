using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Tests.Ads;

namespace WhiskerMart.Tests.Analytics;

public sealed class SecretsTests : IDisposable
{
    private AdsGame? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void No_key_token_credential_or_consent_answer_reaches_the_debug_log_or_the_analytics_log()
    {
        var game = _game = new AdsGame(options: o =>
        {
            o.AnalyticsUrl = "https://user:s3cr3tpass@127.0.0.1:9/collect?key=collectorkey";
            o.RemoteConfigUrl = "http://127.0.0.1:9/remote.json?token=remotetoken";
            return o;
        });
        Assert.True(game.RunUntil(() => FirebaseManager.FirebaseToken.Length > 0 && IronHelper.InterIsReady));
        var settings = AdsSettings.Instance;
        string[] secrets = [settings.ironAndroidAppKey, settings.adMobAndroidAppId, FirebaseManager.FirebaseToken, "s3cr3tpass", "collectorkey", "remotetoken"];
        var lines = game.Log.Lines.Select(l => l.message).ToList();
        Assert.All(secrets, secret => Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal)));
        Assert.True(game.Log.Contains("IRON Init: " + Secret.Describe(settings.ironAndroidAppKey)));
        Assert.All(lines.Where(l => l.Contains("onsent", StringComparison.Ordinal)),
            l => Assert.DoesNotMatch("(?i)true|false|allow|deny", l.Replace("UIGDPRConsent", "", StringComparison.Ordinal)));
        // The writer thread appends to the file: wait until everything logged so far is there.
        Assert.True(PlatformServices.Analytics.Flush(TimeSpan.FromSeconds(5)));
        var analytics = File.ReadAllText(PlatformServices.Analytics.FilePath);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, analytics));
    }
}
