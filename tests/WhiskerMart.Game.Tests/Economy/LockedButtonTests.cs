/*
 * Checks that pressing a disabled button shows a toast with the reason, shakes the button and
 * moves no coins. Locked puts the player record just short of a condition, brings up the screen
 * concerned and returns its button; the tests then press it and read the shared toast. The last
 * test takes the opposite case, a button whose condition is met.
 */
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.Economy;

/// <summary>A tap on a locked or unaffordable button says why, in the player's language, and shakes the button; it charges nothing.</summary>
public sealed class LockedButtonTests
{
    /// <summary>Brings the button up locked, as a player finds it.</summary>
    private static Button Locked(EconomyGame game, string which)
    {
        var user = EconomyGame.User;
        // The record is changed before the refresh or the click that opens the popup, because the
        // screen has to see the new values to lock its button.
        switch (which)
        {
            case "challenge":
                // Below level 5, which the expected toast names as the opening level.
                user.level = 2;
                user.isModeBartenderSuguested = true;
                EconomyGame.Main.Refresh();
                game.RunFor(0.2f);
                return EconomyGame.Main.lockChallengeBtn!.GetComponent<Button>()!;
            case "piggy bank":
                // One coin under the 2000 the bank needs.
                user.totalBankCoin = 1999;
                game.Click(EconomyGame.Main.btn_PiggyBank!);
                game.RunFor(1.5f);
                return EconomyGame.Popup<UIPopupPiggyBank>().btn_Claim!;
            default:
                user.isChallengePlayed = true;
                // One coin short of the 100 a challenge costs, while level 9 keeps the challenge
                // itself open, so only the price can lock the button.
                user.totalCoin = 99;
                user.level = 9;
                user.isModeBartenderSuguested = true;
                EconomyGame.Main.Refresh();
                game.Click(EconomyGame.Main.btn_PlayChallenge!);
                game.RunFor(0.5f);
                return EconomyGame.Popup<UIPopupChallenge>().btn_PlayWithCoin!;
        }
    }

    [Theory]
    // the locked button, and what the toast says
    [InlineData("challenge", "Challenges open at level 5!")]
    [InlineData("piggy bank", "The piggy bank opens at 2000 coins!")]
    [InlineData("challenge for coins", "Not enough gold!")]
    public void A_tap_on_a_locked_button_says_why_and_shakes_it(string which, string reason)
    {
        using var game = new EconomyGame();
        var button = Locked(game, which);
        Assert.False(button.interactable);
        // Both balances are noted before the press, since a locked button must leave the wallet
        // and the bank alone.
        int coins = EconomyGame.User.totalCoin, bank = EconomyGame.User.totalBankCoin;

        game.Click(button);
        game.RunFor(0.1f);
        Assert.Equal(reason, UIToast.instance!.message!.text);
        Assert.True(UIToast.instance.message.isActiveAndEnabled, "the toast is not shown");
        // A tenth of a second in, the shake is still under way and the button is tilted. After a
        // further ShakeSeconds it must be back at exactly zero, not left slightly turned.
        Assert.NotEqual(0f, button.transform.localRotationZ);
        game.RunFor(LockReason.ShakeSeconds);
        Assert.Equal(0f, button.transform.localRotationZ);
        Assert.Equal((coins, bank), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
    }

    [Fact]
    public void The_reason_comes_from_the_players_language()
    {
        using var game = new EconomyGame();
        // The language is switched before the button is brought up and pressed, so the toast must
        // be looked up in German.
        LocalizedManager.SetLocalized("de-DE");
        game.Click(Locked(game, "piggy bank"));
        game.RunFor(0.1f);
        Assert.Equal("Das Sparschwein öffnet sich ab 2000 Münzen!", UIToast.instance!.message!.text);
    }

    [Fact]
    public void A_button_that_can_be_pressed_gives_no_lock_reason()
    {
        using var game = new EconomyGame();
        // Exactly 2000 is the lowest balance that opens the bank, so this tests the limit from its
        // open side.
        EconomyGame.User.totalBankCoin = 2000;
        game.Click(EconomyGame.Main.btn_PiggyBank!);
        game.RunFor(1.5f);
        var claim = EconomyGame.Popup<UIPopupPiggyBank>().btn_Claim!;
        Assert.True(claim.interactable);
        Assert.Null(EconomyGame.Popup<UIPopupPiggyBank>().WithdrawLockText());
        game.Click(claim);
        game.RunFor(0.1f);
        Assert.NotEqual("The piggy bank opens at 2000 coins!", UIToast.instance!.message!.text);
    }
}
