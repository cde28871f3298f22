/*
 * Checks the main screen of a booted game by setting the saved user data, calling Refresh or
 * clicking a button, and reading the widgets, the chosen level in DataManager and the game state.
 * User.level counts completed levels, so labels, locks and the play button work with level + 1.
 * The last test posts the challenge event directly, to reach levels the buttons would not pick.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Menus;

public sealed class MainScreenTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UIMainScreen Main => BootedGame.Main;

    /// <summary>
    /// The level to play is level + 1. The challenge opens once that reaches 5, so from level 4.
    /// The bar's lock text goes once it reaches 6, or earlier if the suggestion was already made:
    /// level 4 shows the text with suggested false and hides it with true.
    /// </summary>
    [Theory]
    // level, suggested: level label, challenge open, bar lock text shown (N = 5, B = 6, T = 100 shipped)
    [InlineData(0, false, "LV. 1", false, true)]
    [InlineData(3, false, "LV. 4", false, true)]
    [InlineData(4, false, "LV. 5", true, true)]
    [InlineData(5, true, "LV. 6", true, false)]
    [InlineData(5, false, "LV. 6", true, false)]
    [InlineData(4, true, "LV. 5", true, false)]
    [InlineData(98, true, "LV. 99", true, false)]
    [InlineData(99, true, "LV. 100", true, false)]
    [InlineData(100, true, "LV. 101", true, false)]
    [InlineData(150, true, "LV. 151", true, false)]
    public void Refresh_sets_the_level_label_the_challenge_lock_and_the_bar_lock_text(int level, bool suggested, string label, bool challengeOpen, bool barLockShown)
    {
        BootedGame.User.level = level;
        BootedGame.User.isModeBartenderSuguested = suggested;
        Main.Refresh();
        Assert.Equal(label, Main.txt_LevelPlay!.text);
        Assert.Equal(challengeOpen, Main.btn_PlayChallenge!.gameObject.activeSelf);
        Assert.Equal(!challengeOpen, Main.lockChallengeBtn!.activeSelf);
        Assert.Equal("UNLOCK AT LV.5", Main.txt_LockChallenge!.text);
        Assert.True(Main.PlayBartenderBtn!.gameObject.activeSelf);
        Assert.Equal("Unlock at lv.6", Main.txt_LockBartender!.text);
        Assert.Equal(barLockShown, Main.txt_LockBartender.gameObject.activeSelf);
    }

    /// <summary>
    /// The saved flag is what makes the suggestion appear once: the first Refresh at level 5 shows
    /// it, sets the flag and saves, and the next Refresh finds the flag set and hides it. At level
    /// 4 the flag must stay unset, or the suggestion would be lost.
    /// </summary>
    [Fact]
    public void The_bar_suggestion_shows_once_from_level_5_and_is_saved()
    {
        BootedGame.User.level = 4;
        Main.Refresh();
        Assert.False(Main.suggestBartenderOb!.activeSelf);
        Assert.False(BootedGame.User.isModeBartenderSuguested);

        BootedGame.User.level = 5;
        Main.Refresh();
        Assert.True(Main.suggestBartenderOb.activeSelf);
        Assert.True(Main.suggestFadeImg!.activeSelf);
        Assert.True(BootedGame.User.isModeBartenderSuguested);
        Assert.True(_game.Log.Contains("SaveData in"));

        Main.Refresh();
        Assert.False(Main.suggestBartenderOb.activeSelf);
    }

    /// <summary>
    /// Calendar days count, not hours. A claim on the 4th at 23:00 shows the dot on the 5th at
    /// 00:30, only an hour and a half later, while one on the 3rd at 23:00 does not, being two
    /// dates back. With a count of zero the last claim date is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-01-05", "2026-01-05", true)]
    [InlineData(3, "2026-01-04", "2026-01-05", true)]
    [InlineData(3, "2026-01-31", "2026-02-01", true)]
    [InlineData(3, "2026-01-05", "2026-01-05", false)]
    [InlineData(3, "2026-01-03", "2026-01-05", false)]
    public void The_daily_reward_dot_shows_before_the_first_claim_and_the_day_after_a_claim(int count, string lastClaim, string today, bool dot)
    {
        var user = new UserData { dailyRewardClaimCount = count, lastdayClaimed = DateTime.Parse(lastClaim).AddHours(23) };
        Assert.Equal(dot, UIMainScreen.DailyRewardDot(user, DateTime.Parse(today).AddHours(0.5)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(98, 99)]
    [InlineData(99, 100)]
    [InlineData(100, 101)]
    [InlineData(104, 105)]
    [InlineData(99_998, 99_999)]
    [InlineData(99_999, 99_999)]
    public void Play_starts_the_next_level_past_the_shipped_ones_up_to_the_last_the_game_has(int level, int expected)
    {
        BootedGame.User.level = level;
        GameState? requested = null;
        // Keeps only the first state requested by the click, so states that follow it cannot hide
        // a wrong one.
        GameStateManager.OnStateChanged += (c, _, _) => requested ??= c;
        _game.Host.Click(Main.btn_Play!);
        Assert.Equal(expected, DataManager.levelSelect);
        Assert.Equal(eGameMode.Normal, DataManager.currGameMode);
        Assert.Equal(GameState.LoadGame, requested);
        Assert.True(_game.Log.Contains("Level data load: " + (level + 1)));
    }

    /// <summary>
    /// The result is the largest multiple of five not above level + 1: 8 gives 9 and so 5, 9 gives
    /// 10, and 112 gives 113 and so 110.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 10)]
    [InlineData(23, 20)]
    [InlineData(100, 100)]
    [InlineData(103, 100)]
    [InlineData(104, 105)]
    [InlineData(112, 110)]
    public void The_challenge_button_picks_the_last_challenge_level_reached_and_opens_the_challenge_popup(int level, int expected)
    {
        BootedGame.User.level = level;
        // Marks the bar suggestion as already made, so that Refresh does not put it and its fade
        // image on screen before the click.
        BootedGame.User.isModeBartenderSuguested = true;
        Main.Refresh();
        _game.Host.Click(Main.btn_PlayChallenge!);
        _game.RunFor(0.5f);
        Assert.Equal(expected, DataManager.levelSelect);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, EngineObject.FindObjectOfType<WhiskerMart.Economy.Challenge.UIPopupChallenge>(true)!.anim!.Status);
    }

    [Fact]
    public void A_challenge_posted_for_a_level_that_cannot_open_shows_no_popup_and_charges_nothing()
    {
        var popup = EngineObject.FindObjectOfType<WhiskerMart.Economy.Challenge.UIPopupChallenge>(true)!;
        BootedGame.User.isChallengePlayed = true;
        BootedGame.User.totalCoin = 500;
        // Past the shipped levels the generated ones open; past the last of those nothing does.
        foreach (int level in new[] { 0, 100_000 })
        {
            // The event carries no data, so the level must be in DataManager before it is posted.
            DataManager.levelSelect = level;
            EventDispatcher.Instance!.PostEvent((int)EventID.OnGoToChallengeLevel, null);
            _game.RunFor(0.5f);
            Assert.Equal(UIAnimStatus.IsHide, popup.anim!.Status);
            // The handlers are called directly because a hidden popup has no button to click. They
            // must refuse by themselves, without taking coins or starting a load.
            popup.BtnPlayWithCoinClick();
            popup.BtnPlayFreeClick();
            Assert.Equal(500, BootedGame.User.totalCoin);
            Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        }
        // Two levels with three refusals each, one for the event and one for each of the two
        // button handlers, make six log lines.
        Assert.Equal(6, _game.Log.Count("cannot be opened; no challenge is offered"));

        // A valid level after the refused ones shows that the popup still works, and the price is
        // taken exactly once.
        DataManager.levelSelect = 105;
        EventDispatcher.Instance!.PostEvent((int)EventID.OnGoToChallengeLevel, null);
        Assert.True(_game.RunUntil(() => popup.anim!.Status == UIAnimStatus.IsShow, 2f), "the challenge after the shipped levels did not open");
        popup.BtnPlayWithCoinClick();
        Assert.Equal(500 - BootedGame.Config.playChallengeCoinUse, BootedGame.User.totalCoin);
        Assert.Equal(GameState.LoadGame, GameStateManager.CurrentState);
    }
}
