using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Shop;

/// <summary>
/// The booster purchase popup, opened in play when a booster button is pressed with none in stock: one
/// booster for its price in coins (<c>buffPrice</c>) or for a video. It pauses the level while it is up; the player then
/// presses the booster button again to use it.
/// </summary>
public sealed class PopupBuyBuff : Behaviour, IPopupBuyBuff
{
    public const string NotEnoughGold = "base_NotEnoughGoldNotice";
    public const string AdsPlacement = "BuyBuffInGame";
    public const string AdsItem = "default";

    public UIAnimation? anim;
    public Label? txt_Title;
    public Label? txt_Description;
    public Image? img_icon;
    public Label? txt_buyPrice;
    public Button? btn_BuyWithCoin;
    public Button? btn_BuyWithAds;
    public Button? btn_Close;

    /// <summary>The icon of each booster of <see cref="Boosters.All"/>, in its order.</summary>
    public Sprite?[] icons = [];
    public BuffType eBuffType = BuffType.Hint;

    private int Price => DataManager.GameConfig is { } config ? Boosters.Of(eBuffType).Price(config) : 0;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_BuyWithCoin?.AddPayingClick(BuyWithCoin);
        btn_BuyWithAds?.AddPayingVideoClick(BuyWithAds);
        btn_Close?.AddClick(OnHide);
    }

    public void Show(BuffType type) => Onshow(type);

    /// <summary>Opens the popup for <paramref name="type"/>; only while a level is played.</summary>
    public void Onshow(BuffType type)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        eBuffType = type;
        RefreshCoinButton();
        if (btn_BuyWithAds != null) btn_BuyWithAds.interactable = true;
        if (txt_buyPrice != null) txt_buyPrice.text = Price.ToString(CultureInfo.InvariantCulture);
        var booster = Boosters.Of(type);
        if (txt_Title != null) txt_Title.Localize(booster.Title);
        if (txt_Description != null) txt_Description.Localize(booster.About);
        int index = Boosters.IndexOf(type);
        if (img_icon != null && index < icons.Length) img_icon.sprite = icons[index];
        anim?.Show();
    }

    public void OnHide() => anim?.Hide();

    private void RefreshCoinButton()
    {
        if (btn_BuyWithCoin != null) btn_BuyWithCoin.interactable = CoinManager.totalCoin >= Price;
    }

    private void BuyWithCoin()
    {
        if (CoinManager.totalCoin < Price) UIToast.ShowNotice(NotEnoughGold);
        else
        {
            CoinManager.Add(-Price, null, null);
            Grant();
        }
        RefreshCoinButton();
    }

    private void BuyWithAds() => AdsManager.ShowVideoReward((e, _) =>
    {
        if (e == AdEvent.ShowSuccess || DataManager.GameConfig is { isAdsByPass: true }) Grant();
        else OnHide();
    }, AdsPlacement, AdsItem);

    /// <summary>One booster into the stock, saved with the payment, and the popup closes.</summary>
    private void Grant()
    {
        var user = DataManager.UserData;
        if (user == null) return;
        Boosters.Of(eBuffType).Add(user, 1);
        DataManager.Save(false);
        OnHide();
    }
}
