using System.Collections;

namespace WhiskerMart.Analytics;

/// <summary>The tracking-consent step the ad layer runs before its networks start; the desktop asks no such question, so it only waits a frame.</summary>
public static class ATTHelper
{
    public static IEnumerator DOCheckATT()
    {
        yield return null;
    }
}
