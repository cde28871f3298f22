using System.Numerics;
using WhiskerMart.Economy;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.UI;

using static WhiskerMart.UI.MenuWidgets;

namespace WhiskerMart.UI;

/// <summary>
/// Builds the reward chest popup under the menus' canvas: the animated chest, a line per reward (coins,
/// hint boosters, swap boosters) with its picture and amount, and the claim and doubled-claim buttons.
/// </summary>
public static class PopupRewardBuilder
{
    public const string Title = "CHEST REWARD";
    public const string ChestRig = "Skeletons/Chest";

    private static readonly Vector2 Size = new(900, 1180);
    private const float ChestY = 250f;
    private const float LinesY = -120f;
    private const float LineGap = 250f;
    private const float LineIcon = 130f;
    private const float LineFont = 60f;
    private static readonly Vector2 ButtonSize = new(560, 150);
    private const float DoubleY = -300f;
    private const float ClaimY = -450f;

    public static UIPopupReward Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupReward", Title, Size);
        var body = popup.body;
        var reward = popup.root.gameObject.AddComponent<UIPopupReward>();
        reward.anim = popup.anim;

        var chest = UIKit.Node(body, "Chest", new Vector2(520, 420));
        chest.anchoredPosition = new Vector2(0, ChestY);
        var skeleton = chest.gameObject.AddComponent<SkeletonAnimation>();
        skeleton.rigPath = ChestRig;
        skeleton.loop = false;
        // Chests open on menus and over a finished level alike, whatever the game's time scale.
        skeleton.unscaledTime = true;
        reward.skeletonAnimation = skeleton;

        var lines = UIKit.Node(body, "Rewards", new Vector2(Size.X - 140, LineIcon + 80));
        lines.anchoredPosition = new Vector2(0, LinesY);
        reward.coinReward = Line(lines, "coinReward", "coin", -LineGap);
        reward.buffHintReward = Line(lines, "buffHintReward", "hint", 0f);
        reward.buffSwapReward = Line(lines, "buffSwapReward", "swap", LineGap);
        reward.coinStarTf = reward.coinReward.img_icon!.transform;

        reward.btn_x2Claim = IconPill(body, "btn_x2Claim", "CLAIM x2", ButtonStyle.Primary, new Vector2(0, DoubleY), ButtonSize, "ad_video");
        reward.btn_Claim = UIKit.PillButton(body, "btn_Claim", "CLAIM", ButtonStyle.Secondary, new Vector2(420, 130));
        Place(reward.btn_Claim, new Vector2(0, ClaimY));
        // The back key takes the plain claim while it can be pressed; a daily chest closes by itself.
        UIBackButton.Mark(popup.anim, reward.btn_Claim);
        return reward;
    }

    /// <summary>One reward: its picture on a light card and the amount under it.</summary>
    private static UIChestItem Line(RectTransform parent, string name, string icon, float x)
    {
        var card = Picture(parent, name, UISprites.Ui("card_light"), new Vector2(x, 0), new Vector2(LineIcon + 90, LineIcon + 110), sliced: true);
        var item = card.gameObject.AddComponent<UIChestItem>();
        item.img_icon = Picture(card.transform, "Icon", UISprites.Icon(icon), new Vector2(0, 28), new Vector2(LineIcon, LineIcon));
        item.txt_Amount = Title(card.transform, "Amount", "0", new Vector2(0, -72), new Vector2(LineIcon + 60, 70), LineFont, UITheme.Ink, UITheme.Cream);
        return item;
    }
}
