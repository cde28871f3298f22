namespace WhiskerMart.Engine.Services;

/// <summary>The kinds of ad a simulated network serves.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad between levels that the player can close after a while.</summary>
    Interstitial,
    /// <summary>A full-screen ad the player watches to earn a reward.</summary>
    Rewarded,
    /// <summary>A full-screen ad shown when the game starts or comes back to the front.</summary>
    AppOpen,
    /// <summary>A strip along one edge of the screen.</summary>
    Banner,
}
