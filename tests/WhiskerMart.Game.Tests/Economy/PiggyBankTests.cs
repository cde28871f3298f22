/*
 * Runs the piggy bank popups in a booted EconomyGame: the panel that pays saved coins out, and the
 * deposit popup that puts coins in after a level. The tests set the static EconomyGame.User, open
 * a popup by a click or by OnShow, run game time forward, then compare labels, animations and
 * buttons with the user in memory and, where saving matters, with the copy from OnDisk. The game
 * is created first, since Panel and Deposit look their popups up through EconomyGame. Payouts come
 * in two sizes, 2000 and a full 5000, and the waits follow the popup animations, so changing a
 * duration can move an assertion to the wrong side of an event.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.Tests.Economy;

public sealed class PiggyBankTests
{
    private static UIPopupPiggyBank Panel => EconomyGame.Popup<UIPopupPiggyBank>();
    private static UIPopupPigProcess Deposit => EconomyGame.Popup<UIPopupPigProcess>();

    /// <summary>
    /// The bank is set before the click, so the panel opens on that amount. The 1.5 s let the
    /// opening finish, and the IsShow check makes a failed opening fail here and not at a later
    /// click.
    /// </summary>
    private static void OpenPanel(EconomyGame game, int bank)
    {
        EconomyGame.User.totalBankCoin = bank;
        game.Click(EconomyGame.Main.btn_PiggyBank!);
        game.RunFor(1.5f);
        Assert.Equal(UIAnimStatus.IsShow, Panel.anim!.Status);
    }

    /// <summary>
    /// The rows sit on both sides of each bound. 1999 is one short of the first stage and pays
    /// nothing; 4999 is one short of full, so it pays only 2000 and leaves 2999.
    /// </summary>
    [Theory]
    // bank, paid out, left, the pig empties a full bank
    [InlineData(1999, 0, 1999, false)]
    [InlineData(2000, 2000, 0, false)]
    [InlineData(4999, 2000, 2999, false)]
    [InlineData(5000, 5000, 0, true)]
    public void A_withdrawal_pays_the_first_stage_or_a_whole_full_bank_into_the_coins_and_saves(int bank, int paid, int left, bool fullWithdraw)
    {
        using var game = new EconomyGame();
        // With this flag the claim pays without a video. The test below leaves it unset, and there
        // a bank of 3000 pays nothing.
        EconomyGame.Config.isAdsByPass = true;
        // A start other than zero shows that the payout is added to the coins and does not replace
        // them: a bank of 2000 must give 2010.
        EconomyGame.User.totalCoin = 10;
        OpenPanel(game, bank);
        Assert.Equal(bank.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.txt_BankValue!.text);
        Assert.Equal(PiggyBank.IdleFor(bank), Panel.pigSkeAnim!.CurrentAnimationName);
        Assert.Equal(paid > 0, Panel.btn_Claim!.interactable);

        game.Click(Panel.btn_Claim);
        // The full withdrawal animation is looked for after 0.1 s, while it plays. The amounts are
        // read only after another 1.5 s.
        game.RunFor(0.1f);
        if (fullWithdraw) Assert.Equal(PiggyBank.FullWithdraw, Panel.pigSkeAnim.CurrentAnimationName);
        game.RunFor(1.5f);
        Assert.Equal((10 + paid, left), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
        var saved = EconomyGame.OnDisk();
        Assert.Equal((10 + paid, left), (saved.totalCoin, saved.totalBankCoin));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.txt_BankValue.text);
        // The button must follow what is left and not merely switch off after a claim. From 4999
        // the remaining 2999 still covers a stage, so it stays on; from 2000 nothing is left and
        // it goes off.
        Assert.Equal(PiggyBank.WithdrawAmount(left) > 0, Panel.btn_Claim.interactable);
    }

    [Fact]
    public void Without_a_watched_video_a_withdrawal_pays_nothing()
    {
        using var game = new EconomyGame();
        // 3000 is above the first stage, so the bank itself would allow a payout of 2000 and only
        // the video is lacking.
        OpenPanel(game, 3000);
        game.Click(Panel.btn_Claim!);
        game.RunFor(1f);
        Assert.Equal((0, 3000), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
        Assert.Equal("Please check your internet connection...!", UIToast.instance!.message!.text);
    }

    [Fact]
    public void A_deposit_fills_the_bank_up_to_its_capacity_saves_at_once_and_offers_the_way_on_after_three_seconds()
    {
        using var game = new EconomyGame();
        EconomyGame.User.totalBankCoin = 4800;
        // 4800 + 400 would be 5200, so the bank stops at 5000. The label checked below still shows
        // the whole +400 and not the 200 that fitted.
        Deposit.OnShow(400);
        game.RunFor(0.4f);
        Assert.Equal(PiggyBank.EmptyDeposit, Deposit.pigSkeAnim!.CurrentAnimationName);
        // Read 0.4 s in, while the deposit animation still plays, so the save cannot be waiting
        // for the animation to end.
        Assert.Equal(5000, EconomyGame.OnDisk().totalBankCoin);
        Assert.Equal(("2000", "5000"), (Deposit.txt_MinStage!.text, Deposit.txt_MaxStage!.text));
        game.RunFor(1.5f);
        Assert.Equal("+400", Deposit.txt_coinSave!.text);
        Assert.Equal(1f, Deposit.slider!.value, 3);
        // 1.9 s have run here, short of the three seconds. The next 1.6 s bring it to 3.5 s, when
        // the button must be there.
        Assert.False(Deposit.btn_Continue!.gameObject.activeSelf);
        game.RunFor(1.6f);
        Assert.True(Deposit.btn_Continue.gameObject.activeSelf);
        Assert.Equal(PiggyBank.FullIdle, Deposit.pigSkeAnim.CurrentAnimationName);
        Assert.True(Deposit.pigSkeAnim.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_deposit_of_nothing_shows_max_and_still_offers_the_way_on()
    {
        using var game = new EconomyGame();
        Deposit.OnShow(0);
        // Half a second is enough here: with nothing to deposit, the continue button does not wait
        // the three seconds of a real deposit.
        game.RunFor(0.5f);
        Assert.Equal("MAX", Deposit.txt_coinSave!.text);
        Assert.True(Deposit.btn_Continue!.gameObject.activeSelf);
        Assert.Equal(0, EconomyGame.User.totalBankCoin);
    }

    [Theory]
    // the level chosen next, what continue does
    [InlineData(7, "load")]
    [InlineData(10, "challenge")]
    [InlineData(101, "load")]
    [InlineData(100_000, "menu")]
    [InlineData(7, "idle")]
    public void Continue_after_a_level_goes_on_to_the_next_level_the_challenge_popup_or_the_menu(int next, string way)
    {
        using var game = new EconomyGame();
        // The other cases play a real level up to its completion, so continue is pressed after a
        // level. The idle case skips this and stays in the menu.
        if (way != "idle")
        {
            LevelEntry.Install(1);
            Assert.True(game.Game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
            GameStateManager.Complete(null);
        }
        DataManager.levelSelect = next;
        Deposit.OnShow(100);
        // Past the three seconds after which the continue button appears; an earlier click would
        // have no button to hit.
        game.RunFor(3.6f);
        GameState? requested = null;
        // Subscribed after the level setup, so only changes caused by the click are seen. The ??=
        // keeps the first state requested, because more changes may follow within the half second.
        GameStateManager.OnStateChanged += (c, _, _) => requested ??= c;
        game.Click(Deposit.btn_Continue!);
        game.RunFor(0.5f);
        var challenge = EconomyGame.Popup<UIPopupChallenge>();
        switch (way)
        {
            case "load":
                Assert.Equal(GameState.LoadGame, requested);
                break;
            case "challenge":
                Assert.Null(requested);
                Assert.Equal(UIAnimStatus.IsShow, challenge.anim!.Status);
                break;
            case "idle":
                // In the menu the continue does nothing: no level loads and the popup stays.
                Assert.Null(requested);
                Assert.Equal(UIAnimStatus.IsShow, Deposit.anim!.Status);
                Assert.Equal(7, DataManager.levelSelect);
                // Leaves before the shared check below, which expects the popup to be hidden.
                return;
            default:
                Assert.Equal(GameState.Idle, requested);
                // A next level of 100,000 is brought back to 99,999, and the menu is requested
                // instead of a load.
                Assert.Equal(99_999, DataManager.levelSelect);
                break;
        }
        Assert.Equal(UIAnimStatus.IsHide, Deposit.anim!.Status);
    }

    [Theory]
    [InlineData(-250, 0)]
    [InlineData(99999, 5000)]
    public void A_saved_bank_out_of_range_is_brought_into_range_in_one_logged_line_and_the_coins_stay(int savedBank, int bank)
    {
        var saved = new UserData();
        saved.totalCoin = 77;
        // Writes the private field by its name, so the out-of-range value gets into the save
        // unchanged. Renaming the field makes GetField return null and the test fail with a null
        // reference.
        typeof(UserData).GetField("bankCoin", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(saved, savedBank);
        using var game = new EconomyGame(saved);
        // Counted straight after construction, so the correction has to happen while the game
        // starts, and exactly once.
        Assert.Equal(1, game.Log.Count("[PiggyBank] The saved bank of"));
        Assert.Equal((77, bank), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
    }

    [Fact]
    public void The_shipped_pig_has_all_its_parts_and_the_four_animations()
    {
        using var game = new EconomyGame();
        OpenPanel(game, 0);
        var pig = Panel.pigSkeAnim!;
        Assert.True(pig.valid);
        foreach (var name in new[] { PiggyBank.EmptyIdle, PiggyBank.FullIdle, PiggyBank.EmptyDeposit, PiggyBank.FullWithdraw })
            Assert.True(pig.HasAnimation(name), name);
        Assert.False(game.Log.Contains("Skeleton rig"));
        Assert.DoesNotContain(game.Log.Lines, l => l.message.Contains("was not found", StringComparison.Ordinal));
    }
}
