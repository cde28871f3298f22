/*
 * Translates state changes into overridable methods, so a concrete controller holds reactions and
 * needs no switch of its own. Awake publishes the object through a static property, and Start
 * hands StateManager_OnStateChanged to GameStateManager. From then on an announced change runs
 * that handler synchronously, inside the request that caused it. An override may therefore request
 * another state, and that nested change is dispatched before the override returns.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Base of the flow controllers: turns each state notification into one per-state call. It registers
/// itself as <see cref="instance"/> at creation and subscribes at start, for its lifetime: the controllers
/// live as long as the boot scene.
/// </summary>
public abstract class GameManagerBase<T> : Behaviour where T : GameManagerBase<T>
{
    /// <summary>
    /// Statics of a generic class exist once per closed type, so each controller type has its own
    /// instance; the full type name keeps their reset entries apart.
    /// </summary>
    static GameManagerBase() => ClassState.Register("flow.gamemanager." + typeof(T).FullName, () => instance = null);

    public static T? instance { get; private set; }

    protected override void Awake()
    {
        // The cast holds only when a controller passes its own class as T; with another class it
        // throws here.
        instance = (T)this;
        Application.targetFrameRate = 60;
    }

    /// <summary>
    /// An override must call this, as GameCoreManager does, or the controller receives no state
    /// calls.
    /// </summary>
    protected override void Start() => GameStateManager.Listen(this, StateManager_OnStateChanged);

    public abstract void IdleGame(object? data);
    public abstract void LoadGame(object? data);
    public abstract void InitGame(object? data);
    public abstract void PlayGame(object? data);
    public abstract void PauseGame(object? data);
    public abstract void ResumeGame(object? data);
    public abstract void RestartGame(object? data);
    public abstract void NextGame(object? data);
    public abstract void WaitingGameOver(object? data);
    public abstract void WaitingGameComplete(object? data);
    public abstract void GameOver(object? data);
    public abstract void CompleteGame(object? data);
    public abstract void ReadyGame(object? data);
    public virtual void RebornContinueGame(object? data) { }
    public virtual void RebornCheckPointGame(object? data) { }
    public virtual void LoadMain(object? data) { }
    public virtual void GoToShop(object? data) { }
    public virtual void Login(object? data) { }

    protected void StateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        // Switches on the arguments, not on GameStateManager.CurrentState, which a nested request
        // may already have moved on. A state without a case is ignored.
        switch (current)
        {
            case GameState.None: break;
            case GameState.LoadMain: LoadMain(data); break;
            case GameState.Login: Login(data); break;
            case GameState.Idle: IdleGame(data); break;
            case GameState.LoadGame: LoadGame(data); break;
            case GameState.Init: InitGame(data); break;
            case GameState.Ready: ReadyGame(data); break;
            case GameState.Play:
                // Play has two meanings, told apart by the state before it: Pause to Play calls
                // ResumeGame, while Ready to Play or RebornContinue to Play calls PlayGame.
                if (last == GameState.Pause) ResumeGame(data);
                else PlayGame(data);
                break;
            case GameState.Pause: PauseGame(data); break;
            case GameState.RebornContinue: RebornContinueGame(data); break;
            case GameState.RebornCheckPoint: RebornCheckPointGame(data); break;
            case GameState.WaitGameOver: WaitingGameOver(data); break;
            case GameState.GameOver: GameOver(data); break;
            case GameState.WaitComplete: WaitingGameComplete(data); break;
            case GameState.Complete: CompleteGame(data); break;
            case GameState.Restart: RestartGame(data); break;
            case GameState.Next: NextGame(data); break;
            case GameState.InShop: GoToShop(data); break;
        }
    }
}
