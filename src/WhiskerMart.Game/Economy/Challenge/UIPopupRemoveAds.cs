using System.Collections;
using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Challenge;

/// <summary>
/// The remove-ads offer of the day: a countdown to the next local midnight, and a button that grants
/// the offer at once (<c>coinRewardByRemoveAds</c> coins and no more advertisements). At midnight the
/// open offer expires until the popup is opened again.
/// </summary>
public sealed class UIPopupRemoveAds : Behaviour
{
    public const string Granted = "base_AdsRemoved";

    public UIAnimation? anim;
    public Label? txt_CountDown;
    public Button? btn_RemoveAds;
    public Label? txt_Reward;
    public Button? btn_Close;
    public DateTime endTime;
    public TimeSpan remainTime;
    public bool isCountDown;

    private Routine? _countDown;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_RemoveAds?.AddPayingClick(OnBtnRemoveAds);
        btn_Close?.AddClick(OnHide);
    }

    private static int Reward => DataManager.GameConfig?.coinRewardByRemoveAds ?? 0;

    public void OnShow()
    {
        var now = Clock.Now;
        endTime = LocalDay.NextMidnight(now);
        remainTime = endTime - now;
        if (txt_Reward != null) txt_Reward.text = "+" + Reward.ToString(CultureInfo.InvariantCulture);
        // An offer taken is not offered again: it would pay its coins a second time.
        bool taken = DataManager.UserData?.isRemovedAds ?? false;
        SetButton(!taken, taken ? Granted : null);
        isCountDown = true;
        anim?.Show();
        if (_countDown != null) StopRoutine(_countDown);
        _countDown = isActiveAndEnabled ? StartRoutine(CountDown()) : null;
    }

    private IEnumerator CountDown()
    {
        while (isCountDown)
        {
            if (txt_CountDown != null) txt_CountDown.text = LocalDay.Countdown(remainTime);
            yield return Wait.RealSeconds(LocalDay.TickSeconds(remainTime));
            remainTime = LocalDay.TimeLeft(ref endTime, Clock.Now);
            if (remainTime <= TimeSpan.Zero) OnStopCountDown();
        }
    }

    /// <summary>The day's offer has run out: the countdown stops and the button can no longer be pressed.</summary>
    public void OnStopCountDown()
    {
        isCountDown = false;
        _countDown = null;
        if (txt_CountDown != null) txt_CountDown.text = LocalDay.CountdownOver;
        if (btn_RemoveAds != null) btn_RemoveAds.interactable = false;
    }

    /// <summary>Grants the offer: the coins at once (no flight) and the removal of advertisements, saved.</summary>
    public void OnBtnRemoveAds()
    {
        var user = DataManager.UserData;
        if (user == null || user.isRemovedAds || !isCountDown) return;
        CoinManager.Add(Reward, null, null);
        user.isRemovedAds = true;
        DataManager.Save(false);
        SetButton(false, Granted);
        EconomyScreens.refreshMainScreen?.Invoke();
    }

    public void OnHide()
    {
        isCountDown = false;
        if (_countDown != null) StopRoutine(_countDown);
        _countDown = null;
        anim?.Hide();
    }

    protected override void OnDisable()
    {
        isCountDown = false;
        _countDown = null;
    }

    private void SetButton(bool pressable, string? label)
    {
        if (btn_RemoveAds == null) return;
        btn_RemoveAds.interactable = pressable;
        if (label != null && btn_RemoveAds.transform.Find("Label")?.GetComponent<Label>() is { } text) text.Localize(label);
    }
}
