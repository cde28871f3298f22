using WhiskerMart.Ads;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Tests.Ads;

public sealed class AdapterTests : IDisposable
{
    private const string NothingFills = """
        { "networks": { "IRON": { "initSeconds": 0.1, "loadSeconds": 1, "fillRate": 0, "failureCode": 509 }, "APPOPEN": { "fillRate": 0 } } }
        """;

    private AdsGame? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Three_failed_loads_are_retried_15_seconds_after_each_failure_then_no_more_until_a_load_succeeds()
    {
        var game = _game = new AdsGame(NothingFills);
        var loads = new List<double>();
        AdsManager.OnStateChanged += (t, e, _, _) =>
        {
            if (t == AdType.Reward && e == AdEvent.Load) loads.Add(Clock.RealSeconds);
        };
        game.RunFor(120f);
        // The first load was before the listener came; each later one is 15 s after the previous failure, which came 1 s after its load.
        Assert.Equal(3, loads.Count);
        Assert.All(loads.Zip(loads.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 15.95, 16.1));
        Assert.Equal(4, game.Log.Count("IRON RewardOnLoadFailed Error: 509 No fill"));
        Assert.Equal(4, AdsGame.Logged().Count(n => n == "ad_reward_loadnotavaiable"));

        PlatformServices.Settings.Network("IRON").FillRate = 1;
        AdsManager.ShowVideoReward(game.Collect, "coins", "coin");
        Assert.Equal(["ShowNotAvailable Reward"], game.Outcomes);
        game.RunFor(1.1f);
        Assert.True(IronHelper.RewardIsReady);
        Assert.Equal(0, IronHelper.rewardCountTry);
    }

    [Theory]
    [InlineData(AdError.NoInternetCode, AdEvent.ShowNoInternet)]
    [InlineData(AdError.NoFillCode, AdEvent.ShowFailed)]
    [InlineData(null, AdEvent.ShowFailed)]
    public void A_show_failure_gives_the_caller_one_outcome_by_its_code_and_lets_the_game_go_on(int? code, AdEvent expected)
    {
        var game = _game = new AdsGame();
        game.WaitForAds();
        var iron = IronHelper.instance!;
        iron.RewardShow(game.Collect);
        Assert.Equal(0f, Time.timeScale);
        iron.RewardOnShowFailed(code is int c ? new AdError(c, "failed") : null);
        iron.RewardOnShowFailed(code is int d ? new AdError(d, "failed") : null);
        Assert.Equal([expected + " Reward"], game.Outcomes);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("ad_reward_showfailed", AdsGame.Logged());
    }

    [Fact]
    public void A_loaded_video_that_cannot_reach_its_network_when_shown_reports_ShowNoInternet_once()
    {
        var game = _game = new AdsGame();
        game.WaitForAds();
        Application.internetReachability = NetworkReachability.NotReachable;
        AdsManager.ShowVideoReward(game.Collect, "coins", "coin");
        game.RunFor(0.2f);
        Assert.Equal(["ShowNoInternet Reward"], game.Outcomes);
        Assert.Null(AdOverlay.Current);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_rewarded_request_with_no_ad_and_no_internet_reports_ShowNoInternet_with_the_notice_and_loads_again()
    {
        var game = _game = new AdsGame(TestServices.Offline);
        game.RunFor(2f);
        int before = game.Log.Count("[AdService] IRON Rewarded: loading");
        AdsManager.ShowVideoReward(game.Collect, "coins", "coin");
        Assert.Equal(["ShowNoInternet Reward"], game.Outcomes);
        Assert.True(game.Log.Contains("IRON ShowRewarded -> NotInternet", LogLevel.Error));
        Assert.Equal("Please check your internet connection...!", WhiskerMart.UI.UIToast.instance!.message!.text);
        Assert.Equal(before + 1, game.Log.Count("[AdService] IRON Rewarded: loading"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_reported_as_finding_nothing_starts_the_backup_network_only_when_the_configuration_allows_it(bool backup)
    {
        var game = _game = new AdsGame(NothingFills);
        UI.Manager.BootedGame.Config.adUseBackup = backup;
        Assert.False(AdmobHelper.IsInit);
        AdsManager.SetStatus(AdType.Inter, AdEvent.LoadNotAvaiable, "UIGameOver", "next", AdMediation.IRON);
        game.RunFor(3f);
        Assert.Equal(backup, AdmobHelper.IsInit);
        Assert.Equal(backup, AdmobHelper.InterIsReady);
        Assert.False(AdmobHelper.RewardIsReady);
    }
}
