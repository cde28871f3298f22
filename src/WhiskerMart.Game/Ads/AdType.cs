/*
 * Names the ad kind that status reports and outcome callbacks carry.
 */
namespace WhiskerMart.Ads;

public enum AdType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
    AppOpen = 3,
    Rectangle = 4,
}
