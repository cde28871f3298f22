/*
 * Drives one booted game through a long session, then compares the analytics log with tables of
 * expected event names, parameters, user properties and attribution events. The constructor
 * scripts a local server and boots the game with its address, while CloseAd and PlayUntilLost
 * carry the repeated steps. The steps depend on their order: each starts from the screen the one
 * before it left, and the ad totals checked at the end count the ads shown so far. The log is read
 * only after the last ad has closed.
 */
using System.Text.Json;
using WhiskerMart.Ads;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Services;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.Ads;
using WhiskerMart.Tests.Shared;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.Analytics;

/// <summary>
/// A scripted play-through — the first start with its consent popup and app-open ad, a fetch of remote
/// values, a won and a lost level, an interstitial from the settings popup's restart, a rewarded video
/// for coins, a pause and resume — and the analytics log it leaves.
/// </summary>
public sealed class EventsTableTests : IDisposable
{
    /// <summary>
    /// Short start and load times let each network have an ad ready within the waits below.
    /// </summary>
    private const string Services = """
        {
          "networks": {
            "IRON": { "initSeconds": 0.1, "loadSeconds": 1 },
            "ADMOD": { "initSeconds": 0.1, "loadSeconds": 1 },
            "APPOPEN": { "initSeconds": 0.1, "loadSeconds": 0.5 }
          }
        }
        """;

    private readonly ScriptedServer _server = new();
    private readonly BootedGame _game;

    public EventsTableTests()
    {
        // The answer is scripted before the boot, which fetches from this address. The served 20
        // differs from the 15 the game ships with, so reading 20 later proves that the fetch was
        // applied.
        var url = _server.Answer("/remote.json", 200, """{ "timePlayToShowAd": 20 }""");
        _game = new BootedGame(toMenu: false, services: Services, answerConsent: false, options: o =>
        {
            o.RemoteConfigUrl = url;
            return o;
        });
    }

    public void Dispose()
    {
        // The game goes before the server, so it is not left running against a closed source.
        _game.Dispose();
        _server.Dispose();
    }

    private HeadlessHost Host => _game.Host;

    private void CloseAd()
    {
        // The pattern also fails while no overlay exists, so this waits for an ad to appear, for
        // its countdown to reach 0 and for its close button to be visible.
        Assert.True(Host.RunUntil(() => AdOverlay.Current is { SecondsLeft: 0f } o && o.CloseButton.gameObject.activeInHierarchy, 15f), "no ad to close");
        Host.Click(AdOverlay.Current!.CloseButton);
        Host.RunFor(0.3f);
    }

