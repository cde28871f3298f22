using WhiskerMart.Engine;
using WhiskerMart.UI;

namespace WhiskerMart.Economy;

/// <summary>
/// Where the economy's popups ask for a rewarded video. This build has no ads layer yet, so no video
/// plays: the player is told so and the caller hears that none was watched. The ads manager's
/// <c>ShowVideoReward</c> takes this place when it joins the build.
/// </summary>
public static class RewardedVideo
{
    public const string NotAvailable = "No video is available right now.";

    /// <summary>Asks for a video; <paramref name="onDone"/> hears once whether it was watched to its end.</summary>
    public static void ShowVideoReward(Action<bool> onDone, string placementName, string itemName)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Log.Info("[RewardedVideo] No video in this build for " + placementName + " / " + itemName);
        UIToast.ShowNotice(NotAvailable);
        onDone(false);
    }
}
