/*
 * Drives the booted game's ad manager with real requests and checks what the caller, the player,
 * the logs and the saved user get from them. Each test hands its AdsGame to Start, which keeps it
 * in a field so that Dispose ends it even after a failed assertion. Most tests then wait for
 * loaded ads, request one with a callback that collects outcomes, and use Overlay and
 * WatchToTheEnd to inspect and close it. The manager, the configuration and game time are reached
 * through statics, so a test changes them only once its game exists.
 */
using WhiskerMart.Ads;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Null until Start has run, and still null when building the game throws, which is why Dispose
    /// tolerates it.
    /// </summary>
    private AdsGame? _game;

    public void Dispose() => _game?.Dispose();

    private AdsGame Start(AdsGame game)
    {
        _game = game;
        return game;
    }

    /// <summary>
    /// Throws instead of returning null, so a missing ad fails with a plain message. Tests that
    /// expect no ad read AdOverlay.Current directly.
    /// </summary>
    private static AdOverlay Overlay => AdOverlay.Current ?? throw new InvalidOperationException("no ad on screen");

    /// <summary>Lets the countdown run out and closes the ad with its close button.</summary>
    private static void WatchToTheEnd(AdsGame game)
    {
        // Both conditions are needed: with the Fast settings a rewarded video can be closed after
        // 3 s but earns its reward only after 10 s, so waiting for the button alone would cut it
        // short. The 15 s limit leaves room for that longest countdown.
        Assert.True(game.RunUntil(() => Overlay.SecondsLeft == 0f && Overlay.CloseButton.gameObject.activeInHierarchy, 15f));
        game.Host.Click(Overlay.CloseButton);
        // Gives the game a few frames to act on the click before the caller asserts.
        game.RunFor(0.1f);
    }

    [Fact]
    public void Right_after_start_an_interstitial_is_allowed_and_shows_over_a_frozen_silent_game_until_it_is_closed()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        game.RunFor(0.1f);
        Assert.Equal(AdFormat.Interstitial, Overlay.Format);
        Assert.True(Time.frozen);
        // The ad holds the game through Time.frozen alone; the time scale stays as the game left
        // it.
        Assert.Equal(1f, Time.timeScale);
        game.RunFor(0.3f);
        Assert.Equal(0f, AudioListener.volume);
        // The ad is up but the caller has heard nothing yet: the outcome comes only after closing.
        Assert.Empty(game.Outcomes);

        // Taken while the ad is already on screen, so the later comparison with lastTimeShowAd
        // passes only if the manager stamps its pacing time after this moment, not when the ad
        // appeared.
        var shownAt = Clock.Now;
        WatchToTheEnd(game);
        Assert.Null(AdOverlay.Current);
        Assert.Equal(["ShowSuccess Inter"], game.Outcomes);
        Assert.False(Time.frozen);
        game.RunFor(1.1f);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(AdsManager.lastTimeShowAd > shownAt);
        Assert.Equal((1, 1, 0), (AdsManager.totalSuccess, AdsManager.totalInterSuccess, AdsManager.totalRewardSuccess));
        Assert.Equal(1, BootedGame.User.TotalAdInterstitial);
        // The order is the point here: the success and revenue events precede the close, and the
        // next load follows it.
        var events = AdsGame.Logged();
        InOrder.Assert(["ad_inter_show", "ad_inter_showstart", "ad_inter_open", "ad_success", "ad_inter_showsuccess", "ad_impression_ironsource", "paid_ad_impression", "ad_inter_close", "ad_inter_load"], events);
        InOrder.Assert(["af_inters_ad_eligible", "af_inters_api_called", "af_inters_displayed", "ad_inter"], AdsGame.Logged("attribution"));
        Assert.True(game.Log.Contains("ad_impression IRON IRON"));
        AssertRevenueAsReported();
    }

    /// <summary>Both revenue events carry the network's figures untouched: its currency and country codes and the impression's value.</summary>
    private static void AssertRevenueAsReported()
    {
        // Expects exactly one impression since the boot, which yields one record under each of the
        // two names; a second ad shown before this call would break the count.
        var revenue = AdsGame.Records().Where(r => r.GetProperty("name").GetString() is "ad_impression_ironsource" or "paid_ad_impression").ToList();
        Assert.Equal(2, revenue.Count);
        foreach (var record in revenue)
        {
            var p = record.GetProperty("params");
            Assert.Equal(("USD", "GB", "i_r_o_n"), (p.GetProperty("currency").GetString(), p.GetProperty("country").GetString(), p.GetProperty("ad_platform").GetString()));
            // Compared without a tolerance, so rounding or converting the value anywhere on the
            // way would fail.
            Assert.Equal(PlatformServices.Settings.Network("IRON").Revenue, p.GetProperty("value").GetDouble());
        }
    }

    [Fact]
    public void In_debug_mode_the_revenue_events_still_go_out_as_reported_and_other_events_do_not()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        // Switched on only after the ads have loaded, so the show and its events are what run in
        // debug mode.
        WhiskerMart.Analytics.FirebaseManager.isDebugMode = true;
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        // The ad is still up at this point: the revenue events do not wait for it to be closed.
        game.RunFor(0.2f);
        AssertRevenueAsReported();
        Assert.DoesNotContain("ad_inter_showsuccess", AdsGame.Logged());
        WatchToTheEnd(game);
    }

    /// <summary>What the game set before the ad and, when not NaN, while the ad was up (the bar tutorial stops the game under the start-up ad).</summary>
    [Theory]
    [InlineData(1f, float.NaN, 1f)]
    [InlineData(0f, float.NaN, 0f)]
    [InlineData(0.25f, float.NaN, 0.25f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    public void An_ad_holds_game_time_and_leaves_the_time_scale_to_what_the_game_set(float before, float during, float after)
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        Time.timeScale = before;
        AdsManager.ShowVideoReward(game.Collect, "BuyBuffInGame", "default");
        game.RunFor(0.5f);
        // Sampled with the ad up, then compared a second later. In the case (0, 1, 1) the scale is
        // raised to 1 under the ad, and game time must stand still all the same.
        float gameTime = Time.time;
        if (!float.IsNaN(during)) Time.timeScale = during;
        game.RunFor(1f);
        Assert.Equal(gameTime, Time.time);
        WatchToTheEnd(game);
        Assert.Equal(after, Time.timeScale);
        Assert.False(Time.frozen);
        float closed = Time.time;
        game.RunFor(0.5f);
        // Half a second of running adds half a second times the scale: 0.125 s at 0.25, nothing at
        // 0. This shows the game really moves again at the scale it chose.
        Assert.Equal(0.5f * after, Time.time - closed, 0.01f);
    }

    [Fact]
    public void After_a_rewarded_video_an_interstitial_within_the_pacing_time_is_not_shown()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        AdsManager.ShowVideoReward(game.Collect, "ClaimStarScale", "star");
        WatchToTheEnd(game);
        Assert.Equal(["ShowSuccess Reward"], game.Outcomes);

        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        // No frame runs between the request and this check, so the refusal reaches the caller
        // within the call itself.
        Assert.Equal("ShowNotTime Inter", game.Outcomes[^1]);
        Assert.Null(AdOverlay.Current);
        Assert.DoesNotContain("ad_inter_show", AdsGame.Logged());

        // Waits the whole configured pacing time; the frames already run since the video closed
        // only add to it.
        game.RunFor(BootedGame.Config.timePlayToShowAd);
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        game.RunFor(0.1f);
        Assert.Equal(AdFormat.Interstitial, Overlay.Format);
    }

    [Fact]
    public void A_rewarded_success_sends_the_success_event_saves_notices_then_raises_the_status_after_the_countdown_and_the_caller_hears_once_the_ad_closed()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        // Remembered so the test can prove that state changes are raised on the thread that runs
        // the game.
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        AdsManager.OnStateChanged += (t, e, _, _) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // Written to the game's log rather than a list, so its place among the save, notice
            // and analytics lines can be checked below.
            if (e == AdEvent.ShowSuccess) Log.Info("STATE " + t + " " + e);
        };
        // Records the conditions at the moment of the call, which tells a callback made under the
        // ad from one made after it has gone.
        AdsManager.ShowVideoReward((e, t) => game.Outcomes.Add(e + " " + t + (Time.frozen || AdOverlay.Current != null ? " under the ad" : " with the game running")), "ContinueWithAds", "TimePlay");
        // The rewarded countdown lasts 10 s: at 9.8 s the success must not have been raised, at
        // 10.2 s it must.
        game.RunFor(9.8f);
        Assert.False(game.Log.Contains("STATE Reward ShowSuccess"));
        game.RunFor(0.4f);
        Assert.True(game.Log.Contains("STATE Reward ShowSuccess"));
        // The reward plays in front of the player: the caller hears of it when the ad has gone, with the game running.
        Assert.Empty(game.Outcomes);
        Assert.Equal([mainThread], threads);

        var lines = game.Log.Lines.Select(l => l.message).ToList();
        int success = lines.FindIndex(l => l == "[Firebase] LogEvent: ad_success");
        Assert.True(success >= 0);
        // Drops everything before the success event, so an earlier save cannot stand in for the
        // one the reward causes.
        var after = lines.Skip(success).ToList();
        // Save lines differ after their first words and are cut to that prefix so they can be
        // matched.
        InOrder.Assert(["SaveData in", "Show Ads success!", "STATE Reward ShowSuccess", "[Firebase] LogEvent: ad_reward_showsuccess"],
            after.Select(l => l.StartsWith("SaveData in", StringComparison.Ordinal) ? "SaveData in" : l));
        Assert.Equal(1, BootedGame.User.TotalAdRewarded);
        var p = AdsGame.Records().First(r => r.GetProperty("name").GetString() == "ad_success").GetProperty("params");
        // Placement and item are merely lower-cased (ContinueWithAds gives continuewithads), while
        // the network name also gets underscores between its letters.
        Assert.Equal(("continuewithads", "timeplay", "i_r_o_n", "1"), (p.GetProperty("placement").GetString(), p.GetProperty("item").GetString(), p.GetProperty("ad_platform").GetString(), p.GetProperty("total").GetString()));
        WatchToTheEnd(game);
        Assert.Equal(["ShowSuccess Reward with the game running"], game.Outcomes);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_countdown_gives_the_caller_nothing_and_is_reported_closed_and_loaded_again()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        AdsManager.ShowVideoReward(game.Collect, "BuyBuffInGame", "default");
        // Past the 3 s after which the video may be closed, yet well short of the 10 s that earn
        // the reward.
        game.RunFor(4f);
        game.Host.Click(Overlay.CloseButton);
        // Runs beyond the moment the countdown would have ended, so a late reward would be caught,
        // and leaves time for the next video to load.
        game.RunFor(12f);
        Assert.Empty(game.Outcomes);
        Assert.False(Time.frozen);
        Assert.Equal(0, AdsManager.totalRewardSuccess);
        InOrder.Assert(["ad_reward_showstart", "ad_reward_close", "ad_reward_load"], AdsGame.Logged());
        Assert.True(IronHelper.RewardIsReady);
    }

    [Fact]
    public void With_ads_removed_interstitials_and_the_banner_stop_and_rewarded_videos_still_show()
    {
        var game = Start(new AdsGame());
        game.WaitForAds();
        Assert.True(game.RunUntil(() => BannerStrip.Current != null));
        Assert.Equal(BannerEdge.Top, BannerStrip.Current!.Edge);
        var area = BootedGame.Main.GetComponent<AdsBannerArea>()!.rectTransform!;
        // The banner takes 68 units of a 1920-unit height, so the area's upper anchor drops from 1
        // to about 0.96458.
        Assert.Equal(1f - 68f / 1920f, area.anchorMax.Y, 5);

        // Setting the flag acts at once: the banner and the area are checked without running a
        // frame.
        BootedGame.User.isRemovedAds = true;
        Assert.True(game.Log.Contains("OnRemovedAdsChanged"));
        Assert.Null(BannerStrip.Current);
        Assert.Equal(1f, area.anchorMax.Y);
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", true);
        Assert.Equal(["ShowNotTime Inter"], game.Outcomes);
        // Asks for the banner outright, to show that the flag also blocks later requests and not
        // just the banner already up.
        IronHelper.InitBanner(BannerPos.TOP);
        game.RunFor(2f);
        Assert.Null(BannerStrip.Current);

        AdsManager.ShowVideoReward(game.Collect, "ShopBuyCoinWithAds", "coin");
        game.RunFor(0.1f);
        Assert.Equal(AdFormat.Rewarded, Overlay.Format);
        Assert.Contains(AdsGame.Records("user_property"), r => r.GetProperty("name").GetString() == "is_removed_ads" && r.GetProperty("value").GetString() == "True");
    }

    [Fact]
    public void With_only_the_backup_network_rewarded_requests_fail_with_the_notice_and_interstitials_do_not_show()
    {
        var game = Start(new AdsGame(toMenu: false, answerConsent: false));
        // Replaced while the boot is still held at the consent question, so the networks begin
        // with the backup as the only one.
        AdsManager.instance!.adsNetWork = [AdMediation.ADMOD];
        TestServices.AnswerConsent(game.Host);
        Assert.True(game.RunUntil(() => AdsManager.IsInit && AdmobHelper.RewardIsReady && AdmobHelper.InterIsReady, 15f));
        // Readiness counts the backup's video, yet the request below ends in ShowNotAvailable:
        // being ready does not promise that a video will show.
        Assert.True(AdsManager.RewardIsReady);

        AdsManager.ShowVideoReward(game.Collect, "PlayChallenge", "default");
        game.RunFor(0.5f);
        Assert.Equal(["ShowNotAvailable Reward"], game.Outcomes);
        Assert.Equal("Video not ready, please try again...!", UIToast.instance!.message!.text);
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        AdsManager.ShowInterstitial(game.Collect, "UIGameOver", "next", false);
        // Either refusal is accepted for the interstitials; the first outcome belongs to the
        // rewarded request and is skipped.
        Assert.All(game.Outcomes.Skip(1), o => Assert.Contains(o, new[] { "ShowNotAvailable Inter", "ShowNotTime Inter" }));
        Assert.Null(AdOverlay.Current);
    }

    /// <summary>The pacing thresholds are inclusive: an ad exactly that long after the last one may show.</summary>
    [Theory]
    [InlineData(false, 20.0, true)]
    [InlineData(false, 19.99, false)]
    [InlineData(true, 20.0, true)]
    [InlineData(true, 19.99, false)]
    public void An_interstitial_or_app_open_ad_may_show_from_exactly_its_pacing_time_after_the_last_ad(bool appOpen, double secondsSince, bool allowed)
    {
        Start(new AdsGame());
        // Both thresholds get the same 20 s, so one set of cases serves both kinds of ad.
        BootedGame.Config.timePlayToShowAd = 20;
        BootedGame.Config.timePlayToShowOpenAd = 20;
        // Moves the last ad into the past instead of running the game for 20 s, which lets 19.99
        // and 20 be told apart.
        AdsManager.lastTimeShowAd = Clock.Now.AddSeconds(-secondsSince);
        Assert.Equal(allowed, appOpen ? AdsManager.IsTimeToShowAdOpen : AdsManager.IsTimeToShowAds);
    }

    [Theory]
    [InlineData(AdEvent.ShowNoInternet, "Please check your internet connection...!")]
    [InlineData(AdEvent.ShowNotAvailable, "Video not ready, please try again...!")]
    [InlineData(AdEvent.Exception, "Something wrong, please try again...!")]
    public void A_failed_ad_tells_the_player_why_in_a_toast(AdEvent adEvent, string text)
    {
        var game = Start(new AdsGame());
        AdsManager.ShowNotice(adEvent);
        game.RunFor(0.1f);
        Assert.Equal(text, UIToast.instance!.message!.text);
    }

    /// <summary>
    /// An underscore goes before each capital that does not start the word, then the text is
    /// lower-cased: ShowSuccess gives show_success. The Turkish dotless i must come out as a plain
    /// i, and null as empty text.
    /// </summary>
    [Theory]
    [InlineData("ADMOD", "a_d_m_o_d")]
    [InlineData("IRON", "i_r_o_n")]
    [InlineData("Wifi", "wifi")]
    [InlineData("ShowSuccess", "show_success")]
    [InlineData("ıron", "iron")]
    [InlineData(null, "")]
    public void RegexString_marks_capitals_inside_words_and_lower_cases(string? value, string expected) =>
        Assert.Equal(expected, AdsManager.RegexString(value));
}
