using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// Pauses a level under the pause popup when the window loses focus during play, so a player who
/// switches windows does not lose the level; only the player plays on. A level that starts to play
/// while the window is away (the loading screen ending) is paused too. Each loss of focus pauses
/// once: a player who plays on while the window is still unfocused is not paused again.
/// </summary>
public sealed class FocusPause : Behaviour
{
    static FocusPause() => ClassState.Register("ui.focuspause", () => isOn = true);

    /// <summary>The player's setting (kept in the preferences by its switch); on unless turned off.</summary>
    public static bool isOn { get; set; } = true;

    private bool _pausedThisLoss;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) _pausedThisLoss = false;
        else PauseIfPlaying();
    }

    protected override void Update()
    {
        if (!Application.isFocused) PauseIfPlaying();
    }

    private void PauseIfPlaying()
    {
        if (_pausedThisLoss || !isOn || GameStateManager.CurrentState != GameState.Play) return;
        var hud = UIInGame.instance;
        if (hud == null) return;
        _pausedThisLoss = true;
        Log.Info("The window lost focus during play: the level is paused");
        hud.OpenPausePopup();
    }
}
