using WhiskerMart.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Economy.Shop;

/// <summary>The coin shop: a list of packs made from the pack template on first show and refreshed on every show.</summary>
public sealed class UIShop : Behaviour
{
    public UIAnimation? anim;
    public UIShopItem? uiItemPrefab;
    public ScrollView? scrollRect;
    public RectTransform? contentParent;
    public Button? btn_Close;
    public int itemNum;
    public List<int> values = [];
    public List<float> price = [];

    /// <summary>Each pack's picture; a pack without one shows the coin.</summary>
    public List<Sprite?> icons = [];
    public List<UIShopItem> shopItems = [];

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Binds the close button; runs on the first activation, before anything can be touched.</summary>
    protected override void Start() => btn_Close?.AddClick(OnHide);

    public void OnShow()
    {
        UISound.Click();
        anim?.Show();
        if (uiItemPrefab == null || contentParent == null) return;
        int count = Math.Min(itemNum, Math.Min(values.Count, price.Count));
        for (int i = 0; i < count; i++)
        {
            if (i >= shopItems.Count) shopItems.Add(ObjectPool.Spawn(uiItemPrefab, contentParent));
            var item = shopItems[i];
            if (item.img_icon != null) item.img_icon.sprite = i < icons.Count && icons[i] != null ? icons[i] : UISprites.Icon("coin");
            item.Init(i, values[i], price[i]);
        }
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 1f;
    }

    public void OnHide() => anim?.Hide();
}
