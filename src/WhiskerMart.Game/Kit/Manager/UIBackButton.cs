using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// What the back key (Escape) does on a screen or popup while it is the topmost panel shown (picked by
/// <see cref="UIManager.PressBack"/>): it presses <see cref="button"/>, the panel's own close, back or
/// "no thanks" button, when a player could press it. A panel with a back rule of its own gives
/// <see cref="onBack"/> instead. Sits beside the panel's <see cref="UIAnimation"/>.
/// </summary>
public sealed class UIBackButton : Behaviour
{
    public Button? button;

    /// <summary>The panel's own back rule; returns whether it acted.</summary>
    public Func<bool>? onBack;

    public static UIBackButton Mark(UIAnimation panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var mark = panel.gameObject.AddComponent<UIBackButton>();
        mark.button = button;
        return mark;
    }

    public static UIBackButton Mark(UIAnimation panel, Func<bool> onBack)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var mark = panel.gameObject.AddComponent<UIBackButton>();
        mark.onBack = onBack;
        return mark;
    }

    /// <summary>Runs the back rule, or clicks the button when it is shown and can be pressed; returns whether anything acted.</summary>
    public bool Press() => onBack != null ? onBack() : button.PressIfShown();
}
