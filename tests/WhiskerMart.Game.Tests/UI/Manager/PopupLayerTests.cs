/*
 * Brings popups up in a running game and asks the Drawing helper what would be drawn, and in which
 * order. An empty DrawnOver means that nothing covers the popup, and an empty HudDrawn means that
 * no graphic of the level's HUD is visible. Menu cases use BootedGame, while won and lost levels
 * use ResultGame. Several tests first assert the condition that makes them meaningful, such as the
 * sibling order or a HUD that is drawn, because an empty list alone would also pass when nothing
 * was there to begin with.
 */
using WhiskerMart.Ads;
using WhiskerMart.Board;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Tests.UI.Result;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Manager;

/// <summary>
/// A popup draws over everything of the screens under it (the coin panel and a top banner's room included),
/// and what it replaces is hidden: the win card once the game goes on from it, the level's HUD under a result.
/// Checked on what the window would draw, in its order.
/// </summary>
public sealed class PopupLayerTests
{
    /// <summary>
    /// Keeps the drawn graphics that sit under UIInGame and turns them into hierarchy paths, so a
    /// test can look for a part by name and a failure shows what was left visible.
    /// </summary>
    private static List<string> HudDrawn() =>
        [.. Drawing.All().Where(d => Drawing.Under(d.Graphic, UIInGame.instance!)).Select(d => Drawing.PathOf(d.Graphic))];

    [Fact]
    public void With_the_top_banners_room_taken_the_daily_reward_draws_over_the_coin_panel()
    {
        using var game = new BootedGame();
        // Without this room the layout under test would not arise, and the check at the end would
        // prove nothing.
        Assert.True(AdsManager.TopBannerInset > 0f, "no room is kept for a top banner");
        var daily = BootedGame.Main.popupDailyReward!;
        game.Host.Click(BootedGame.Main.btn_DailyReward!.btn_Base!);
        Assert.True(game.RunUntil(() => daily.anim!.Status == UIAnimStatus.IsShow, 2f));
        Assert.Empty(Drawing.DrawnOver(daily));
    }

    [Fact]
    public void A_popup_shown_later_draws_over_one_shown_before_whatever_their_order_of_building()
    {
        using var game = new BootedGame();
        var shop = EngineObject.FindObjectOfType<UIShop>(true)!;
        var daily = BootedGame.Main.popupDailyReward!;
        // The daily reward is the earlier sibling and would by default draw under the shop. It can
        // only end up on top if showing it changes the order.
        Assert.True(daily.transform.GetSiblingIndex() < shop.transform.GetSiblingIndex(), "the daily reward is built under the shop");
        shop.OnShow();
        Assert.True(game.RunUntil(() => shop.anim!.Status == UIAnimStatus.IsShow, 2f));
        daily.OnShow();
        Assert.True(game.RunUntil(() => daily.anim!.Status == UIAnimStatus.IsShow, 2f));
        Assert.Empty(Drawing.DrawnOver(daily));
        Assert.Same(daily.anim, UIManager.TopPanel());
        // The loading screen still draws over every popup.
        Assert.True(BootedGame.Loading.transform.GetSiblingIndex() > daily.transform.GetSiblingIndex());
    }

    [Theory]
    // the level won (the player had the levels before it), and what comes after its collect
    [InlineData(4, "challenge")]
    [InlineData(5, "cat bar")]
    public void What_comes_after_a_collect_takes_the_win_cards_place_and_draws_over_everything(int level, string next)
    {
        using var game = new ResultGame();
        // A win of level 4 starts with the player at level 3, so the win is a first one and not a
        // replay.
        ResultGame.User.level = level - 1;
        ResultGame.User.isChallengePlayed = true;
        ResultGame.User.LevelChesPercent = 0;
        game.Win(level);
        var screen = ResultGame.Screen;
        Assert.True(game.Host.RunUntil(() => ResultGame.Pressable(screen.btnStarClaim), 10f), "no collect");
        // The HUD must already be gone under the win card, before the collect, and still be gone
        // under the popup that follows.
        Assert.Empty(HudDrawn());
        game.Host.Click(screen.btnStarClaim!);

        UIAnimation popup = next == "challenge"
            ? EngineObject.FindObjectOfType<UIPopupChallenge>(true)!.anim!
            : EngineObject.FindObjectOfType<UIPopupBartender>(true)!.anim!;
        game.WaitShown(popup);
        // The popup can be fully shown while the win card is still fading, so the card gets half a
        // second to finish hiding.
        game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, screen.animWin!.Status);
        Assert.Empty(Drawing.DrawnOver(popup));
        Assert.Empty(HudDrawn());
    }

    [Fact]
    public void Under_the_revive_offer_the_HUD_is_hidden_and_a_revive_brings_it_back()
    {
        using var game = new ResultGame();
        // Gives the player coins to spend on the coin revive clicked further down.
        ResultGame.User.totalCoin = 500;
        game.Open(4);
        game.Host.RunFor(1f);
        // Proves that the combo display is drawn in play, so the empty list under the offer means
        // it was hidden.
        Assert.Contains(HudDrawn(), p => p.Contains("Combo", StringComparison.Ordinal));
        var board = BoardGame.instance!;
        // The stopwatch counts milliseconds and the limit is in seconds. With 1200 ms elapsed the
        // limit becomes 1.7 s, so the level is lost about half a second later without playing it
        // out.
        board.timeLimitInSeconds = board.pStopWatch.ElapsedMilliseconds / 1000f + 0.5f;
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 20f), "the level was not lost");
        var screen = ResultGame.Screen;
        game.WaitShown(screen.animContinue);
        Assert.Empty(HudDrawn());

        game.Host.Click(screen.rebornByCoinButton!);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 5f), "the revive did not play on");
        game.Host.RunFor(0.5f);
        Assert.Contains(HudDrawn(), p => p.Contains("Combo", StringComparison.Ordinal));
        Assert.Contains(HudDrawn(), p => p.Contains("SettingButton", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(85)]
    [InlineData(100)]
    public void Tap_to_play_covers_none_of_the_boards_rows(int level)
    {
        using var game = new BootedGame();
        WhiskerMart.DevTools.LevelEntry.Install(level);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 20f), "the level never got ready");
        game.Host.RunFor(0.5f);
        // Brings the canvas layout up to date before the button's world rectangle is read and
        // compared with the sprite bounds.
        Canvas.UpdateRootCanvases();
        var play = UIInGame.instance!.playButton!;
        Assert.True(Drawing.Shows(play.GetComponent<Image>()!), "tap to play is not shown");
        var button = ((RectTransform)play.transform).WorldRect();
        // Items are checked besides their shelf because their sprites have bounds of their own,
        // which may reach beyond the shelf's.
        foreach (var shelf in BoardGame.instance!.shelves)
        {
            Assert.False(button.Overlaps(shelf.shelfSR!.bounds), "tap to play covers shelf " + shelf.name);
            foreach (var item in shelf.itemsOnShelf)
                Assert.False(button.Overlaps(item.spriteRenderer!.bounds), "tap to play covers " + item.name + " on shelf " + shelf.name);
        }
        // It stands alone in the booster bar's place: the boosters come with play.
        Assert.DoesNotContain(Drawing.All(), d => Drawing.Under(d.Graphic, UIInGame.instance.uiBottomAnim!));
    }
}
