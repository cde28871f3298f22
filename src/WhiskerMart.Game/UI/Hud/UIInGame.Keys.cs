using WhiskerMart.Data;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Bar;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInGame
{
    /// <summary>
    /// During play, H, S and P (a gamepad's X, Y and Start) press the hint, swap and pause buttons, as a tap
    /// would (P the bar's own pause button in a bar level). Paused under the pause popup, P plays on as the
    /// popup's continue button does.
    /// </summary>
    protected override void Update()
    {
        var state = GameStateManager.CurrentState;
        if (state == GameState.Pause)
        {
            if (PlayerKeys.Pause && popupSetting?.anim is { } pause && ReferenceEquals(UIManager.TopPanel(), pause)) popupSetting.continueBtn.PressIfShown();
            return;
        }
        if (state != GameState.Play) return;
        foreach (var b in boosters)
            if (Boosters.Pressed(b.booster)) b.button.PressIfShown();
        // A bar level hides this HUD's pause button; its info panel has its own.
        if (PlayerKeys.Pause && !settingButton.PressIfShown()) UIInfo_Bartender.instance?.settingButton.PressIfShown();
    }
}
