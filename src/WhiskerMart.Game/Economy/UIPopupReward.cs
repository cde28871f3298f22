using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy;

/// <summary>
/// The reward chest popup, which pays out the daily chest and the normal mode's level chest: the chest
/// opens, and its lines show the coins, hint boosters and swap boosters inside. The daily chest opens and
/// pays by itself; the level chest waits for a claim (plain, or doubled after a rewarded video), adds the
/// boosters and hands its coins to the piggy bank's deposit popup, which leads on to the next level. A chest is paid
/// into the record, and saved, in the moment it is claimed; what the popup shows afterwards only shows it.
/// </summary>
public sealed class UIPopupReward : Behaviour, IDailyChestReward
{
    public const string OpenLevelChestSound = "11._Tieng_mo_hop_o";
    public const string OpenDailyChestSound = "10._Tieng_mo_hop_bac";
    public const string DailyDoublePlacement = "OpenIdleStarChestReward";
    public const string LevelDoublePlacement = "UnlockLevelChestReward";
    public const string DoubleItem = "coin";
    public const float DailyPayDelay = 0.7f;
    public const float DailyHideDelay = 2.5f;
    public const float LevelHideDelay = 2f;

    public UIAnimation? anim;
    public Button? btn_Claim;
    public Button? btn_x2Claim;
    public UIChestItem? coinReward;

    /// <summary>A line per booster of <see cref="Boosters.All"/>, in its order.</summary>
    public UIChestItem?[] boosterLines = [];

    public UIChestItem? buffHintReward => LineOf(BuffType.Hint);
    public UIChestItem? buffSwapReward => LineOf(BuffType.Swap);

    /// <summary>The piggy bank's deposit popup; found among the loaded objects when not set.</summary>
    public IPopupPigProcess? popup_PigProcess;
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Where paid-out coins fly from.</summary>
    public Transform? coinStarTf;
    public bool isDailyRewardChest;
    public int coinEarn;
    public int buffHintEarn;
    public int buffSwapEarn;
    /// <summary>The chest and its reward lines; without claim buttons (the daily chest) they stand lower, in the panel's middle.</summary>
    public RectTransform? contentGroup;
    public float contentDropWithoutButtons;
    public string starChestSkin = "chest2";
    public string levelChestSkin = "box";

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Whether the chest on show has been claimed; a chest pays once, whichever of its buttons is pressed.</summary>
    private bool _claimed;

    protected override void Start()
    {
        btn_Claim?.AddPayingClick(OnClaim);
        btn_x2Claim?.AddPayingVideoClick(OnDoubleClaim);
    }

    /// <summary>
    /// The daily chest: its coins and boosters go into the record now and are saved with the claim the
    /// caller has just counted; the chest opens as soon as the popup is up and shows them arriving.
    /// </summary>
    public void ShowDailyChestReward(int coinNumber, int buffHint, int buffSwap)
    {
        isDailyRewardChest = true;
        Store(coinNumber, buffHint, buffSwap);
        _claimed = true;
        if (DataManager.UserData is { } user)
        {
            CoinManager.AddUnseen(coinNumber);
            PayBoosters(user);
            DataManager.Save(false);
        }
        SetChest(starChestSkin, frozen: true);
        FillLines();
        coinReward?.gameObject.SetActive(true);
        coinReward?.Fill(coinEarn, null);
        SetButtons(false, false);
        anim?.Show(null, OpenDailyChest, false);
    }

    /// <summary>The level chest, full at 100 %: the chest opens and waits for the claim, which empties it.</summary>
    public void ShowLevelChestReward(int coinNumber, int buffHint, int buffSwap)
    {
        isDailyRewardChest = false;
        _claimed = false;
        Store(coinNumber, buffHint, buffSwap);
        SetChest(levelChestSkin, frozen: false);
        Tween.Delay(0.1f, () => UISound.Play(OpenLevelChestSound), realTime: true);
        FillLines();
        SetButtons(true, true);
        anim?.Show();
    }

    public void OnHide() => anim?.Hide();

    private void OnClaim()
    {
        if (_claimed) return;
        SetButtons(true, false);
        ClaimLevelChest();
    }

