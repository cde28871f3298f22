using WhiskerMart.Ads;
using WhiskerMart.Data;

namespace WhiskerMart.Economy;

/// <summary>The result screen's and the chest popup's rewarded videos: the reward is granted when the video was watched to its end, or in any case when the configuration's <c>isAdsByPass</c> is set.</summary>
public static class RewardedAds
{
    /// <summary>Asks the ads manager for a rewarded video; <paramref name="onDone"/> hears whether to grant the reward.</summary>
    public static void ShowVideoReward(string placement, string item, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        AdsManager.ShowVideoReward((e, _) => onDone(e == AdEvent.ShowSuccess || DataManager.GameConfig is { isAdsByPass: true }), placement, item);
    }
}
