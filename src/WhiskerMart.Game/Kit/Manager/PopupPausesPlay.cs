using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// The rule for popups that can open during play: when the popup starts to show while the game is in
/// <c>Play</c> it requests <c>Pause</c>, and when it has hidden it requests <c>Play</c> again if the game
/// is still paused. A popup opened over an existing pause leaves that pause to its owner. Attached
/// when the popup is built, so it holds while the popup is inactive.
/// </summary>
public static class PopupPausesPlay
{
    public static void Attach(UIAnimation popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        bool pausedByPopup = false;
        popup.OnStatusChanged += status =>
        {
            if (status == UIAnimStatus.IsAnimationShow && GameStateManager.CurrentState == GameState.Play)
            {
                pausedByPopup = true;
                GameStateManager.Pause(null);
            }
            else if (status == UIAnimStatus.IsHide && pausedByPopup)
            {
                pausedByPopup = false;
                if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
            }
        };
    }
}
