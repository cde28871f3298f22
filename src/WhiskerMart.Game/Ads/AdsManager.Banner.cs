namespace WhiskerMart.Ads;

/// <summary>Banner areas: the UI rectangles that give up a strip of the screen to the banner.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Every banner area leaves a strip of <see cref="bannerHeight"/> (in units of the UI root) at the
    /// banner's edge while ads show, and takes it back when ads are removed, in which case the banner is
    /// destroyed. Runs at the end of start-up, when an area is enabled, and when the player's VIP or
    /// removed-ads state or the developer toggle changes.
    /// </summary>
    public static void UpdateBannerArea()
    {
        var manager = instance;
        if (manager == null || AdsSettings.Instance.useBanner == AdMediation.NONE) return;
        bool hidden = IsNotShowAds;
        var root = manager.parentTransform;
        float height = root != null && root.rect.height > 0 ? root.rect.height : 1920f;
        var position = hidden ? BannerPos.NONE : BannerPos;
        foreach (var area in AdsBannerAreaList) area.SetArea(manager.bannerHeight / height, position);
        if (hidden) DestroyBanner();
    }

    /// <summary>The strip, in units of the UI root, that banner areas now give up at the top: 0 unless a top banner may show.</summary>
    public static float TopBannerInset =>
        instance is { } manager && AdsSettings.Instance.useBanner != AdMediation.NONE && !IsNotShowAds && BannerPos == BannerPos.TOP
            ? manager.bannerHeight
            : 0f;
}
