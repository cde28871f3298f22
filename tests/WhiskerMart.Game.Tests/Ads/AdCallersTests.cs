using WhiskerMart.Ads;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.Ads;

/// <summary>The game's own callers of ads: coins for a video, and the interstitial of the settings popup's restart.</summary>
public sealed class AdCallersTests : IDisposable
{
    private AdsGame? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(true, false, AdEvent.ShowSuccess, 150)]
    [InlineData(false, false, AdEvent.ShowNoInternet, 0)]
    [InlineData(false, true, AdEvent.ShowNoInternet, 150)]
    public void Coins_for_a_video_are_added_and_saved_only_for_a_watched_video_or_when_ads_are_bypassed(bool online, bool bypass, AdEvent outcome, int coins)
    {
        var game = _game = new AdsGame(online ? AdsGame.Fast : TestServices.Offline);
        BootedGame.Config.isAdsByPass = bypass;
        if (online) game.WaitForAds();
        var heard = new List<AdEvent>();
        CoinManager.GetByAds(null, "ShopBuyCoinWithAds", heard.Add);
        if (online)
        {
            Assert.True(game.RunUntil(() => AdOverlay.Current is { SecondsLeft: 0f }, 15f));
            game.Host.Click(AdOverlay.Current!.CloseButton);
            game.RunFor(0.2f);
        }
        Assert.Equal([outcome], heard);
        Assert.Equal(coins, BootedGame.User.totalCoin);
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(10)), "the save writer did not finish");
        Assert.Equal(coins > 0, File.Exists(GameDataFile.PathOf(DataManager.FileName)) && game.Log.Contains("SaveData in"));
        if (!online && !bypass) Assert.Equal("Please check your internet connection...!", UIToast.instance!.message!.text);
        var request = AdsGame.Records().FirstOrDefault(r => r.GetProperty("name").GetString() == "ad_reward_show");
        Assert.Equal(("shopbuycoinwithads", "coin"), (request.GetProperty("params").GetProperty("placement").GetString(), request.GetProperty("params").GetProperty("item").GetString()));
    }

    [Fact]
    public void Restarting_from_the_settings_popup_shows_an_interstitial_over_the_reloading_level_which_plays_once_it_is_closed()
    {
        var game = _game = new AdsGame();
        game.WaitForAds();
        LevelEntry.Install(1);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        game.RunFor(1f);
        var loads = new List<double>();
        GameStateManager.OnStateChanged += (c, _, _) =>
        {
            if (c == GameState.LoadGame) loads.Add(Clock.RealSeconds);
        };
        game.Host.Click(UIInGame.instance!.settingButton!);
        game.RunFor(0.5f);
        var settings = EngineObject.FindObjectOfType<UIPopupSetting>(true)!;
        game.Host.Click(settings.restartBtn!);
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == AdFormat.Interstitial, 2f));
        game.RunFor(0.2f);
        // The second request, when the ad has opened, finds the level still loading.
        Assert.Single(loads);
        Assert.Contains(AdsGame.Records(), r => r.GetProperty("name").GetString() == "ad_inter_showsuccess"
            && r.GetProperty("params").GetProperty("placement").GetString() == "popupsetting"
            && r.GetProperty("params").GetProperty("item").GetString() == UIPopupSetting.RestartItem.ToLowerInvariant());
        Assert.Equal(PlatformServices.AdNetwork("IRON").Name, AdOverlay.Current!.NetworkName);

        Assert.True(game.RunUntil(() => AdOverlay.Current!.CloseButton.gameObject.activeInHierarchy, 6f));
        game.Host.Click(AdOverlay.Current!.CloseButton);
        Assert.True(game.RunUntil(() => !Time.frozen, 1f), "the game stayed frozen after the ad");
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        Assert.Single(loads);
    }
}
