namespace WhiskerMart.Ads;

/// <summary>The ad networks; each name is also the name of its simulated network in the platform services.</summary>
public enum AdMediation
{
    NONE = 0,
    IRON = 1,
    MAX = 2,
    ADMOD = 3,
    APPOPEN = 4,
}
