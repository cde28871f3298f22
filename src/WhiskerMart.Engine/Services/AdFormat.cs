namespace WhiskerMart.Engine.Services;

/// <summary>The kinds of ad a simulated network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
}
