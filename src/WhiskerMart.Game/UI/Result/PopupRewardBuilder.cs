using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;

using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Result;

/// <summary>
/// Builds the reward chest popup under the menus' canvas: the animated chest, a line per reward (coins,
/// hint boosters, swap boosters) with its picture and amount, and the claim and doubled-claim buttons.
/// </summary>
public static class PopupRewardBuilder
{
    public const string Title = "base_ChestReward";
    public const string ChestRig = "Skeletons/Chest";

    private static readonly Vector2 Size = new(900, 1180);
    private const float ChestY = 280f;
    private const float LinesY = -80f;
    private const float LineGap = 30f;
    private const float LineIcon = 130f;
    private const float LineFont = 60f;
    private static readonly Vector2 ButtonSize = new(560, 150);
    private const float DoubleY = -290f;
    private const float ClaimY = -450f;

    /// <summary>How far the chest and its lines come down when there are no claim buttons under them.</summary>
    private const float ContentDrop = 170f;

    public static UIPopupReward Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupReward", Title, Size);
        var body = popup.body;
        var reward = popup.root.gameObject.AddComponent<UIPopupReward>();
        reward.anim = popup.anim;

        var content = UIKit.Stretched(body, "Content");
        reward.contentGroup = content;
        reward.contentDropWithoutButtons = ContentDrop;
        var chest = UIKit.Node(content, "Chest", new Vector2(520, 420));
        chest.anchoredPosition = new Vector2(0, ChestY);
        var skeleton = chest.gameObject.AddComponent<SkeletonAnimation>();
        skeleton.rigPath = ChestRig;
        skeleton.loop = false;
        // Chests open on menus and over a finished level alike, whatever the game's time scale.
        skeleton.unscaledTime = true;
        reward.skeletonAnimation = skeleton;

        var lines = UIKit.Node(content, "Rewards", new Vector2(Size.X - 140, LineIcon + 110));
        lines.anchoredPosition = new Vector2(0, LinesY);
        // The lines of the rewards in the chest stand side by side, centred however many there are.
        var row = lines.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = LineGap;
        row.childAlignment = TextAnchor.MiddleCenter;
        reward.coinReward = Line(lines, "coinReward", "coin");
        reward.boosterLines = [.. Boosters.All.Select(b => Line(lines, "buff" + b.Name + "Reward", b.Icon))];
        reward.coinStarTf = reward.coinReward.img_icon!.transform;

        reward.btn_x2Claim = IconPill(body, "btn_x2Claim", "base_ClaimX2", ButtonStyle.Primary, new Vector2(0, DoubleY), ButtonSize, "ad_video");
        reward.btn_Claim = UIKit.PillButton(body, "btn_Claim", "base_ClaimCaps", ButtonStyle.Secondary, new Vector2(420, 130));
        Place(reward.btn_Claim, new Vector2(0, ClaimY));
        // The back key takes the plain claim while it can be pressed; a daily chest closes by itself.
        UIBackButton.Mark(popup.anim, reward.btn_Claim);
        FocusStart.Mark(popup.anim, reward.btn_Claim, reward.btn_x2Claim);
        return reward;
    }

    /// <summary>One reward: its picture on a light card and the amount under it.</summary>
    private static UIChestItem Line(RectTransform parent, string name, string icon)
    {
        var size = new Vector2(LineIcon + 90, LineIcon + 110);
        var card = UIKit.Image(parent, name, UISprites.Ui("card_light"), size, sliced: true);
        var element = card.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = size.X;
        element.preferredHeight = size.Y;
        var item = card.gameObject.AddComponent<UIChestItem>();
        item.img_icon = Picture(card.transform, "Icon", UISprites.Icon(icon), new Vector2(0, 28), new Vector2(LineIcon, LineIcon));
        item.txt_Amount = Title(card.transform, "Amount", "0", new Vector2(0, -72), new Vector2(LineIcon + 60, 70), LineFont, UITheme.Ink, UITheme.Cream);
        return item;
    }
}
