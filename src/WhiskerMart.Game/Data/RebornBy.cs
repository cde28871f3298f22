/*
 * Tells four reborn options apart; an unset value reads as Free.
 */
namespace WhiskerMart.Data;

public enum RebornBy
{
    Free = 0,
    Gold = 1,
    Gem = 2,
    Ads = 3,
}
