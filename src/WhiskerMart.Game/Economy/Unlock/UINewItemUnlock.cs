/*
 * Runs one card that sells a locked goods kind. Init fills the card from a catalog entry and puts
 * it back to its unsold look. Either button then leads into the same Unlock, which records the
 * kind, saves, and swaps both buttons for the claimed mark. The id and price kept by Init are what
 * a later press uses, so Init has to run first. While the card is enabled it follows the coin
 * balance, so buying on one card can disable the coin button of another.
 */
using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Audio;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Particles;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Unlock;

/// <summary>One locked goods kind on the new-goods screen: unlocked for its price in coins or for a video.</summary>
public sealed class UINewItemUnlock : Behaviour
{
    public const string AdsPlacement = "UnlockNewItem";
    public const string AdsItem = "newItem";
    public const string UpgradeSound = "14._Upgraqde";

    public Button? unlockByCoinBtn;
    public Button? unlockByAdsBtn;
    public GameObject? claimedButton;
    public Image? itemIcon;
    public Label? priceText;
    public ParticleSystem? unlockFx;
    public string itemId = "";
    public int price = 100;

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        unlockByCoinBtn?.AddPayingClick(UnlockByCoin);
        unlockByAdsBtn?.AddPayingVideoClick(UnlockByAds);
    }

    protected override void OnEnable() =>
        Subscribe<MoneyChangedDelegate>(OnCoinChanged, static h => UserData.OnCoinChanged += h, static h => UserData.OnCoinChanged -= h);

    private void OnCoinChanged(int change, int current)
    {
        if (unlockByCoinBtn != null) unlockByCoinBtn.interactable = current >= price;
    }

    public void Init(ItemDatum datum)
    {
        ArgumentNullException.ThrowIfNull(datum);
        itemId = datum.id ?? "";
        price = datum.unlockValue;
        if (itemIcon != null) itemIcon.sprite = datum.itemProp?.GetComponent<Goods_Item>()?.spriteRenderer?.sprite;
        if (unlockByCoinBtn != null)
        {
            unlockByCoinBtn.gameObject.SetActive(true);
            // Set here as well because the coin event only reports later changes, not the balance
            // at the time the card is filled.
            unlockByCoinBtn.interactable = CoinManager.totalCoin >= price;
        }
        if (unlockByAdsBtn != null)
        {
            unlockByAdsBtn.gameObject.SetActive(true);
            unlockByAdsBtn.interactable = true;
        }
        claimedButton?.SetActive(false);
        if (priceText != null) priceText.text = price.ToString(CultureInfo.InvariantCulture);
    }

    private void UnlockByCoin()
    {
        // Checked again at the press; a balance equal to the price is enough, so 100 coins buy a
        // kind priced 100.
        if (CoinManager.totalCoin < price)
        {
            if (unlockByCoinBtn != null) unlockByCoinBtn.interactable = false;
            return;
        }
        // Taken before Unlock, so the save made there follows both the payment and the unlock.
        CoinManager.Add(-price, null, null);
        Unlock();
    }

    private void UnlockByAds() => AdsManager.ShowVideoReward((e, _) =>
    {
        // With the bypass set in the config, any ad event unlocks, a failed one included.
        if (e == AdEvent.ShowSuccess || DataManager.GameConfig is { isAdsByPass: true }) Unlock();
        else unlockByAdsBtn.ReleasePress();
    }, AdsPlacement, AdsItem);

    private void Unlock()
    {
        UISound.Play(UpgradeSound);
        DataManager.ItemsAsset?.UnlockNewItemById(itemId);
        DataManager.Save(false);
        claimedButton?.SetActive(true);
        unlockByCoinBtn?.gameObject.SetActive(false);
        unlockByAdsBtn?.gameObject.SetActive(false);
        if (unlockFx != null) unlockFx.Play();
    }
}
