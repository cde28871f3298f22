using WhiskerMart.Ads;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Tests.Ads;

/// <summary>Service settings built to keep a full-screen ad's close button away for good.</summary>
public sealed class AdCloseDelayTests : IDisposable
{
    private AdsGame? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(AdFormat.AppOpen, "appOpenCloseAfter", 1f)]
    [InlineData(AdFormat.Interstitial, "interstitialCloseAfter", 5f)]
    public void A_close_delay_out_of_range_takes_its_default_and_the_ad_can_be_closed(AdFormat format, string key, float closeAfter)
    {
        int appOpenFill = format == AdFormat.AppOpen ? 1 : 0;
        var services = $$"""
            {
              "networks": {
                "IRON": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": 1 },
                "APPOPEN": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": {{appOpenFill}} }
              },
              "overlay": { "{{key}}": 1e9 }
            }
            """;
        var game = _game = new AdsGame(services, toMenu: format != AdFormat.AppOpen);
        if (format == AdFormat.Interstitial)
        {
            game.WaitForAds();
            AdsManager.ShowInterstitial(game.Collect, "test", "default", true);
        }
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == format, 10f), "the ad never showed");
        double opened = game.Host.ManualClock.Seconds;
        Assert.True(game.RunUntil(() => AdOverlay.Current!.CloseButton.gameObject.activeInHierarchy, 10f), "the close button never appeared");
        Assert.InRange(game.Host.ManualClock.Seconds - opened, closeAfter - 0.1, closeAfter + 0.1);
        game.Host.Click(AdOverlay.Current!.CloseButton);
        Assert.Null(AdOverlay.Current);
    }
}
