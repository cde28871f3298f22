using System.Collections;
using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.DailyReward;

/// <summary>
/// The daily reward screen: seven day tiles, a claim and a doubled claim (after a video) while a claim
/// is open, else the time until the next local midnight. A claim moves the series on and opens the
/// daily chest, which pays out and saves.
/// </summary>
public sealed class UIDailyReward : Behaviour
{
    public const string ClaimX2Placement = "ScaleDailyReward";
    public const string ClaimX2Item = "default";

    public DailyRewardAsset? dailyRewardAsset;
    public UIAnimation? anim;

    /// <summary>The chest popup that pays a claim out; found among the loaded objects when not set.</summary>
    public IDailyChestReward? popupReward;
    public Button? btn_Claim;
    public Button? btn_ClaimX2;
    public Button? btn_Close;
    public List<UIDailyRewardItem> dailyItems = [];
    public GameObject? timeLeftObj;
    public Label? txt_timeLeft;
    public DateTime endTime;
    public TimeSpan remainTime;
    public bool isCountDown;
    public bool canClaim;
    public int coinEarn;
    public int buffHintEarn;
    public int buffSwapEarn;

    private Routine? _countDown;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        dailyRewardAsset ??= DailyRewardAsset.LoadShipped();
        Subscribe<Action<GameData>>(CheckRecord, static h => DataManager.OnLoaded += h, static h => DataManager.OnLoaded -= h);
    }

    /// <summary>Binds the buttons; runs on the screen's first activation, before it can be touched.</summary>
    protected override void Start()
    {
        btn_Claim?.AddPayingClick(OnClaim);
        btn_ClaimX2?.AddPayingVideoClick(OnClaimX2);
        btn_Close?.AddClick(OnHide);
    }

    protected override void OnDisable()
    {
        isCountDown = false;
        _countDown = null;
    }

    /// <summary>Opens the screen, or refreshes it when it is already shown.</summary>
    public void OnShow()
    {
        FetchData();
        if (anim == null) return;
        if (anim.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow)
        {
            if (!canClaim) ShowCountDown();
            return;
        }
        anim.Show(() => { if (!canClaim) ShowCountDown(); }, null, false);
    }

    public void OnHide() => anim?.Hide();

    /// <summary>Restarts the series when due, decides whether a claim is open, draws the next bundle and lays out buttons and tiles.</summary>
    public void FetchData()
    {
        var user = DataManager.UserData;
        if (user == null) return;
        int d = LocalDay.DaysBetween(user.lastdayClaimed, Clock.Now);
        DailyRewardSeries.ResetIfDue(user, d);
        int count = user.dailyRewardClaimCount;
        canClaim = DailyRewardSeries.CanClaim(count, d);
        var asset = dailyRewardAsset ??= new DailyRewardAsset();
        var bundle = DailyRewardSeries.NextIsDaySeven(count) ? asset.GetDaySevenReward() : asset.GetDailyRewards();
        (coinEarn, buffHintEarn, buffSwapEarn) = bundle;
        ShowClaimButton(btn_Claim);
        ShowClaimButton(btn_ClaimX2);
        timeLeftObj?.SetActive(!canClaim);
        foreach (var item in dailyItems)
            if (item != null) item.FillLayout(null);
    }

    private void ShowClaimButton(Button? button)
    {
        if (button == null) return;
        button.gameObject.SetActive(canClaim);
        // Pressable whenever shown: a claim that opens while the screen is up (midnight) can be taken at once,
        // with a press of its own although the screen has not opened again.
        button.interactable = canClaim;
        if (canClaim) button.ReleasePress();
    }

    /// <summary>Counts down to the next local midnight, then refreshes the screen.</summary>
    public void ShowCountDown()
    {
        var now = Clock.Now;
        endTime = LocalDay.NextMidnight(now);
        remainTime = endTime - now;
        isCountDown = true;
        if (_countDown != null) StopRoutine(_countDown);
        _countDown = isActiveAndEnabled ? StartRoutine(CountDown()) : null;
    }

    private IEnumerator CountDown()
    {
        while (isCountDown)
        {
            if (txt_timeLeft != null) txt_timeLeft.text = LocalDay.Countdown(remainTime);
            yield return Wait.RealSeconds(LocalDay.TickSeconds(remainTime));
            remainTime = LocalDay.TimeLeft(ref endTime, Clock.Now);
            if (remainTime > TimeSpan.Zero) continue;
            isCountDown = false;
            if (txt_timeLeft != null) txt_timeLeft.text = LocalDay.CountdownOver;
            _countDown = null;
            OnShow();
        }
    }

    public void OnClaim() => Claim((coinEarn, buffHintEarn, buffSwapEarn));

    /// <summary>A claim doubled after a video; only a video watched to its end doubles (videos bypassed or not), and anything else changes nothing.</summary>
    public void OnClaimX2()
    {
        if (!canClaim) return;
        var (coins, hints, swaps) = (coinEarn, buffHintEarn, buffSwapEarn);
        AdsManager.ShowVideoReward((e, _) =>
        {
            if (e == AdEvent.ShowSuccess) Claim((Saturating.Add(coins, coins), Saturating.Add(hints, hints), Saturating.Add(swaps, swaps)));
            else btn_ClaimX2.ReleasePress();
        }, ClaimX2Placement, ClaimX2Item);
    }

    /// <summary>The day is counted and the chest pays into the record at once, so the one save that follows holds both.</summary>
    private void Claim((int coins, int hints, int swaps) bundle)
    {
        var user = DataManager.UserData;
        // One claim per open day, whichever button (or a video ending late) asks for it.
        if (user == null || !canClaim) return;
        canClaim = false;
        int day = user.dailyRewardClaimCount + 1;
        user.dailyRewardClaimCount = day;
        user.lastdayClaimed = Clock.Now;
        popupReward ??= FindObjectsOfType<Behaviour>(true).OfType<IDailyChestReward>().FirstOrDefault();
        if (popupReward != null) popupReward.ShowDailyChestReward(bundle.coins, bundle.hints, bundle.swaps);
        else PayOut(user, bundle, day);
        OnShow();
    }

    /// <summary>The claim paid here when no chest popup is part of the build: the stocks grow, the coins fly from the day's tile, and it is saved.</summary>
    private void PayOut(UserData user, (int coins, int hints, int swaps) bundle, int day)
    {
        var tile = dailyItems.FirstOrDefault(i => i != null && i.dayIndex == day);
        foreach (var b in Boosters.All)
            if (bundle.Amount(b.Kind) is > 0 and var amount) b.Add(user, amount);
        CoinManager.Add(bundle.coins, tile?.transform, null);
        DataManager.Save(false);
        UIToast.ShowNotice(Describe(day, bundle));
    }

    /// <summary>"Day 3: +100 coins, +1 hint".</summary>
    public static string Describe(int day, (int coins, int hints, int swaps) bundle)
    {
        var parts = new List<string>();
        if (bundle.coins > 0) parts.Add(LocalizedManager.Format("base_GiftCoins", bundle.coins));
        foreach (var b in Boosters.All)
            if (bundle.Amount(b.Kind) is > 0 and var amount) parts.Add(LocalizedManager.Format(amount == 1 ? b.GiftOne : b.GiftMany, amount));
        return LocalizedManager.Format("base_DailyToast", day, parts.Count > 0 ? string.Join(LocalizedManager.Key("base_ListSeparator"), parts) : LocalizedManager.Key("base_ThankYou"));
    }

    /// <summary>A saved series outside its range starts again; a claim ahead of the clock is told in the log (no claim until the day after it).</summary>
    private static void CheckRecord(GameData data)
    {
        var user = data.user;
        if (user == null) return;
        if (user.dailyRewardClaimCount is < 0 or > DailyRewardSeries.Days)
        {
            Log.Warning("[UIDailyReward] The saved day count " + user.dailyRewardClaimCount.ToString(CultureInfo.InvariantCulture)
                + " is outside 0 … 7; the series starts again at day 1.");
            user.dailyRewardClaimCount = 0;
        }
        if (user.lastdayClaimed > Clock.Now)
            Log.Warning("[UIDailyReward] The last claim (" + user.lastdayClaimed.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                + ") lies ahead of the clock; the next claim opens on the day after it.");
    }
}
