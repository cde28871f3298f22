using WhiskerMart.Data;
using WhiskerMart.Engine;

namespace WhiskerMart.UI;

/// <summary>
/// The result screens' and the chest popup's door to the ads layer: <see cref="ShowVideoReward"/> and
/// <see cref="ShowInterstitial"/> take the ads layer's calls once it sets them. A reward is granted when
/// the video was watched to its end, or in any case when the configuration's <c>isAdsByPass</c> is set.
/// </summary>
public static class RewardedAds
{
    public const string NoVideo = "No video is available right now.";

    static RewardedAds() => ClassState.Register("ui.rewardedads", () =>
    {
        videoReward = null;
        interstitial = null;
    });

    /// <summary>The ads layer's rewarded video: placement, item, then whether it was watched to the end.</summary>
    public static Action<string, string, Action<bool>>? videoReward;

    /// <summary>The ads layer's interstitial: placement, item, then the action to run when it reports back.</summary>
    public static Action<string, string, Action>? interstitial;

    /// <summary>Asks for a rewarded video; <paramref name="onDone"/> hears whether to grant the reward. Without an ads layer no video plays, and the player is told.</summary>
    public static void ShowVideoReward(string placement, string item, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        bool byPass = DataManager.GameConfig?.isAdsByPass == true;
        if (videoReward == null)
        {
            if (!byPass) UIToast.ShowNotice(NoVideo);
            onDone(byPass);
            return;
        }
        videoReward(placement, item, watched => onDone(watched || byPass));
    }

    /// <summary>Asks for an interstitial; nothing waits for it.</summary>
    public static void ShowInterstitial(string placement, string item, Action onDone) => interstitial?.Invoke(placement, item, onDone);
}
