using WhiskerMart.Flow;

namespace WhiskerMart.UI;

public sealed partial class UIInGame
{
    /// <summary>During play, H, S and P (a gamepad's X, Y and Start) press the hint, swap and pause buttons, as a tap would.</summary>
    protected override void Update()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        if (PlayerKeys.Hint) buffHintButton.PressIfShown();
        if (PlayerKeys.Swap) buffRestartButton.PressIfShown();
        if (PlayerKeys.Pause) settingButton.PressIfShown();
    }
}
