using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Moves work from other threads onto the main thread. <see cref="Enqueue"/> may be called from any
/// thread; every frame the queue is drained in order and each action runs one frame later.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private static readonly Queue<Action> _executionQueue = new();
    private static MainThreadDispatcher? _instance;

    /// <summary>Scene setting: the dispatcher's object survives scene changes.</summary>
    public bool dontDestroyOnLoad;

    static MainThreadDispatcher() => ClassState.Register("flow.mainthreaddispatcher", () =>
    {
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    });

    public static bool Exists() => _instance != null;

    /// <summary>The dispatcher; a missing one is a setup error.</summary>
    public static MainThreadDispatcher Instance()
    {
        if (!Exists())
            throw new InvalidOperationException("No MainThreadDispatcher exists in the scene. Add the MainThreadDispatcher object to the boot scene.");
        return _instance!;
    }

    public void Enqueue(Action action)
    {
        lock (_executionQueue) _executionQueue.Enqueue(action);
    }

    protected override void Awake()
    {
        if (_instance != null) return;
        _instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) StartRoutine(ActionWrapper(_executionQueue.Dequeue()));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Runs the action one frame after the frame that took it from the queue.</summary>
    private static IEnumerator ActionWrapper(Action action)
    {
        yield return null;
        action();
    }
}