    /// <summary>Everything in the chest doubled for a rewarded video; without the reward nothing changes.</summary>
    private void OnDoubleClaim()
    {
        RewardedAds.ShowVideoReward(isDailyRewardChest ? DailyDoublePlacement : LevelDoublePlacement, DoubleItem, rewarded =>
        {
            if (_claimed) return;
            if (!rewarded)
            {
                btn_x2Claim.ReleasePress();
                return;
            }
            SetButtons(true, false);
            int before = coinEarn;
            Store(Saturating.Add(coinEarn, coinEarn), Saturating.Add(buffHintEarn, buffHintEarn), Saturating.Add(buffSwapEarn, buffSwapEarn));
            coinReward?.DoTextAnim(before, coinEarn, 1f);
            foreach (var b in Boosters.All) LineOf(b.Kind)?.Fill(Earned(b), null);
            ClaimLevelChest();
        });
    }

    /// <summary>The daily chest, already paid, opens; its coins reach the counter 0.7 s later.</summary>
    private void OpenDailyChest()
    {
        if (skeletonAnimation != null) skeletonAnimation.timeScale = 1f;
        UISound.Play(OpenDailyChestSound);
        int coins = coinEarn;
        Tween.Delay(DailyPayDelay, () =>
        {
            CoinManager.ShowAdded(coins, coinStarTf);
            EconomyScreens.refreshMainScreen?.Invoke();
        }, realTime: true);
        Tween.Delay(DailyHideDelay, OnHide, realTime: true);
    }

    /// <summary>
    /// The level chest's claim, in one save: the chest empties, the boosters go into the stock and the coins
    /// into the piggy bank (so a game closed before the deposit popup keeps them); the popup then hands over.
    /// </summary>
    private void ClaimLevelChest()
    {
        _claimed = true;
        var user = DataManager.UserData;
        int deposit = coinEarn;
        if (user != null)
        {
            user.LevelChesPercent = 0;
            PayBoosters(user);
            if (deposit > 0) user.totalBankCoin = Saturating.Add(user.totalBankCoin, deposit);
        }
        DataManager.Save(false);
        Tween.Delay(LevelHideDelay, () =>
        {
            OnHide();
            Deposit(deposit);
        }, realTime: true);
    }

    /// <summary>The level chest's coins go into the piggy bank through its deposit popup, which then leads on.</summary>
    private void Deposit(int coins)
    {
        popup_PigProcess ??= FindObjectsOfType<Behaviour>(true).OfType<IPopupPigProcess>().FirstOrDefault();
        if (popup_PigProcess != null)
        {
            popup_PigProcess.OnShow(coins, banked: DataManager.UserData != null);
            return;
        }
        Log.Error("[UIPopupReward] No piggy-bank deposit popup; the " + coins + " coins of the level chest went into the bank unseen.");
        LevelRoute.GoOn(offerBartender: false);
    }

    private void Store(int coins, int hints, int swaps)
    {
        coinEarn = coins;
        buffHintEarn = hints;
        buffSwapEarn = swaps;
    }

    private int Earned(Booster booster) => (coinEarn, buffHintEarn, buffSwapEarn).Amount(booster.Kind);

    private UIChestItem? LineOf(BuffType kind)
    {
        int i = Boosters.IndexOf(kind);
        return i < boosterLines.Length ? boosterLines[i] : null;
    }

    private void PayBoosters(UserData user)
    {
        foreach (var b in Boosters.All) b.Add(user, Earned(b));
    }

    private void FillLines()
    {
        FillLine(coinReward, coinEarn);
        foreach (var b in Boosters.All) FillLine(LineOf(b.Kind), Earned(b));
    }

    private static void FillLine(UIChestItem? line, int amount)
    {
        if (line == null) return;
        line.gameObject.SetActive(amount > 0);
        if (amount > 0) line.Fill(amount, null);
    }

    private void SetChest(string animation, bool frozen)
    {
        if (skeletonAnimation == null) return;
        skeletonAnimation.Initialize(false);
        skeletonAnimation.SetAnimation(0, animation, false);
        skeletonAnimation.timeScale = frozen ? 0f : 1f;
    }

    private void SetButtons(bool shown, bool pressable)
    {
        if (contentGroup != null) contentGroup.anchoredPosition = new System.Numerics.Vector2(0, shown ? 0f : -contentDropWithoutButtons);
        foreach (var button in new[] { btn_Claim, btn_x2Claim })
        {
            if (button == null) continue;
            button.gameObject.SetActive(shown);
            button.interactable = pressable;
        }
    }
}
