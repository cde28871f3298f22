/*
 * Runs every entry of a table of claims through three theories: pressed repeatedly, pressed while
 * the popup closes, and quit at intervals after the press. An entry prepares the record, opens its
 * popup and hands back the button, a function that reads the affected fields as text, and the text
 * expected after payment. The theories compare that text for the live record, and in two of them
 * for the save file too. The entries rely on the 10 coins that Start gives, unless they set a
 * balance of their own.
 */
using System.Globalization;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Economy;

/// <summary>
/// A scripted player against every claim and purchase of the menus and popups: each pays exactly once, however
/// often its button is pressed, and whenever the game is quit after it the save holds the claim and its payment
/// together or neither.
/// </summary>
public sealed class PayOnceTests
{
    private static readonly DateTime Monday = new(2026, 1, 5, 10, 0, 0);

    /// <summary>
    /// One claim: opens its popup and returns the paying button, the part of the record the claim moves (as text,
    /// so a table of cases can compare it) and what that part reads once the claim has paid.
    /// </summary>
    private delegate (Button press, Func<UserData, string> ledger, string after) Claim(EconomyGame game);

    /// <summary>
    /// The invariant culture keeps the text the same on any machine; L(1, 10, true) gives "1 10
    /// True".
    /// </summary>
    private static string L(params object[] parts) => string.Join(" ", parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Allows 3 seconds for the popup, and puts the last eight log lines in the failure message to
    /// show why it stayed shut.
    /// </summary>
    private static void WaitShown(EconomyGame game, UIAnimation? anim) =>
        Assert.True(game.Host.RunUntil(() => anim!.Status == UIAnimStatus.IsShow, 3f), anim?.name + " did not open: " + string.Join("\n", game.Log.Lines.Select(l => l.message).TakeLast(8)));

    /// <summary>
    /// The entries are functions, so nothing in them runs until a test passes in its own booted
    /// game.
    /// </summary>
    private static readonly Dictionary<string, Claim> Claims = new()
    {
        ["daily reward"] = game =>
        {
            var daily = EconomyGame.Main.popupDailyReward!;
            game.Click(EconomyGame.Main.btn_DailyReward!);
            WaitShown(game, daily.anim);
            // Read after the popup has opened, when the bundle on offer is known. With 10 coins at
            // the start, the ledger goes from "0 10 0 0" to a count of 1 and 10 plus the bundle.
            return (daily.btn_Claim!, u => L(u.dailyRewardClaimCount, u.totalCoin, u.totalHintBuff, u.totalSwapBuff),
                L(1, 10 + daily.coinEarn, daily.buffHintEarn, daily.buffSwapEarn));
        },
        ["level chest"] = game =>
        {
            var chest = EconomyGame.Popup<UIPopupReward>();
            EconomyGame.User.LevelChesPercent = 100;
            chest.ShowLevelChestReward(100, 1, 0);
            WaitShown(game, chest.anim);
            // The chest's 100 coins go to the bank, not the wallet, and its progress returns to 0.
            return (chest.btn_Claim!, u => L(u.LevelChesPercent, u.totalBankCoin, u.totalHintBuff), L(0, 100, 1));
        },
        ["piggy bank withdrawal"] = game =>
        {
            EconomyGame.Config.isAdsByPass = true;
            // One withdrawal moves 2000 and leaves 2999, enough for another. A second payment
            // would therefore show up as 4010 and 999 instead of being stopped by an empty bank.
            EconomyGame.User.totalBankCoin = 4999;
            var panel = EconomyGame.Popup<UIPopupPiggyBank>();
            game.Click(EconomyGame.Main.btn_PiggyBank!);
            WaitShown(game, panel.anim);
            return (panel.btn_Claim!, u => L(u.totalCoin, u.totalBankCoin), L(2010, 2999));
        },
        ["free coin pack"] = game =>
        {
            EconomyGame.Config.isAdsByPass = true;
            var shop = EconomyGame.Popup<UIShop>();
            game.Click(EconomyGame.Main.btn_Shop!);
            WaitShown(game, shop.anim);
            var pack = shop.shopItems[0];
            // The time of purchase is reduced to whether it was set, because the exact moment
            // cannot be written down in advance.
            return (pack.btn_BuyWithAds!, u => L(u.totalCoin, u.lastTimeBuyCoinWithAds > DateTime.MinValue), L(10 + pack.value, true));
        },
        ["remove-ads offer"] = game =>
        {
            var offer = EconomyGame.Popup<UIPopupRemoveAds>();
            game.Click(EconomyGame.Main.btn_RemoveAds!);
            WaitShown(game, offer.anim);
            return (offer.btn_RemoveAds!, u => L(u.totalCoin, u.isRemovedAds), L(10 + EconomyGame.Config.coinRewardByRemoveAds, true));
        },
        ["challenge for coins"] = game =>
        {
            EconomyGame.User.level = 9;
            EconomyGame.User.isChallengePlayed = true;
            // Enough for two entries at 100, so a double charge would leave 50 and be noticed.
            EconomyGame.User.totalCoin = 250;
            EconomyGame.User.isModeBartenderSuguested = true;
            EconomyGame.Main.Refresh();
            var challenge = EconomyGame.Popup<UIPopupChallenge>();
            game.Click(EconomyGame.Main.btn_PlayChallenge!);
            WaitShown(game, challenge.anim);
            return (challenge.btn_PlayWithCoin!, u => L(u.totalCoin), L(150));
        },
        ["booster for coins"] = game =>
        {
            EconomyGame.User.level = 9;
            // A hint costs 500, so a second charge could also be paid and would leave 0.
            EconomyGame.User.totalCoin = 1000;
            LevelEntry.Install(1);
            // The hint button belongs to the level's screen, so the level must be in play before
            // it can be pressed.
            Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance!.isPlayingGame, 20f), "the level never started");
            game.RunFor(0.5f);
            var buy = EconomyGame.Popup<PopupBuyBuff>();
            game.Click(UIInGame.instance!.buffHintButton!);
            WaitShown(game, buy.anim);
            return (buy.btn_BuyWithCoin!, u => L(u.totalCoin, u.totalHintBuff), L(500, 1));
        },
    };

    /// <summary>
    /// The theories receive names and look the claim up themselves, which gives each case a
    /// readable name in the test results.
    /// </summary>
    public static TheoryData<string> ClaimNames => [.. Claims.Keys];

    private static EconomyGame Start()
    {
        var saved = new UserData();
        // A starting balance other than zero shows the difference between adding a reward and
        // overwriting the balance with it.
        saved.totalCoin = 10;
        return new EconomyGame(saved, Monday);
    }

    [Theory]
    [MemberData(nameof(ClaimNames))]
    public void Pressed_twice_within_a_frame_and_again_as_its_popup_goes_a_paying_button_pays_once(string claim)
    {
        using var game = Start();
        var (press, ledger, after) = Claims[claim](game);
        // If the ledger already read as paid, the checks below would pass without any payment.
        Assert.NotEqual(after, ledger(EconomyGame.User));
        Assert.True(press.PressIfShown(), "the button could not be pressed");
        // The result is ignored because the button may refuse the second press; what counts is
        // that it does not pay again.
        press.PressIfShown();
        game.Host.Step();
        if (press.isActiveAndEnabled) game.Click(press);
        game.RunFor(4f);
        Assert.Equal(after, ledger(EconomyGame.User));
        Assert.Equal(after, ledger(EconomyGame.OnDisk()));
    }

    [Theory]
    [MemberData(nameof(ClaimNames))]
    public void A_paying_button_pressed_while_its_popup_closes_pays_nothing(string claim)
    {
        using var game = Start();
        var (press, ledger, _) = Claims[claim](game);
        string before = ledger(EconomyGame.User);
        // The popup is found from the button, so the test needs no knowledge of which screen the
        // claim belongs to.
        var popup = Panel(press.transform);
        popup.Hide();
        // Confirms that the press falls inside the closing animation and not after it.
        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.Status);
        press.PressIfShown();
        game.RunFor(4f);
        Assert.Equal(before, ledger(EconomyGame.User));
    }

    private static UIAnimation Panel(Transform t)
    {
        // Climbs from the button itself through its parents and stops at the nearest animation
        // marked as a popup, passing over animations of other kinds.
        for (Transform? p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<UIAnimation>() is { navigation: NavigationType.Popup } panel) return panel;
        throw new InvalidOperationException(t.name + " is in no popup");
    }

    [Theory]
    [MemberData(nameof(ClaimNames))]
    public void Quit_at_any_100_ms_after_a_claim_the_save_holds_the_claim_with_its_payment_or_neither(string claim)
    {
        using var game = Start();
        var (press, ledger, after) = Claims[claim](game);
        string before = ledger(EconomyGame.User);
        Assert.True(press.PressIfShown(), "the button could not be pressed");
        // 41 looks, 100 ms apart, cover about four seconds. A half-finished daily claim such as "1
        // 10 0 0", counted but not paid, equals neither text and fails.
        for (int tenth = 0; tenth <= 40; tenth++)
        {
            // A kill finds what the writer last finished; a quit writes the record as it is.
            Assert.Contains(ledger(EconomyGame.OnDisk()), new[] { before, after });
            Assert.Contains(ledger(EconomyGame.User), new[] { before, after });
            game.RunFor(0.1f);
        }
        // The loop would also accept a claim that never paid, so the end state must be the paid
        // one.
        Assert.Equal(after, ledger(EconomyGame.OnDisk()));
    }
}
