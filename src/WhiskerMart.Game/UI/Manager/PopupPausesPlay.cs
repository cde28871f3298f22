using WhiskerMart.Flow;

namespace WhiskerMart.UI;

/// <summary>
/// The rule for popups that can open during play: when the popup starts to show while the game is in
/// <c>Play</c> it requests <c>Pause</c>, and when it is hidden while the game is in <c>Pause</c> it
/// requests <c>Play</c>. Attached when the popup is built, so it holds while the popup is inactive.
/// </summary>
public static class PopupPausesPlay
{
    public static void Attach(UIAnimation popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.OnStatusChanged += OnStatusChanged;
    }

    private static void OnStatusChanged(UIAnimStatus status)
    {
        if (status == UIAnimStatus.IsAnimationShow && GameStateManager.CurrentState == GameState.Play) GameStateManager.Pause(null);
        else if (status == UIAnimStatus.IsHide && GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
    }
}
