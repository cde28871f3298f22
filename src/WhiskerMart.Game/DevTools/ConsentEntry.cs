using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.UI.Consent;

namespace WhiskerMart.DevTools;

/// <summary>
/// Developer entry for unattended runs: answers the first-run consent popup through its own buttons
/// as soon as it is shown, then removes itself. Nothing happens when the popup never shows.
/// </summary>
public sealed class ConsentEntry : Behaviour
{
    public bool allow = true;

    private static ConsentEntry? s_instance;

    static ConsentEntry() => ClassState.Register("devtools.consententry", () => s_instance = null);

    /// <summary>An answer was given on the command line and is waiting for the popup.</summary>
    public static bool IsWaiting => s_instance != null;

    /// <summary>Places the entry in the persistent scene; call it after the host has booted.</summary>
    public static ConsentEntry Install(bool allow)
    {
        var go = new GameObject("ConsentEntry");
        DontDestroyOnLoad(go);
        var entry = go.AddComponent<ConsentEntry>();
        entry.allow = allow;
        s_instance = entry;
        return entry;
    }

    protected override void Update()
    {
        var popup = UIGDPRConsent.instance;
        if (popup == null || !UIGDPRConsent.IsAsking) return;
        Log.Info("[ConsentEntry] Answering the consent popup for an unattended run");
        if (allow) popup.Ins_AllowConsent();
        else popup.Ins_WontAllowConsent();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }
}
