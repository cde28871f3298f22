using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.UI;
using WhiskerMart.Tests.UI.Bar;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>Both win results, the normal one and the bar's, pay their coins exactly once, whatever is pressed while a video plays.</summary>
public sealed class CollectOnceTests
{
    /// <summary>Networks that fill at once, and ads that end after a second: the bar's first result comes with an interstitial.</summary>
    private const string ShortVideos = """
        { "networks": { "IRON": {}, "ADMOD": {}, "APPOPEN": { "fillRate": 0 } },
          "overlay": { "interstitialSeconds": 1, "interstitialCloseAfter": 1, "rewardedSeconds": 1, "rewardedCloseAfter": 0.5 } }
        """;

    /// <summary>A win result on screen, shown and ready to collect: its two collect buttons, its home button if it has one, and what it has earned.</summary>
    private sealed record Win(IDisposable Game, HeadlessHost Host, Button Video, Button Plain, Button? Home, int Earned) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    public static TheoryData<string> Screens => ["normal", "bar"];

    private static Win Reach(string screen)
    {
        if (screen == "normal")
        {
            var game = new ResultGame(ShortVideos);
            game.WaitForVideo();
            game.Win(1);
            var result = ResultGame.Screen;
            Assert.True(game.Host.RunUntil(() => result.Status == 3, 5f));
            game.Host.RunFor(0.4f);
            return new Win(game, game.Host, result.btnScaleStarClaim!, result.btnStarClaim!, null, GameStatisticsManager.starEarn);
        }
        var bar = new BarGame(services: ShortVideos);
        Assert.True(bar.Host.RunUntil(() => IronHelper.RewardIsReady, 15f), "no video loaded");
        BarGame.Serve();
        BarGame.Serve();
        bar.RunOutTheClock();
        bar.WaitForResult();
        if (AdOverlay.Current is { Format: AdFormat.Interstitial })
        {
            Assert.True(bar.Host.RunUntil(() => AdOverlay.Current is { } ad && ad.CloseButton.gameObject.activeInHierarchy, 5f), "the interstitial cannot be closed");
            bar.Host.Click(AdOverlay.Current!.CloseButton);
            bar.Host.RunFor(0.2f);
        }
        var barResult = BarGame.Result;
        return new Win(bar, bar.Host, barResult.btnScaleCoinClaim!, barResult.btnNormalClaim!, barResult.winBackButton, GameStatisticsManager.goldEarn);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_video_that_rewards_after_the_plain_collect_has_paid_pays_nothing_more(string screen)
    {
        using var win = Reach(screen);
        int before = CoinManager.totalCoin;
        Assert.True(win.Earned > 0);
        win.Host.Click(win.Video);
        Assert.True(win.Host.RunUntil(() => AdOverlay.Current is { Format: AdFormat.Rewarded }, 5f), "no video showed");

        // A press of the plain collect that gets through while the video plays pays, once.
        win.Plain.onClick.Invoke();
        win.Plain.onClick.Invoke();
        Assert.Equal(before + win.Earned, CoinManager.totalCoin);

        // The video is watched to its end: its reward finds the coins paid.
        Assert.True(win.Host.RunUntil(() => AdOverlay.Current is { SecondsLeft: 0f } ad && ad.CloseButton.gameObject.activeInHierarchy, 5f), "the video did not end");
        win.Host.Click(AdOverlay.Current!.CloseButton);
        win.Host.RunFor(0.2f);
        Assert.Equal(before + win.Earned, CoinManager.totalCoin);

        // Nor does anything pressed after it: the buttons again, the back key, or home (which collects an unpaid win).
        win.Video.onClick.Invoke();
        win.Plain.onClick.Invoke();
        win.Host.PressKey(Key.Escape);
        win.Home?.onClick.Invoke();
        win.Host.RunFor(1f);
        Assert.Equal(before + win.Earned, CoinManager.totalCoin);
        Assert.Equal(before + win.Earned, ResultGame.OnDisk().totalCoin);
    }
}
