/*
 * Drives the ways from the main screen and from a won normal level into the bar, through the
 * unlock popup or straight in. A BarGame that stays outside the bar is shared by the steps of one
 * test, which set the user's level and isModeBartenderSuguested first and then click real buttons.
 * That flag decides whether the bar button opens the popup or loads the bar. ReachTheUnlock
 * prepares the popup over a level's result for the two tests that start there.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>The way into the bar: the main screen's bar button and suggestion, and the bar-unlock popup reached from the menu and from a normal level's result.</summary>
public sealed class BarWayInTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a fresh game
    /// and Dispose ends it.
    /// </summary>
    private readonly BarGame _game = new(enter: false);

    public void Dispose() => _game.Dispose();

    private static UIMainScreen Main => BootedGame.Main;
    private static UIPopupBartender Popup => BarGame.Popup;

    /// <summary>
    /// The level counts completed levels, so the player is about to play level + 1. With 5
    /// completed the next is level 6, where the bar unlocks, and the plain button shows; with 4 the
    /// next is level 5 and only the video is offered.
    /// </summary>
    [Theory]
    // user level (levels completed), with the bar unlocking at level 6: the plain way in, or the video unlock
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void The_popup_offers_the_plain_way_in_from_the_level_before_the_unlock_else_the_video(int level, bool plain)
    {
        BarGame.User.level = level;
        // Posting the event opens the popup without the main screen's button, so only the level
        // decides which way in is offered.
        EventDispatcher.Instance!.PostEvent((int)EventID.OnModeBartenderUnlocked, null);
        _game.WaitShown(Popup.anim);
        Assert.Equal(plain, Popup.btn_Next!.gameObject.activeSelf);
        Assert.Equal(!plain, Popup.btn_UnlockByAds!.gameObject.activeSelf);
        Assert.False(Popup.btn_Skip!.gameObject.activeSelf);
        // The skip button comes late: it is still hidden 1.8 seconds after the popup has shown and
        // must be pressable by 2.2 seconds.
        _game.Host.RunFor(1.8f);
        Assert.False(Popup.btn_Skip.gameObject.activeSelf);
        _game.Host.RunFor(0.4f);
        Assert.True(BarGame.Pressable(Popup.btn_Skip));
        // Not now, in the menu: the popup only closes.
        _game.Host.Click(Popup.btn_Skip);
        _game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Popup.anim!.Status);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_button_opens_the_unlock_popup_until_the_bar_is_suggested_and_then_loads_the_bar(bool suggested)
    {
        BarGame.User.level = 2;
        BarGame.User.isModeBartenderSuguested = suggested;
        // The flag was set behind the screen's back, so the screen is refreshed before its lock
        // text is checked.
        Main.Refresh();
        Assert.Equal(!suggested, Main.txt_LockBartender!.gameObject.activeSelf);
        _game.Host.Click(Main.PlayBartenderBtn!);
        _game.Host.RunFor(0.5f);
        if (!suggested)
        {
            Assert.Equal(UIAnimStatus.IsShow, Popup.anim!.Status);
            Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
            return;
        }
        Assert.Equal(eGameMode.Bartender, DataManager.currGameMode);
        // The scene name and the state are awaited together, since either alone could be reached
        // before the bar is ready for the next step.
        Assert.True(_game.Host.RunUntil(() => BootedGame.ContentScene == "3_Battle_Bartender" && GameStateManager.CurrentState == GameState.Init, 20f));
        _game.WaitForPlay();
    }

    [Fact]
    public void The_video_unlock_opens_the_bar_for_good_and_a_video_without_reward_leaves_the_popup_as_it_was()
    {
        // Level 2 is well below the unlock, so the popup offers the video.
        BarGame.User.level = 2;
        BarGame.User.isModeBartenderSuguested = false;
        _game.Host.Click(Main.PlayBartenderBtn!);
        _game.WaitShown(Popup.anim);
        // Offline no video plays.
        _game.Host.Click(Popup.btn_UnlockByAds!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Popup.anim!.Status);
        Assert.False(BarGame.User.isModeBartenderSuguested);
        Assert.True(BarGame.Pressable(Popup.btn_UnlockByAds));

        // With the bypass on, the same click counts as a rewarded video, and the flag is set
        // without running the host any further.
        BarGame.Config.isAdsByPass = true;
        _game.Host.Click(Popup.btn_UnlockByAds!);
        Assert.True(BarGame.User.isModeBartenderSuguested);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Init && BootedGame.ContentScene == "3_Battle_Bartender", 20f));
        Assert.Equal(UIAnimStatus.IsHide, Popup.anim.Status);
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)));
        // The saved file is checked as well as the user in memory, as the unlock has to outlast
        // the session.
        Assert.True(GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!.isModeBartenderSuguested);
    }

    [Fact]
    public void At_the_unlock_a_won_level_leads_through_the_popup_and_the_menu_suggestion_into_the_bar()
    {
        // The way on from the result of level 5 (a challenge) to level 6: the player has completed 5 levels.
        ReachTheUnlock();
        Assert.True(Popup.btn_Next!.gameObject.activeSelf);
        _game.Host.Click(Popup.btn_Next);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && Main.anim!.Status == UIAnimStatus.IsShow, 10f));
        // The popup and the loading screen must both be gone before the next click, or they could
        // still cover the bar button.
        Assert.True(_game.Host.RunUntil(() => Popup.anim!.Status == UIAnimStatus.IsHide && !BootedGame.Loading.gameObject.activeInHierarchy, 5f));
        Assert.True(Main.suggestBartenderOb!.activeSelf);
        // ReachTheUnlock cleared this flag, so it was the way through the popup that set it.
        Assert.True(BarGame.User.isModeBartenderSuguested);

        // The bar button stays pressable over the suggestion's dimming.
        _game.Host.Click(Main.PlayBartenderBtn!);
        Assert.False(Main.suggestBartenderOb.activeSelf);
        Assert.True(_game.Host.RunUntil(() => BootedGame.ContentScene == "3_Battle_Bartender" && GameStateManager.CurrentState == GameState.Init, 20f));
        _game.WaitForPlay();
        Assert.Equal("DAY 1", UIInGame.instance!.levelTxt!.text);
    }

    /// <summary>A normal level ends in a win with the bar due next: the way on opens the bar's popup over the result.</summary>
    private void ReachTheUnlock()
    {
        // Five completed levels make the bar due next, and the cleared flag means it has not been
        // offered yet.
        BarGame.User.level = 5;
        BarGame.User.isModeBartenderSuguested = false;
        LevelEntry.Install(5);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the level never started");
        // The win is declared through the state manager, so no board has to be played out.
        GameStateManager.Complete(null);
        // The next level is chosen before the popup opens. Declining the bar relies on this: play
        // then goes on with level 6.
        DataManager.levelSelect = 6;
        LevelRoute.GoOn(offerBartender: true);
        _game.WaitShown(Popup.anim);
    }

    [Fact]
    public void Not_now_after_a_normal_level_plays_the_next_normal_level()
    {
        ReachTheUnlock();
        // The skip button appears only after a delay, so the test waits until it can be pressed.
        Assert.True(_game.Host.RunUntil(() => BarGame.Pressable(Popup.btn_Skip), 3f));
        _game.Host.Click(Popup.btn_Skip!);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        Assert.Equal(eGameMode.Normal, DataManager.currGameMode);
        Assert.Equal(6, DataManager.levelSelect);
        Assert.Equal("3_Battle", BootedGame.ContentScene);
        // Declining leaves the flag unset, so the bar still counts as not suggested.
        Assert.False(BarGame.User.isModeBartenderSuguested);
    }
}
