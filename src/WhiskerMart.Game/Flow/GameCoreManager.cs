/*
 * Acts on the state changes that the base class delivers as one call per state: the menu, pause,
 * resume and win-wait handlers do real work, while the others only log or do nothing. It also
 * feeds requests back to GameStateManager, from a touch and from the win timer, and each accepted
 * change comes round again as a further call on this object. PauseGame and ResumeGame share
 * timeScaleAtPause, so the value is meaningful only after a pause.
 */
using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Flow;

/// <summary>
/// The mode-independent flow controller: owns the game time scale over pause and menu, turns
/// <c>WaitComplete</c> into <c>Complete</c> after 1.75 s of game time, and starts play on the first
/// touch of the play area.
/// </summary>
public sealed class GameCoreManager : GameManagerBase<GameCoreManager>
{
    public const float WinDelaySeconds = 1.75f;

    public float timeScaleAtPause;

    protected override void Start()
    {
        base.Start();
        Subscribe<Action<Vector3>>(OnTouchDown, static h => TouchPanelEventScript.OnPointerDownHandle += h, static h => TouchPanelEventScript.OnPointerDownHandle -= h);
    }

    private void OnTouchDown(Vector3 position)
    {
        // GameStateManager accepts any request, so the gate has to be here: without it a touch
        // during Pause would request Play and resume the game.
        if (GameStateManager.CurrentState == GameState.Ready) GameStateManager.Play(null);
    }

    public override void IdleGame(object? data)
    {
        // Going from Pause to the menu bypasses ResumeGame, so the scale would otherwise still be
        // 0 here.
        Time.timeScale = 1f;
        Log.Info("Game Core goto IdleGame");
    }

    public override void LoadGame(object? data) { }
    public override void InitGame(object? data) => Log.Info("Game Core goto InitGame");
    public override void ReadyGame(object? data) => Log.Info("Game Core goto ReadyGame");
    public override void PlayGame(object? data) => Log.Info("Game Core goto PlayGame");

    public override void PauseGame(object? data)
    {
        Log.Info("Game Core goto PauseGame");
        // Read before the scale is zeroed, so a game running at 0.5 resumes at 0.5. A repeated
        // Pause request is not announced, so it cannot overwrite the saved value with 0.
        timeScaleAtPause = Time.timeScale;
        Time.timeScale = 0f;
    }

    public override void ResumeGame(object? data)
    {
        Log.Info("Game Core goto ResumeGame");
        Time.timeScale = timeScaleAtPause;
    }

    public override void RestartGame(object? data) => Log.Info("Game Core goto RestartGame");
    public override void NextGame(object? data) => Log.Info("Game Core goto NextGame");
    public override void WaitingGameOver(object? data) => Log.Info("Game Core goto WaitingGameOver");
    public override void GameOver(object? data) => Log.Info("Game Core goto GameOver");

    public override void WaitingGameComplete(object? data)
    {
        Log.Info("Game Core goto WaitGameComplete");
        StartRoutine(WinTimer(data));
    }

    public override void CompleteGame(object? data) => Log.Info("Game Core goto CompleteGame");
    public override void RebornContinueGame(object? data) => Log.Info("Game Core goto RebornContinueGame");
    public override void RebornCheckPointGame(object? data) => Log.Info("Game Core goto RebornCheckPointGame");

    /// <summary>Never cancelled: a late firing finds another state and does nothing.</summary>
    private static IEnumerator WinTimer(object? data)
    {
        yield return Wait.Seconds(WinDelaySeconds);
        // The routine holds the WaitComplete payload itself, so Complete receives it even if a
        // later request has replaced stateChangedData.
        if (GameStateManager.CurrentState == GameState.WaitComplete) GameStateManager.Complete(data);
    }
}
