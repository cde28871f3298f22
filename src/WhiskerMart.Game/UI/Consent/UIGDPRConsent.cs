using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.UI.Consent;

/// <summary>
/// The first-run consent popup. Either answer goes to the ad and analytics services (the player's
/// choice is theirs to keep), raises <see cref="onChangedConsent"/> and hides the popup. The boot
/// routine shows it once and waits for the answer (<see cref="ConsentStep"/>).
/// </summary>
public sealed class UIGDPRConsent : Behaviour
{
    static UIGDPRConsent() => ClassState.Register("ui.uigdprconsent", () => instance = null);

    public static UIGDPRConsent? instance { get; private set; }

    public UIAnimation? _animation;
    public Engine.UI.Button? allowButton;
    public Engine.UI.Button? wontAllowButton;

    private bool _answered;

    /// <summary>The popup is on screen, waiting for an answer.</summary>
    public static bool IsAsking => instance is { _answered: false } popup && popup._animation?.Status == UIAnimStatus.IsShow;

    /// <summary>Raised when the player answers.</summary>
    public event Action? onChangedConsent;

    protected override void Awake()
    {
        instance = this;
        _animation ??= GetComponent<UIAnimation>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show()
    {
        Log.Info("[UIGDPRConsent] Show");
        _answered = false;
        _animation?.Show();
    }

    public void Ins_AllowConsent() => Answer(true);

    public void Ins_WontAllowConsent() => Answer(false);

    /// <summary>One answer per showing: a second press while the popup hides does not overturn the first.</summary>
    private void Answer(bool consents)
    {
        if (_answered) return;
        _answered = true;
        PlatformServices.Consent.SetConsent(consents);
        onChangedConsent?.Invoke();
        _animation?.Hide();
    }

    /// <summary>The boot routine's consent step: shows the popup and waits until the player has answered.</summary>
    public static IEnumerator ConsentStep()
    {
        var popup = instance;
        if (popup == null) yield break;
        bool answered = false;
        void OnAnswer() => answered = true;
        popup.onChangedConsent += OnAnswer;
        popup.Show();
        while (!answered) yield return null;
        popup.onChangedConsent -= OnAnswer;
    }
}