    private void PlayUntilLost(int level)
    {
        // LoadGame is given no level here; the level and mode to play are set in these statics, so
        // they have to be set first.
        DataManager.levelSelect = level;
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        // No move is made, so the level is lost when its clock runs out. The wait is the level's
        // own limit plus 10 seconds of margin.
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, BoardGame.instance!.pTimeLimitInSeconds + 10f, 0.05f));
    }

    [Fact]
    public void A_play_through_leaves_every_event_and_user_property_of_its_paths_in_the_analytics_log()
    {
        TestServices.AnswerConsent(Host);
        // The answer comes over a real connection, so frames are stepped at a real pace here; the
        // later waits run on game time alone.
        Assert.True(RealPace.StepUntil(Host, () => _game.Log.Contains("DoFetchRemoteData_Success")), "the remote fetch did not succeed");
        Assert.Equal(20, BootedGame.Config.timePlayToShowAd);
        Assert.True(Host.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, 10f), "no start-up app-open ad");
        CloseAd();
        // The start-up ad has to be closed and the menu shown before the bot starts to play.
        Assert.True(Host.RunUntil(() => BootedGame.Main.anim!.Status == UIAnimStatus.IsShow, 10f));

        // The win gives the completed events of level 1 and the timed-out level after it gives the
        // failed events of level 2.
        Assert.True(new AutoplayBot(Host).Play(1).Won);
        PlayUntilLost(2);

        DataManager.levelSelect = 1;
        GameStateManager.LoadGame(null);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        // Lets the fetched 20 seconds of play go by, after which the restart is expected to bring
        // up an interstitial.
        Host.RunFor(BootedGame.Config.timePlayToShowAd);
        Host.Click(UIInGame.instance!.settingButton!);
        Host.RunFor(0.5f);
        var settings = EngineObject.FindObjectOfType<UIPopupSetting>(true)!;
        Host.Click(settings.restartBtn!);
        Assert.True(Host.RunUntil(() => AdOverlay.Current?.Format == AdFormat.Interstitial, 3f), "no interstitial on restart");
        CloseAd();
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));

        // The popup found before the restart is used again here, so the settings variable has to
        // stay valid across the reload.
        Host.Click(UIInGame.instance!.settingButton!);
        Host.RunFor(0.5f);
        Host.Click(settings.homeBtn!);
        // The coin button is pressed only when the menu is up, the loading screen is gone and a
        // video is loaded; the wait for the video can then be as short as 3 seconds.
        Assert.True(Host.RunUntil(() => BootedGame.Main.anim!.Status == UIAnimStatus.IsShow && BootedGame.Loading.anim!.Status == UIAnimStatus.IsHide && IronHelper.RewardIsReady, 20f));
        // Taken before the video, so that the reward is checked as a difference, whatever the
        // levels have already paid.
        int coins = BootedGame.User.totalCoin;
        Host.Click(BootedGame.UI.coinScreen!.transform.Find("btn_CoinByAds")!.GetComponent<Engine.UI.Button>()!);
        Assert.True(Host.RunUntil(() => AdOverlay.Current?.Format == AdFormat.Rewarded, 3f), "no rewarded video");
        CloseAd();
        Assert.Equal(coins + BootedGame.Config.goldByAds, BootedGame.User.totalCoin);

        Host.RunFor(6f);
        Host.SetPaused(true);
        // One frame runs while paused, so the game sees the pause and the return as two changes
        // and not as none.
        Host.Step();
        Host.SetPaused(false);
        Assert.True(Host.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, 3f), "no app-open ad on coming back");
        CloseAd();

        var events = AdsGame.Records();
        // As a set, this tells only whether a name occurred; order and repeats are not checked by
        // the table.
        var names = events.Select(e => e.GetProperty("name").GetString()!).ToHashSet();
        string[] table =
        [
            "dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_success",
            "level_start", "level_start_1", "level_end", "level_completed_1", "level_start_2", "level_failed_2",
            "ad_success", "ad_impression_ironsource", "paid_ad_impression",
            "ad_inter_load", "ad_inter_loadavaiable", "ad_inter_show", "ad_inter_showstart", "ad_inter_showsuccess", "ad_inter_close",
            "ad_reward_load", "ad_reward_show", "ad_reward_showstart", "ad_reward_showsuccess", "ad_reward_close",
            "ad_inter_ready", "ad_inter_open", "ad_reward_ready", "ad_reward_open",
            "ad_appopen_showstart", "ad_appopen_load", "ad_appopen_loadavaiable", "ad_appopen_show", "ad_appopen_showsuccess", "ad_appopen_close",
            "ad_banner_load", "ad_banner_showsuccess",
        ];
        var missing = table.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "events missing: " + string.Join(", ", missing));

        // Gives the parameters of the first event with the name, and the condition if there is
        // one. First throws when nothing matches, so a missing event fails the test too.
        JsonElement Params(string name, Func<JsonElement, bool>? which = null) =>
            events.First(e => e.GetProperty("name").GetString() == name && (which == null || which(e.GetProperty("params")))).GetProperty("params");
        Assert.True(Params("level_start", p => p.GetProperty("level").GetInt32() == 1).GetProperty("level_name").GetString() == "level_1");
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "level_end" && e.GetProperty("params").GetProperty("level_name").GetString() == "Win_level_1");
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "level_end" && e.GetProperty("params").GetProperty("level_name").GetString() == "Lose_level_2");
        // Texts are compared as they were sent: the snake-casing splits at each capital, so IRON
        // arrives as i_r_o_n, and the total is the text "1", not a number.
        var inter = Params("ad_success", p => p.GetProperty("item").GetString() == "restartfromgamesetting");
        Assert.Equal(("popupsetting", "i_r_o_n", "wifi", "1"), (inter.GetProperty("placement").GetString(), inter.GetProperty("ad_platform").GetString(), inter.GetProperty("internet").GetString(), inter.GetProperty("total").GetString()));
        var reward = Params("ad_success", p => p.GetProperty("item").GetString() == "coin");
        // The total of 2 is one rewarded video plus the one interstitial before it; the start-up
        // app-open ad is not part of it.
        Assert.Equal(("coinscreen", "2", "1", "1"), (reward.GetProperty("placement").GetString(), reward.GetProperty("total").GetString(), reward.GetProperty("ad_rewarded").GetString(), reward.GetProperty("ad_interstitial").GetString()));
        var impression = Params("paid_ad_impression", p => p.GetProperty("ad_platform").GetString() == "i_r_o_n");
        // The whole name list is compared in order, so an added, missing or moved parameter fails
        // here.
        Assert.Equal(["is_connected", "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "country", "lifetime_revenue"], impression.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, impression.GetProperty("value").ValueKind);

        // The list has to match exactly: the session sets one user property and no second "Type".
        Assert.Equal([("Type", "New")], AdsGame.Records("user_property").Select(r => (r.GetProperty("name").GetString()!, r.GetProperty("value").GetString()!)));
        // Attribution events are a separate kind of record, so they get a name table of their own.
        var attribution = AdsGame.Logged("attribution").ToHashSet();
        string[] af =
        [
            "af_inters_ad_eligible", "af_inters_api_called", "af_inters_displayed", "ad_inter",
            "af_rewarded_ad_eligible", "af_rewarded_api_called", "af_rewarded_ad_displayed", "ad_reward",
            "af_appopen_ad_eligible", "af_appopen_api_called", "af_appopen_ad_displayed", "ad_appopen",
            "af_banner_ad_displayed", "ad_banner",
        ];
        missing = [.. af.Where(n => !attribution.Contains(n))];
        Assert.True(missing.Count == 0, "attribution events missing: " + string.Join(", ", missing));
        // Level events are sent without the name clean-up of LogEvent, so the limit of 32
        // characters is checked on what was really recorded.
        Assert.All(events, e => Assert.True(e.GetProperty("name").GetString()!.Length <= 32));
    }
}
