using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.UI.Consent;

namespace WhiskerMart.DevTools;

/// <summary>
/// What comes between a script and the screen it waits for, answered as a player would: the first-run
/// consent popup (Allow, through its button) and a full-screen ad (its close button pressed once it
/// shows). A screen counts as reached only while nothing covers it, so a script's next press lands on it.
/// </summary>
public static class Interruptions
{
    /// <summary>Interruptions one wait answers at most; a game that keeps interrupting ends the wait.</summary>
    private const int MaxAnswered = 8;

    /// <summary>The consent popup asks, or an ad is on screen.</summary>
    public static bool Pending => UIGDPRConsent.IsAsking || AdOverlay.Current != null;

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds with nothing covering the screen, answering
    /// what comes up on the way; false when a wait of <paramref name="timeoutSeconds"/> passes first.
    /// </summary>
    public static bool RunUntil(IScriptedHost host, Func<bool> condition, float timeoutSeconds, float dt = HeadlessHost.DefaultStep)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        for (int answered = 0; answered <= MaxAnswered; answered++)
        {
            if (!host.RunUntil(() => Pending || condition(), timeoutSeconds, dt)) return false;
            if (!Pending) return true;
            if (!Answer(host, timeoutSeconds, dt)) return false;
        }
        return false;
    }

    private static bool Answer(IScriptedHost host, float timeoutSeconds, float dt)
    {
        if (UIGDPRConsent.IsAsking)
        {
            if (UIGDPRConsent.instance!.allowButton is not { } allow) return false;
            Log.Info("[Script] answering the consent popup");
            host.Click(allow);
            return true;
        }
        if (AdOverlay.Current is not { } ad) return true;
        // The close button shows after the format's delay; an ad may also end by itself.
        if (!host.RunUntil(() => AdOverlay.Current == null || ad.CloseButton.gameObject.activeInHierarchy, timeoutSeconds, dt)) return false;
        if (AdOverlay.Current == null) return true;
        Log.Info($"[Script] closing the {ad.Format} ad");
        host.Click(ad.CloseButton);
        return true;
    }
}
