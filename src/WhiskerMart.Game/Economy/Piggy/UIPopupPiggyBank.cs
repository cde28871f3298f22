using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Piggy;

/// <summary>
/// The piggy bank panel: what the bank holds, its fill, and a withdrawal of a portion for a video
/// (the whole bank when it is full).
/// </summary>
public sealed class UIPopupPiggyBank : Behaviour
{
    public const string ClaimPlacement = "UIPopupPiggyBank_OnClaim";
    public const string ClaimItem = "default";
    public const string TooLightKey = "base_PiggyBankTooLight";

    public UIAnimation? anim;
    public Label? txt_BankValue;
    public Slider? slider;
    public Button? btn_Claim;
    public Label? txt_Claim;
    public Button? btn_Close;
    public SkeletonAnimation? pigSkeAnim;
    public Transform? collectTf;
    public int coinToWithdraw;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        Subscribe<Action<GameData>>(PiggyBank.CheckRecord, static h => DataManager.OnLoaded += h, static h => DataManager.OnLoaded -= h);
    }

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_Claim?.AddPayingVideoClick(OnClaim);
        btn_Close?.AddClick(OnHide);
    }

    protected override void OnDestroy() => btn_Claim?.onClick.RemoveAllListeners();

    /// <summary>Shows the panel and counts the bank up to what it holds.</summary>
    public void Onshow()
    {
        int bank = PiggyBank.BankCoin;
        PiggyBank.SetPigSkin(pigSkeAnim, PiggyBank.IdleFor(bank), false, true);
        TextExtend.DOText(txt_BankValue, 0, bank, 1f, 0.1f, "{0}");
        BankBar.Set(slider, 0f);
        BankBar.MoveTo(slider, PiggyBank.Fill(bank));
        CheckWithdrawAmount();
        anim?.Show();
    }

    public void OnHide() => anim?.Hide();

    /// <summary>Why the withdraw button is off: the bank holds less than a portion; nothing to say while it is off for another reason.</summary>
    public string? WithdrawLockText() =>
        coinToWithdraw <= 0 && PiggyBank.BankCoin < PiggyBank.FirstStage
            ? string.Format(CultureInfo.InvariantCulture, LocalizedManager.Key(TooLightKey), PiggyBank.FirstStage)
            : null;

    /// <summary>The portion the button would pay now; the button is pressable only when there is one.</summary>
    public void CheckWithdrawAmount()
    {
        coinToWithdraw = PiggyBank.WithdrawAmount(PiggyBank.BankCoin);
        if (btn_Claim != null) btn_Claim.interactable = coinToWithdraw > 0;
        if (txt_Claim != null)
            txt_Claim.Localize(coinToWithdraw > 0 ? "base_TakeAmount" : "base_FromAmount", coinToWithdraw > 0 ? coinToWithdraw : PiggyBank.FirstStage);
    }

    /// <summary>Pays the portion out after a video (or with videos bypassed).</summary>
    public void OnClaim()
    {
        if (coinToWithdraw <= 0) return;
        AdsManager.ShowVideoReward((e, _) =>
        {
            if (e == AdEvent.ShowSuccess || DataManager.GameConfig is { isAdsByPass: true }) Withdraw();
            else btn_Claim.ReleasePress();
        }, ClaimPlacement, ClaimItem);
    }

    private void Withdraw()
    {
        var user = DataManager.UserData;
        int amount = PiggyBank.WithdrawAmount(PiggyBank.BankCoin);
        if (user == null || amount <= 0) return;
        if (amount == PiggyBank.Capacity) PiggyBank.SetPigSkin(pigSkeAnim, PiggyBank.FullWithdraw, false, false);
        int bank = user.totalBankCoin;
        TextExtend.DOText(txt_BankValue, bank, bank - amount, 1f, 0.1f, "{0}");
        // The bank gives the coins up before the balance takes them: there is no moment both hold them.
        user.totalBankCoin = bank - amount;
        CoinManager.Add(amount, collectTf, null);
        DataManager.Save(false);
        BankBar.MoveTo(slider, PiggyBank.Fill(user.totalBankCoin));
        pigSkeAnim?.AddAnimation(0, PiggyBank.IdleFor(user.totalBankCoin), true);
        CheckWithdrawAmount();
    }
}
