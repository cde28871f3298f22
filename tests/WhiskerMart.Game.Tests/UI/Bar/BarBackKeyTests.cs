/*
 * Presses Escape on the bar's screens and checks where the game goes next: pause and play, the
 * tutorial's next step, the menu after a result, the next level, or a closed popup. A BarGame
 * boots the real game and, unless told otherwise, brings it into a playing level. The key goes in
 * through the host like a player's press, and the outcome is read from the game state, the panels'
 * animation status and the coin total. Screens that bring their buttons up late are tested both
 * before and after that moment.
 */
using WhiskerMart.Economy;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>The back key (Escape) on every bar screen: each leads back towards the menu, or on, as its own back button does.</summary>
public sealed class BarBackKeyTests
{
    /// <summary>
    /// Looked up afresh on each use, with inactive objects included, since the popup may be hidden
    /// when a test asks for it.
    /// </summary>
    private static UIPopupSetting Settings => EngineObject.FindObjectOfType<UIPopupSetting>(true)!;

    [Fact]
    public void During_a_bar_level_the_back_key_pauses_and_the_pause_leads_home()
    {
        using var game = new BarGame();
        Escape(game);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, Settings.anim!.Status);
        // The same key toggles: with the pause popup showing, a second press closes it and play
        // goes on.
        Escape(game);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        game.Host.Click(BarGame.Info.settingButton!);
        game.WaitShown(Settings.anim);
        game.Host.Click(Settings.homeBtn!);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && UIMainScreen.Instance!.anim!.Status == UIAnimStatus.IsShow, 10f));
    }

    [Fact]
    public void On_the_first_night_the_back_key_presses_the_tutorial_on()
    {
        // Bar level 0 with the tutorial not done makes the tutorial panel come up over the running
        // level.
        using var game = new BarGame(bartenderLevel: 0, tutorialDone: false);
        Assert.True(game.Host.RunUntil(() => BarGame.Tutorial.nextTutBtn!.gameObject.activeInHierarchy, 5f));
        Escape(game);
        Assert.Equal(2, BarGame.Tutorial.currTutStep);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_result_the_back_key_goes_home_once_home_shows(bool won)
    {
        using var game = new BarGame();
        BarGame.Serve();
        // Taken after the serve and before the end, so it shows that serving alone has not yet
        // paid into the player's total.
        int before = CoinManager.totalCoin;
        if (won) game.RunOutTheClock();
        else game.LoseByMisses();
        game.WaitForResult();
        if (won)
        {
            // Before the plain collect and home come up the key does nothing.
            Escape(game);
            Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
            game.Host.RunFor(3f);
        }
        Escape(game);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && UIMainScreen.Instance!.anim!.Status == UIAnimStatus.IsShow, 10f));
        // One serve on a day level is worth 3 coins. Going home from a win collects them on the
        // way, and going home from a loss leaves the total as it was.
        Assert.Equal(won ? before + 3 : before, CoinManager.totalCoin);
    }

    [Fact]
    public void Over_the_closed_shutter_the_back_key_closes_the_new_goods_and_the_next_bar_level_opens()
    {
        using var game = new BarGame();
        game.RunOutTheClock();
        game.WaitForResult();
        Assert.True(game.Host.RunUntil(() => BarGame.Pressable(BarGame.Result.btnNormalClaim), 4f));
        game.Host.Click(BarGame.Result.btnNormalClaim!);
        var goods = EngineObject.FindObjectOfType<UIUnlockNewItemScreen>(true)!;
        game.WaitShown(goods.anim);
        Escape(game);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));
        game.WaitForPlay();
        Assert.Equal(1, BarGame.User.bartenderLevel);
    }

    [Fact]
    public void On_the_unlock_popup_the_back_key_is_not_now_once_it_shows()
    {
        // Stays on the main menu, where the popup belongs; the unlock event is posted by hand.
        using var game = new BarGame(enter: false);
        EventDispatcher.Instance!.PostEvent((int)EventID.OnModeBartenderUnlocked, null);
        game.WaitShown(BarGame.Popup.anim);
        // This press comes too early, before the popup's refusal button is up, so the popup must
        // stay. Two seconds later the same press closes it.
        Escape(game);
        Assert.Equal(UIAnimStatus.IsShow, BarGame.Popup.anim!.Status);
        game.Host.RunFor(2f);
        Escape(game);
        Assert.Equal(UIAnimStatus.IsHide, BarGame.Popup.anim.Status);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Runs half a second after the press so that the key is read and short panel animations can
    /// finish before the test looks.
    /// </summary>
    private static void Escape(BarGame game)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.RunFor(0.5f);
    }
}
