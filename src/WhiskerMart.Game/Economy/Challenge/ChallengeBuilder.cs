/*
 * Builds two popups as widget trees under a given canvas and hands their widgets to a behaviour
 * component through its public fields. Nothing is kept here: each call makes a new popup and
 * returns its component, whose OnShow opens it. Clicks are bound in the component's Start with
 * null-tolerant calls, so a button field left unset before first activation gets no handler and
 * raises no error.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Economy.OfferWidgets;

namespace WhiskerMart.Economy.Challenge;

/// <summary>Builds the challenge popup (play free, or for coins or a video, and a close button that comes later) and the remove-ads offer.</summary>
public static class ChallengeBuilder
{
    public static UIPopupChallenge BuildChallenge(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupChallenge", "base_ChallengeCaps", EconomyTheme.OfferSize);
        var body = popup.body;
        var challenge = popup.root.gameObject.AddComponent<UIPopupChallenge>();
        challenge.anim = popup.anim;
        BigIcon(body, "trophy");
        Caption(body, "Message", "base_ChallengeMessage", EconomyTheme.OfferTextY, EconomyTheme.OfferSize.X - 2 * UITheme.PanelPadding);

        var size = EconomyTheme.OfferButtonSize;
        // Sits midway between the other two, (270 + 90) / 2 = 180, because OnShow activates either
        // this button alone or the coin and video pair.
        challenge.btn_PlayFree = BottomPill(body, "btn_PlayFree", "base_PlayFree", ButtonStyle.Primary, 0, 180, size, "glyph_play");
        challenge.btn_PlayWithCoin = BottomPill(body, "btn_PlayWithCoin", "100", ButtonStyle.Secondary, 0, 270, size, "coin");
        // OnShow rewrites this label from playChallengeCoinUse, the same setting the charge uses.
        challenge.txt_CoinPrice = LabelOf(challenge.btn_PlayWithCoin);
        challenge.btn_PlayWithCoin.disabledColor = new Color(1f, 1f, 1f, 0.5f);
        // The method itself is passed, not its result, so the reason can follow the current
        // balance; it returns null once the coins suffice.
        LockReason.Mark(challenge.btn_PlayWithCoin, UIPopupChallenge.CoinLockText);
        challenge.btn_PlayWithAds = BottomPill(body, "btn_PlayWithAds", "base_PlayCaps", ButtonStyle.Primary, 0, 90, size, "ad_video");
        challenge.btn_Close = UIKit.CloseButton(popup.panel, null);
        // OnShow reveals it CloseDelay (2 s) after the popup has shown, except for a first
        // challenge outside the menu.
        challenge.btn_Close.gameObject.SetActive(false);
        UIBackButton.Mark(popup.anim, challenge.btn_Close);
        FocusStart.Mark(popup.anim, challenge.btn_PlayFree, challenge.btn_PlayWithCoin, challenge.btn_PlayWithAds);
        return challenge;
    }

    public static UIPopupRemoveAds BuildRemoveAds(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupRemoveAds", "base_NoAds", EconomyTheme.OfferSize);
        var body = popup.body;
        var offer = popup.root.gameObject.AddComponent<UIPopupRemoveAds>();
        offer.anim = popup.anim;
        BigIcon(body, "no_ads");
        Caption(body, "Message", "base_RemoveAdsMessage", EconomyTheme.OfferTextY, EconomyTheme.OfferSize.X - 2 * UITheme.PanelPadding);
        var reward = UIKit.Counter(body, "Reward", UISprites.Icon("coin"));
        Top(reward.root, -530);
        offer.txt_Reward = reward.number;
        offer.txt_CountDown = Countdown(body, -680, "base_TodayOnly");
        // SetButton changes the caption through a child named "Label"; without that child the old
        // caption stays.
        offer.btn_RemoveAds = BottomPill(body, "btn_RemoveAds", "base_RemoveAdsCaps", ButtonStyle.Primary, 0, 100, EconomyTheme.OfferButtonSize, "no_ads");
        // Seen once the offer is taken or its countdown reaches midnight.
        offer.btn_RemoveAds.disabledColor = new Color(1f, 1f, 1f, 0.5f);
        offer.btn_Close = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, offer.btn_Close);
        FocusStart.Mark(popup.anim, offer.btn_RemoveAds, offer.btn_Close);
        PopupPausesPlay.Attach(popup.anim);
        return offer;
    }
}
