using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.UI;

namespace WhiskerMart.Economy;

/// <summary>
/// The reward chest popup, which pays out the daily chest and the normal mode's level chest: the chest
/// opens, and its lines show the coins, hint boosters and swap boosters inside. The daily chest opens and
/// pays by itself; the level chest waits for a claim (plain, or doubled after a rewarded video), adds the
/// boosters and hands its coins to the piggy bank's deposit popup, which leads on to the next level.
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
    public UIChestItem? buffHintReward;
    public UIChestItem? buffSwapReward;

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

    protected override void Start()
    {
        btn_Claim?.AddClick(OnClaim);
        btn_x2Claim?.AddClick(OnDoubleClaim);
    }

    /// <summary>The daily chest: it opens as soon as the popup is up and pays by itself.</summary>
    public void ShowDailyChestReward(int coinNumber, int buffHint, int buffSwap)
    {
        isDailyRewardChest = true;
        Store(coinNumber, buffHint, buffSwap);
        SetChest(starChestSkin, frozen: true);
        FillLines();
        coinReward?.gameObject.SetActive(true);
        coinReward?.Fill(coinEarn, null);
        SetButtons(false, false);
        anim?.Show(null, Claim, false);
    }

    /// <summary>The level chest, full at 100 %: the chest opens and waits for the claim; its fill starts again from 0.</summary>
    public void ShowLevelChestReward(int coinNumber, int buffHint, int buffSwap)
    {
        if (DataManager.UserData is { } user) user.LevelChesPercent = 0;
        isDailyRewardChest = false;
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
        SetButtons(true, false);
        Claim();
    }

    /// <summary>Everything in the chest doubled for a rewarded video; without the reward nothing changes.</summary>
    private void OnDoubleClaim()
    {
        RewardedAds.ShowVideoReward(isDailyRewardChest ? DailyDoublePlacement : LevelDoublePlacement, DoubleItem, rewarded =>
        {
            if (!rewarded || btn_x2Claim == null || !btn_x2Claim.interactable) return;
            SetButtons(true, false);
            int before = coinEarn;
            Store(coinEarn * 2, buffHintEarn * 2, buffSwapEarn * 2);
            coinReward?.DoTextAnim(before, coinEarn, 1f);
            buffHintReward?.Fill(buffHintEarn, null);
            buffSwapReward?.Fill(buffSwapEarn, null);
            Claim();
        });
    }

    private void Claim()
    {
        var user = DataManager.UserData;
        if (isDailyRewardChest)
        {
            if (skeletonAnimation != null) skeletonAnimation.timeScale = 1f;
            UISound.Play(OpenDailyChestSound);
            int coins = coinEarn, hints = buffHintEarn, swaps = buffSwapEarn;
            Tween.Delay(DailyPayDelay, () =>
            {
                CoinManager.Add(coins, coinStarTf);
                if (DataManager.UserData is { } u)
                {
                    u.totalHintBuff += hints;
                    u.totalSwapBuff += swaps;
                }
                UIMainScreen.Instance?.Refresh();
                // Written at once, so that a claim is never on disk without what it paid.
                DataManager.Save(false);
            }, realTime: true);
            Tween.Delay(DailyHideDelay, OnHide, realTime: true);
            DataManager.Save(false);
            return;
        }
        int deposit = coinEarn;
        if (user != null)
        {
            user.totalHintBuff += buffHintEarn;
            user.totalSwapBuff += buffSwapEarn;
            // The chest's coins are banked with the claim, so a game closed before the deposit popup keeps them.
            if (deposit > 0) user.totalBankCoin += deposit;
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

    private void FillLines()
    {
        FillLine(coinReward, coinEarn);
        FillLine(buffHintReward, buffHintEarn);
        FillLine(buffSwapReward, buffSwapEarn);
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
