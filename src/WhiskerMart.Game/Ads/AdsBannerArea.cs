using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Ads;

/// <summary>
/// A UI rectangle that makes room for the banner: while a banner shows at the top, its top anchor
/// comes down by the banner's share of the UI root's height (at the bottom, its bottom anchor goes up),
/// and without a banner its anchors are those it was built with.
/// </summary>
public sealed class AdsBannerArea : Behaviour
{
    public RectTransform? rectTransform;
    private Vector2 _anchorMin;
    private Vector2 _anchorMax;

    protected override void Awake()
    {
        rectTransform ??= transform as RectTransform;
        if (rectTransform != null) (_anchorMin, _anchorMax) = (rectTransform.anchorMin, rectTransform.anchorMax);
        AdsManager.AdsBannerAreaList.Add(this);
    }

    protected override void OnEnable() => AdsManager.UpdateBannerArea();

    protected override void OnDestroy() => AdsManager.AdsBannerAreaList.Remove(this);

    /// <summary>Gives up <paramref name="newAnchor"/> (a fraction of the UI root's height) at the banner's edge, or nothing for <c>NONE</c>.</summary>
    public void SetArea(float newAnchor, BannerPos bannerPos)
    {
        if (AdsSettings.Instance.useBanner == AdMediation.NONE) return;
        if (rectTransform == null)
        {
            Log.Error(name + " AdsBannerArea rectTransform NULL");
            return;
        }
        switch (bannerPos)
        {
            case BannerPos.BOTTOM:
                rectTransform.anchorMin = new Vector2(_anchorMin.X, _anchorMin.Y + newAnchor);
                rectTransform.anchorMax = _anchorMax;
                break;
            case BannerPos.TOP:
                rectTransform.anchorMin = _anchorMin;
                rectTransform.anchorMax = new Vector2(_anchorMax.X, _anchorMax.Y - newAnchor);
                break;
            default:
                rectTransform.anchorMin = _anchorMin;
                rectTransform.anchorMax = _anchorMax;
                break;
        }
    }
}
