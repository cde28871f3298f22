using WhiskerMart.Audio;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Widgets;

/// <summary>Click wiring for the game's buttons: every button plays the click sound before it acts.</summary>
public static class ButtonExtensions
{
    /// <summary>Adds a listener that plays "1. Click Button" and then runs <paramref name="action"/>.</summary>
    public static void AddClick(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(action);
        button.onClick.AddListener(() =>
        {
            UISound.Click();
            action();
        });
    }

    /// <summary>
    /// Adds a listener for a button that pays or charges: one press per opening of its panel, while the
    /// panel is entering or shown (<see cref="PayingPress"/>); the click sound, then <paramref name="action"/>.
    /// </summary>
    public static void AddPayingClick(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(action);
        PayingPress.Bind(button, action, video: false);
    }

    /// <summary>
    /// <see cref="AddPayingClick"/> for a button that asks for a rewarded video: its press also comes back when
    /// the video closes without having paid.
    /// </summary>
    public static void AddPayingVideoClick(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(action);
        PayingPress.Bind(button, action, video: true);
    }

    /// <summary>Gives a paying button its press back when what it started paid nothing.</summary>
    public static void ReleasePress(this Button? button)
    {
        if (button != null && button.GetComponent<PayingPress>() is { } press) press.Release();
    }

    /// <summary>Replaces every listener by one that plays the click sound and then runs <paramref name="action"/>.</summary>
    public static void SetClick(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.onClick.RemoveAllListeners();
        button.AddClick(action);
    }

    /// <summary>Clicks the button as a tap would, when it is shown and can be pressed; returns whether it was.</summary>
    public static bool PressIfShown(this Button? button)
    {
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }

    /// <summary>Shows or hides the button, and makes it pressable or not.</summary>
    public static void SetShown(this Button? button, bool shown, bool pressable)
    {
        if (button == null) return;
        button.gameObject.SetActive(shown);
        button.interactable = pressable;
    }
}
