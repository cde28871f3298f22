using System.Collections;
using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Shop;

/// <summary>
/// One coin pack of the shop. The first pack is free for a video and then cools down
/// (<c>buyCoinWithAdsCoolDownInSeconds</c>, counted from <c>lastTimeBuyCoinWithAds</c> on the device clock);
/// the others show their price, and since this system has no payment step their button only says so.
/// </summary>
public sealed class UIShopItem : Behaviour
{
    public const string AdsPlacement = "ShopBuyCoinWithAds";
    public const string AdsItem = "coin";
    public const string NoPayment = "base_NoPayment";

    public Label? txt_Value;
    public Label? txt_Price;
    public Image? img_icon;
    public Button? btn_BuyWithCoin;
    public Button? btn_BuyWithAds;
    public Label? adsTimeCoolDown;
    public GameObject? img_adsIcon;

    /// <summary>The video button's label, shown with its icon only while the pack is ready.</summary>
    public Label? txt_Free;
    public GameObject? img_notify;
    public int index;
    public int value;

    private Routine? _coolDown;
    private bool _initialised;

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_BuyWithAds?.AddPayingVideoClick(BuyWithAds);
        btn_BuyWithCoin?.AddClick(() => UIToast.ShowNotice(NoPayment));
    }

    /// <summary>A free pack shown again picks its cooldown up where the clock says it is.</summary>
    protected override void OnEnable()
    {
        if (_initialised && index == 0) CheckFreePack();
    }

    protected override void OnDisable() => _coolDown = null;

    public void Init(int index, int valueToBuy, float price)
    {
        this.index = index;
        value = valueToBuy;
        _initialised = true;
        if (txt_Value != null) txt_Value.text = valueToBuy.ToString("n0", LocalizedManager.Culture);
        if (txt_Price != null) txt_Price.Localize("base_PriceUsd", price.ToString("n2", LocalizedManager.Culture));
        btn_BuyWithCoin?.gameObject.SetActive(index > 0);
        img_adsIcon?.SetActive(true);
        btn_BuyWithAds?.gameObject.SetActive(index == 0);
        if (index == 0) CheckFreePack();
    }

    /// <summary>The free pack is ready once its cooldown since the last free pack has passed.</summary>
    public static bool IsReady(DateTime lastTime, DateTime now, int coolDownSeconds) => now - TimeSpan.FromSeconds(coolDownSeconds) > lastTime;

    private static int CoolDown => DataManager.GameConfig?.buyCoinWithAdsCoolDownInSeconds ?? 0;

    private static DateTime LastTime => DataManager.UserData?.lastTimeBuyCoinWithAds ?? DateTime.MinValue;

    /// <summary>Ready: the video button, its icon, label and the badge. Cooling down: the time left alone, counted every second.</summary>
    private void CheckFreePack()
    {
        bool ready = IsReady(LastTime, Clock.Now, CoolDown);
        if (btn_BuyWithAds != null) btn_BuyWithAds.interactable = ready;
        img_adsIcon?.SetActive(ready);
        txt_Free?.gameObject.SetActive(ready);
        img_notify?.SetActive(ready);
        adsTimeCoolDown?.gameObject.SetActive(!ready);
        if (ready) return;
        if (_coolDown != null) StopRoutine(_coolDown);
        _coolDown = isActiveAndEnabled ? StartRoutine(CoolDownRoutine()) : null;
    }

    private IEnumerator CoolDownRoutine()
    {
        while (true)
        {
            var now = Clock.Now;
            if (IsReady(LastTime, now, CoolDown))
            {
                _coolDown = null;
                CheckFreePack();
                yield break;
            }
            if (adsTimeCoolDown != null) adsTimeCoolDown.text = TimeLeft(LastTime + TimeSpan.FromSeconds(CoolDown) - now);
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>"4:59"; with a clock set far back, "h:mm:ss".</summary>
    public static string TimeLeft(TimeSpan left) =>
        left.ToString(left.TotalHours >= 1 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);

    public void BuyWithAds()
    {
        if (!IsReady(LastTime, Clock.Now, CoolDown)) return;
        AdsManager.ShowVideoReward((e, _) =>
        {
            var user = DataManager.UserData;
            if (user == null) return;
            if (e != AdEvent.ShowSuccess && DataManager.GameConfig is not { isAdsByPass: true })
            {
                btn_BuyWithAds.ReleasePress();
                return;
            }
            CoinManager.Add(value, transform, null);
            if (btn_BuyWithAds != null) btn_BuyWithAds.interactable = false;
            user.lastTimeBuyCoinWithAds = Clock.Now;
            CheckFreePack();
            DataManager.Save(false);
        }, AdsPlacement, AdsItem);
    }
}
