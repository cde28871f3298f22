/*
 * Follows the challenge popup from its two openings, the menu's challenge button and the end of a
 * level, to what each of its buttons does. OpenFromMenu sets the player's progress and opens the
 * popup by a real click; the other route plays a level, completes it, sets DataManager.levelSelect
 * and calls OnShow directly. Requests is started just before a press and tells which game state
 * that press asked for first, and with what payload. A payload of true starts a challenge, while
 * null starts an ordinary level.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Tests.Economy;

public sealed class ChallengeTests
{
    private static UIPopupChallenge Challenge => EconomyGame.Popup<UIPopupChallenge>();

    /// <summary>Records the first state requested from now on, with its payload.</summary>
    private static Func<(GameState? state, object? data)> Requests()
    {
        (GameState? state, object? data) first = (null, null);
        // Only the first change is kept, because a requested load goes on to further states that
        // would otherwise overwrite it.
        GameStateManager.OnStateChanged += (c, _, d) => { if (first.state == null) first = (c, d); };
        // Returns a function and not the tuple, which would be copied now, while it is still
        // empty.
        return () => first;
    }

    private static void OpenFromMenu(EconomyGame game, int level)
    {
        // The level counts completed levels: 4 leads to the challenge at level 5, and 9 to the one
        // at level 10.
        EconomyGame.User.level = level;
        EconomyGame.User.isModeBartenderSuguested = true;
        // The record was changed directly, so the menu is told to read it again before its button
        // is pressed.
        EconomyGame.Main.Refresh();
        game.Click(EconomyGame.Main.btn_PlayChallenge!);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Challenge.anim!.Status);
    }

    [Fact]
    public void The_first_challenge_is_free_and_starts_its_level_as_a_challenge()
    {
        using var game = new EconomyGame();
        OpenFromMenu(game, 4);
        Assert.True(Challenge.btn_PlayFree!.gameObject.activeSelf);
        Assert.False(Challenge.btn_PlayWithCoin!.gameObject.activeSelf);
        Assert.False(Challenge.btn_PlayWithAds!.gameObject.activeSelf);

        var requested = Requests();
        game.Click(Challenge.btn_PlayFree);
        Assert.Equal((GameState.LoadGame, (object?)true), requested());
        Assert.Equal(5, DataManager.levelSelect);
        Assert.True(EconomyGame.User.isChallengePlayed);
        // Being free is a one-time offer, so its use must be on disk as soon as the challenge is
        // requested.
        Assert.True(EconomyGame.OnDisk().isChallengePlayed);
        Assert.True(game.Game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        Assert.Equal(5, BoardGameLevel());
    }

    [Fact]
    public void After_a_level_the_first_challenge_cannot_be_skipped_but_from_the_menu_it_can_be_put_away()
    {
        using var game = new EconomyGame();
        OpenFromMenu(game, 4);
        game.RunFor(2f);
        Assert.True(Challenge.btn_Close!.gameObject.activeSelf);
        game.Click(Challenge.btn_Close);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Challenge.anim!.Status);
        Assert.False(EconomyGame.User.isChallengePlayed);

        LevelEntry.Install(1);
        Assert.True(game.Game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        GameStateManager.Complete(null);
        // No menu button has chosen a level on this route, so the challenge level is set by hand
        // before the popup is shown.
        DataManager.levelSelect = 5;
        Challenge.OnShow(null);
        // Far longer than the two seconds after which a later challenge shows its close button, so
        // here it is withheld and not just late.
        game.RunFor(5f);
        Assert.Equal(UIAnimStatus.IsShow, Challenge.anim.Status);
        Assert.False(Challenge.btn_Close.gameObject.activeSelf);
        Assert.True(Challenge.btn_PlayFree!.gameObject.activeSelf);
    }

    private static int BoardGameLevel() => WhiskerMart.Board.BoardGame.instance!.currentLevel;

    /// <summary>
    /// The price is 100, so the cases are one coin short and exactly enough.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_later_challenge_costs_coins_or_a_video_and_can_be_skipped_after_two_seconds(int coins, bool coinPressable)
    {
        using var game = new EconomyGame(new UserData { isChallengePlayed = true });
        EconomyGame.User.totalCoin = coins;
        OpenFromMenu(game, 9);
        Assert.Equal(10, DataManager.levelSelect);
        Assert.False(Challenge.btn_PlayFree!.gameObject.activeSelf);
        Assert.True(Challenge.btn_PlayWithAds!.gameObject.activeSelf);
        Assert.Equal("100", Challenge.txt_CoinPrice!.text);
        Assert.Equal(coinPressable, Challenge.btn_PlayWithCoin!.interactable);
        Assert.False(Challenge.btn_Close!.gameObject.activeSelf);
        // The popup has been up for about a quarter of a second: the close button comes 2 s after it is shown.
        game.RunFor(1.5f);
        Assert.False(Challenge.btn_Close.gameObject.activeSelf, "the close button came before two seconds");
        // About 0.25 + 1.5 = 1.75 s have passed; another 0.4 s makes 2.15 s, just beyond the two
        // seconds.
        game.RunFor(0.4f);
        Assert.True(Challenge.btn_Close.gameObject.activeSelf);

        var requested = Requests();
        game.Click(Challenge.btn_PlayWithCoin);
        game.RunFor(0.1f);
        if (!coinPressable)
        {
            // The press on the disabled button must neither request a state nor take coins.
            Assert.Null(requested().state);
            Assert.Equal(99, EconomyGame.User.totalCoin);
            return;
        }
        Assert.Equal((GameState.LoadGame, (object?)true), requested());
        Assert.Equal(0, EconomyGame.User.totalCoin);
        Assert.Equal(0, EconomyGame.OnDisk().totalCoin);
    }

    [Fact]
    public void An_unwatched_video_leaves_the_popup_up_and_a_bypassed_one_starts_the_challenge()
    {
        using var game = new EconomyGame(new UserData { isChallengePlayed = true });
        OpenFromMenu(game, 9);
        var requested = Requests();
        game.Click(Challenge.btn_PlayWithAds!);
        game.RunFor(0.3f);
        Assert.Null(requested().state);
        Assert.Equal(UIAnimStatus.IsShow, Challenge.anim!.Status);

        // The popup is still up and the recorder still empty, so the same popup and recorder serve
        // for the second press.
        EconomyGame.Config.isAdsByPass = true;
        game.Click(Challenge.btn_PlayWithAds!);
        Assert.Equal((GameState.LoadGame, (object?)true), requested());
    }

    [Fact]
    public void Skipping_from_the_menu_only_closes_the_popup()
    {
        using var game = new EconomyGame(new UserData { isChallengePlayed = true });
        OpenFromMenu(game, 9);
        // Just past the two seconds, since the close button cannot be pressed before it appears.
        game.RunFor(2.1f);
        var requested = Requests();
        game.Click(Challenge.btn_Close!);
        game.RunFor(0.5f);
        Assert.Null(requested().state);
        Assert.Equal(UIAnimStatus.IsHide, Challenge.anim!.Status);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }

    /// <summary>
    /// With 9 levels completed, level 11 is open although challenge 10 is skipped; with only 3
    /// completed it is not, so the way leads to the menu. Of the last argument only "menu" is
    /// compared; the other texts label the case, and the expected level is computed as the
    /// challenge level plus one.
    /// </summary>
    [Theory]
    // completed levels, challenge level, what skipping it does (after a level, so not from the menu)
    [InlineData(9, 10, "level 11")]
    [InlineData(3, 10, "menu")]
    [InlineData(99, 100, "level 101")]
    public void Skipping_after_a_level_plays_the_level_after_the_challenge_when_it_is_open_else_goes_to_the_menu(int completed, int challengeLevel, string way)
    {
        using var game = new EconomyGame(new UserData { isChallengePlayed = true });
        LevelEntry.Install(1);
        Assert.True(game.Game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        GameStateManager.Complete(null);
        // Set after Complete, so that finishing level 1 cannot change the progress the case asks
        // for.
        EconomyGame.User.level = completed;
        DataManager.levelSelect = challengeLevel;
        Challenge.OnShow(null);
        game.RunFor(2.5f);
        var requested = Requests();
        game.Click(Challenge.btn_Close!);
        if (way == "menu") Assert.Equal(GameState.Idle, requested().state);
        else
        {
            Assert.Equal((GameState.LoadGame, (object?)null), requested());
            Assert.Equal(challengeLevel + 1, DataManager.levelSelect);
        }
    }
}
