namespace WhiskerMart.Data;

/// <summary>How a catalog entry is bought; stored as a 32-bit integer.</summary>
public enum UnlockType
{
    None = 0,
    Gold = 1,
    Gem = 2,
    Ads = 3,
    All = 9999,
}
