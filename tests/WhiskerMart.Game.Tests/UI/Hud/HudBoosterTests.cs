/*
 * Checks the hint and swap boosters on the HUD: when they unlock, what their labels say, and what
 * a press does with stock, without stock and after time has run out. Each test hands HudGame a
 * callback that sets the user's level and stock, then presses the real buttons. Count listens for
 * a booster's event, and BuyPopup takes the place of the purchase popup, so a press shows up as an
 * event, a request to buy, or nothing.
 */
using WhiskerMart.Data;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class HudBoosterTests
{
    /// <summary>
    /// Records the requested types in order instead of showing anything, so a test can tell which
    /// booster asked to be bought.
    /// </summary>
    private sealed class BuyPopup : WhiskerMart.Engine.Core.Behaviour, IPopupBuyBuff
    {
        public readonly List<BuffType> shown = [];
        public void Show(BuffType type) => shown.Add(type);
    }

    /// <summary>
    /// A locked booster names the level being played at its unlock, one above the completed count:
    /// hint opens at 4 completed and reads lv.5, swap at 9 and reads lv.10. An open one shows its
    /// stock, or a plus sign at zero. Swap stock is 2 throughout, so its label turns from lv.10 to
    /// 2 only in the last row.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, "lv.5", false, "lv.10")]
    [InlineData(4, 0, true, "+", false, "lv.10")]
    [InlineData(4, 3, true, "3", false, "lv.10")]
    [InlineData(9, 0, true, "+", true, "2")]
    public void Boosters_unlock_at_user_levels_four_and_nine_and_show_their_stock(int level, int hints, bool hintOpen, string hintLabel, bool swapOpen, string swapLabel)
    {
        using var game = new HudGame(1, () =>
        {
            DataManager.UserData!.level = level;
            DataManager.UserData.totalHintBuff = hints;
            DataManager.UserData.totalSwapBuff = 2;
        });
        var hud = HudGame.Hud;
        Assert.Equal(hintOpen, hud.buffHintButton!.interactable);
        Assert.Equal(hintLabel, hud.hintCountText!.text);
        Assert.Equal(!hintOpen, hud.obj_IdleLockIcon!.activeSelf);
        Assert.Equal(swapOpen, hud.buffRestartButton!.interactable);
        Assert.Equal(swapLabel, hud.restartCountText!.text);
        Assert.Equal(!swapOpen, hud.obj_SwapLockIcon!.activeSelf);
    }

    [Fact]
    public void A_locked_hint_cannot_be_pressed()
    {
        // With five hints in stock, only the lock can be what stops the press.
        using var game = new HudGame(1, () => DataManager.UserData!.totalHintBuff = 5);
        var posts = Count(EventID.OnBuffHint);
        game.Host.RunFor(0.5f);
        game.Host.Click(HudGame.Hud.buffHintButton!);
        game.Host.RunFor(0.1f);
        Assert.Equal(0, posts());
        Assert.Equal(5, DataManager.UserData!.totalHintBuff);
    }

    [Fact]
    public void With_stock_a_booster_press_posts_the_booster_and_takes_one_without_it_opens_the_purchase_popup()
    {
        BuyPopup? popup = null;
        using var game = new HudGame(1, () =>
        {
            DataManager.UserData!.level = 9;
            DataManager.UserData.totalHintBuff = 1;
            DataManager.UserData.totalSwapBuff = 0;
            popup = new WhiskerMart.Engine.Core.GameObject("PopupBuyBuff").AddComponent<BuyPopup>();
            // The popup is made in the setup callback, so it is kept alive across scene loads
            // until the HUD can be given it.
            WhiskerMart.Engine.Core.EngineObject.DontDestroyOnLoad(popup.gameObject);
        });
        var hud = HudGame.Hud;
        hud.popupBuyBuff = popup;
        // The booster bar fades in as play starts.
        game.Host.RunFor(0.5f);
        var hints = Count(EventID.OnBuffHint);
        var swaps = Count(EventID.OnBuffSwap);

        game.Host.Click(hud.buffHintButton!);
        game.Host.RunFor(0.1f);
        Assert.Equal(1, hints());
        Assert.Equal(0, DataManager.UserData!.totalHintBuff);
        Assert.Equal("+", hud.hintCountText!.text);
        // The spent hint is read back from the saved data as well, so it cannot return after a
        // restart.
        Assert.Equal(0, GameDataFile.LoadData("GameData")!.user!.totalHintBuff);

        // Both stocks are now zero, so each press asks to buy: the event counts stay put and the
        // popup records hint, then swap.
        game.Host.Click(hud.buffHintButton!);
        game.Host.Click(hud.buffRestartButton!);
        game.Host.RunFor(0.1f);
        Assert.Equal(1, hints());
        Assert.Equal(0, swaps());
        Assert.Equal([BuffType.Hint, BuffType.Swap], popup!.shown);

        DataManager.UserData.totalSwapBuff = 2;
        // The label follows the stock at once, with no step of the host in between.
        Assert.Equal("2", hud.restartCountText!.text);
        game.Host.Click(hud.buffRestartButton!);
        game.Host.RunFor(0.1f);
        Assert.Equal(1, swaps());
        Assert.Equal("1", hud.restartCountText.text);
    }

    [Fact]
    public void Once_the_time_has_run_out_the_boosters_do_nothing()
    {
        BuyPopup? popup = null;
        using var game = new HudGame(1, () =>
        {
            DataManager.UserData!.level = 9;
            DataManager.UserData.totalHintBuff = 2;
            // Hint has stock and swap has none, so the two presses below cover both using a
            // booster and buying one.
            DataManager.UserData.totalSwapBuff = 0;
            popup = new WhiskerMart.Engine.Core.GameObject("PopupBuyBuff").AddComponent<BuyPopup>();
            WhiskerMart.Engine.Core.EngineObject.DontDestroyOnLoad(popup.gameObject);
        });
        var hud = HudGame.Hud;
        hud.popupBuyBuff = popup;
        var hints = Count(EventID.OnBuffHint);
        // Nobody plays, so the level's time runs out by itself; the wait goes in coarse steps of a
        // tenth of a second.
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 70f, 0.1f));
        game.Host.RunFor(1f);
        Assert.True(hud.buffHintButton!.gameObject.activeInHierarchy, "the booster bar is gone, so the test proves nothing");

        game.Host.Click(hud.buffHintButton);
        game.Host.Click(hud.buffRestartButton!);
        game.Host.RunFor(0.1f);
        Assert.Equal(0, hints());
        Assert.Equal(2, DataManager.UserData!.totalHintBuff);
        Assert.Empty(popup!.shown);
    }

    /// <summary>
    /// Counting starts at this call, and the returned function reads the running total. Take it
    /// before the presses it should see, and call it again for each fresh count.
    /// </summary>
    private static Func<int> Count(EventID id)
    {
        int n = 0;
        EventDispatcher.Instance!.RegisterListener((int)id, _ => n++);
        return () => n;
    }
}
