using WhiskerMart.Ads;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Ads;

public sealed class AdapterTests : IDisposable
{
    /// <summary>
    /// With a fillRate of 0, an IRON load fails after 1 second with code 509. ADMOD is not listed,
    /// and the backup test relies on it still filling.
    /// </summary>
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
        Assert.Equal(0, IronHelper.Reward.countTry);
    }

    [Fact]
    public void Show_requests_while_a_retry_is_pending_load_in_its_place_so_one_chain_of_retries_runs()
    {
        var game = _game = new AdsGame(NothingFills);
        var loads = new List<double>();
        AdsManager.OnStateChanged += (t, e, _, _) =>
        {
            if (t == AdType.Reward && e == AdEvent.Load) loads.Add(Clock.RealSeconds);
        };
        // The boot's load failed a second after it; its retry is pending when the player asks, twice.
        game.RunFor(5f);
        AdsManager.ShowVideoReward(game.Collect, "coins", "coin");
        game.RunFor(5f);
        AdsManager.ShowVideoReward(game.Collect, "coins", "coin");
        game.RunFor(120f);
        // The two requests' loads, the one retry left after them, and nothing more.
        Assert.Equal(3, loads.Count);
        Assert.InRange(loads[2] - loads[1], 15.95, 16.1);
        const string Failed = "IRON RewardOnLoadFailed Error: 509 No fill re-trying in 15 seconds ";
        Assert.Equal(["1/3", "2/3", "3/3", "3/3"], game.Log.Lines.Select(l => l.message).Where(m => m.StartsWith(Failed, StringComparison.Ordinal)).Select(m => m[Failed.Length..]));
    }

    [Fact]
    public void A_banner_that_finds_nothing_is_asked_for_once_more_in_a_run_and_then_no_more()
    {
        var game = _game = new AdsGame(NothingFills);
        game.RunFor(60f);
        Assert.Equal(2, game.Log.Count("[AdService] IRON Banner: loading"));
        Assert.Equal(2, AdsGame.Logged().Count(n => n == "ad_banner_loadnotavaiable"));
        Assert.Null(BannerStrip.Current);
    }

    [Fact]
    public void Debug_mode_reaches_the_adapters_when_they_start()
    {
        var game = _game = new AdsGame(toMenu: false, answerConsent: false);
        WhiskerMart.DevTools.DebugMode.IsDebugMode = true;
        TestServices.AnswerConsent(game.Host);
        Assert.True(game.RunUntil(() => AdsManager.IsInit, 10f));
        Assert.True(game.Log.Contains("IRON validate integration and adapter debugging on"));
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
        iron.Show(IronHelper.Reward, game.Collect);
        Assert.True(Time.frozen);
        iron.OnShowFailed(IronHelper.Reward, code is int c ? new AdError(c, "failed") : null);
        iron.OnShowFailed(IronHelper.Reward, code is int d ? new AdError(d, "failed") : null);
        Assert.Equal([expected + " Reward"], game.Outcomes);
        Assert.False(Time.frozen);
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
        Assert.False(Time.frozen);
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
        Assert.Equal("Please check your internet connection...!", WhiskerMart.Kit.Toasts.UIToast.instance!.message!.text);
        Assert.Equal(before + 1, game.Log.Count("[AdService] IRON Rewarded: loading"));
    }

    [Theory]
    [InlineData(AdMediation.IRON, true, true)]
    [InlineData(AdMediation.IRON, false, false)]
    [InlineData(AdMediation.MAX, true, true)]
    [InlineData(AdMediation.ADMOD, true, false)]
    public void A_load_reported_as_finding_nothing_starts_the_backup_network_only_when_the_configuration_allows_it_and_it_is_another_network(AdMediation mediation, bool backup, bool started)
    {
        var game = _game = new AdsGame(NothingFills);
        UI.Manager.BootedGame.Config.adUseBackup = backup;
        Assert.False(AdmobHelper.IsInit);
        AdsManager.SetStatus(AdType.Inter, AdEvent.LoadNotAvaiable, "UIGameOver", "next", mediation);
        game.RunFor(3f);
        Assert.Equal(started, AdmobHelper.IsInit);
        Assert.Equal(started, AdmobHelper.InterIsReady);
        Assert.False(AdmobHelper.RewardIsReady);
    }
}
