using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI;

/// <summary>
/// The press rule of a button that pays or charges: it acts on one press per opening of its panel (the
/// nearest screen or popup above it), and only while that panel is entering or shown, so a double tap or a
/// tap during the fade-out never pays twice. A spent button looks and acts unpressable until the panel
/// opens again, or until its attempt paid nothing (a video that did not finish) and it is released.
/// </summary>
public sealed class PayingPress : Behaviour
{
    private UIAnimation? _panel;
    private AlphaGroup? _lock;

    /// <summary>Makes <paramref name="button"/> a paying button running <paramref name="action"/>, after the click sound.</summary>
    internal static void Bind(Button button, Action action)
    {
        var press = button.gameObject.AddComponent<PayingPress>();
        press._panel = PanelAbove(button.transform);
        press._panel?.AddPayingPress(press);
        press._lock = button.gameObject.AddComponent<AlphaGroup>();
        press._lock.interactable = false;
        press._lock.enabled = false;
        button.onClick.AddListener(() =>
        {
            if (!press.Take()) return;
            UISound.Click();
            action();
        });
    }

    /// <summary>True when the press may act; it then spends the button's press.</summary>
    private bool Take()
    {
        if (_lock == null || _lock.enabled) return false;
        if (_panel != null && !_panel.TakesPresses) return false;
        // Outside any panel there is no opening to renew the press: the button stays pressable.
        if (_panel != null) _lock.enabled = true;
        return true;
    }

    /// <summary>Gives the button its press back.</summary>
    public void Release()
    {
        if (_lock != null) _lock.enabled = false;
    }

    private static UIAnimation? PanelAbove(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UIAnimation>() is { navigation: NavigationType.Popup or NavigationType.Screen } panel) return panel;
        return null;
    }
}
